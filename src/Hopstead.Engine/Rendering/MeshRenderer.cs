namespace Hopstead.Engine.Rendering;

/// <summary>Draws a mesh with a material at its object's world pose.</summary>
public sealed class MeshRenderer : Component
{
    private bool offscreen;

    public Mesh Mesh { get; set; }
    public Material Material { get; set; }

    /// <summary>Where a drawing host keeps its cached state of this renderer (-1: none yet); the engine never reads it.</summary>
    public int DrawSlot { get; set; } = -1;

    public MeshRenderer() : this(Mesh.Cube, new Material("Default", Mathematics.Color.White)) { }

    public MeshRenderer(Mesh mesh, Material material)
    {
        Mesh = mesh;
        Material = material;
    }

    /// <summary>Drawn only inside a UI model view, not in the world (set by the view).</summary>
    public bool Offscreen
    {
        get => offscreen;
        internal set
        {
            if (offscreen == value) return;
            offscreen = value;
            if (!IsActiveAndEnabled) return;
            if (value) Scene.Registry<MeshRenderer>().Remove(this);
            else Scene.Registry<MeshRenderer>().Add(this);
        }
    }

    protected internal override void OnEnable()
    {
        if (!offscreen) Scene.Registry<MeshRenderer>().Add(this);
    }

    protected internal override void OnDisable() => Scene.Registry<MeshRenderer>().Remove(this);

    protected internal override Component? Copy(CopyMap map) => new MeshRenderer(Mesh, Material);
}
