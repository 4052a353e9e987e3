namespace Hopstead.Engine.Rendering;

/// <summary>Draws a mesh with a material at its object's world pose; tells <see cref="Scene.RendererChanges"/> what changed.</summary>
public sealed class MeshRenderer : Component
{
    private bool offscreen;
    private Mesh mesh;
    private Material material;

    public Mesh Mesh
    {
        get => mesh;
        set
        {
            if (ReferenceEquals(mesh, value)) return;
            mesh = value;
            Changed();
        }
    }

    public Material Material
    {
        get => material;
        set
        {
            if (ReferenceEquals(material, value)) return;
            material = value;
            Changed();
        }
    }

    /// <summary>Whether it waits in <see cref="Scene.RendererChanges"/>.</summary>
    internal bool ChangeListed;

    /// <summary>Whether it is drawn in the world: live, and not kept for a model view (in the scene's registry).</summary>
    public bool InWorld { get; private set; }

    /// <summary>Where a drawing host keeps its cached state of this renderer (-1: none yet); the engine never reads it.</summary>
    public int DrawSlot { get; set; } = -1;

    public MeshRenderer() : this(Mesh.Cube, new Material("Default", Mathematics.Color.White)) { }

    public MeshRenderer(Mesh mesh, Material material)
    {
        this.mesh = mesh;
        this.material = material;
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
            InWorld = !value;
            Scene.RendererChanges.Add(this);
        }
    }

    protected internal override void Awake() => WatchTransform();

    protected internal override void OnEnable()
    {
        if (!offscreen) Scene.Registry<MeshRenderer>().Add(this);
        InWorld = !offscreen;
        Scene.RendererChanges.Add(this);
    }

    protected internal override void OnDisable()
    {
        Scene.Registry<MeshRenderer>().Remove(this);
        InWorld = false;
        Scene.RendererChanges.Add(this);
    }

    // A removed component keeps its transform alive; stop hearing about it.
    protected internal override void OnDestroy() => UnwatchTransform();

    protected internal override void OnTransformChanged() => Changed();

    private void Changed()
    {
        if (Live) Scene.RendererChanges.Add(this);
    }

    protected internal override Component? Copy(CopyMap map) => new MeshRenderer(Mesh, Material);
}
