namespace Hopstead.Engine.Rendering;

/// <summary>Draws a mesh with a material at its object's world pose.</summary>
public sealed class MeshRenderer : Component
{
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

    protected internal override void OnEnable() => Scene.Registry<MeshRenderer>().Add(this);
    protected internal override void OnDisable() => Scene.Registry<MeshRenderer>().Remove(this);
}
