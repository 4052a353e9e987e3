using System.Numerics;
using Hopstead.Engine;
using Hopstead.Engine.Rendering;

namespace Hopstead.Game.World;

/// <summary>
/// What the cells of one look have in common (grass materials, body meshes, effect, road and crop templates,
/// the growth table and sizes): one object for the thousands of cells of a big island. A cell that changes
/// one of them gets its own copy.
/// </summary>
internal sealed class CellShared
{
    // Before None: static fields are set in the order written.
    private static readonly float[] DefaultGrowSpeeds = { 0.2f, 0.3f, 0.4f, 0.5f, 0.6f, 0.7f, 0.8f };

    /// <summary>The defaults, nothing else set: the cells built by hand start from it.</summary>
    internal static readonly CellShared None = new();

    public Material? GrowingMaterial, ReadyMaterial, GrowingMaterial2, ReadyMaterial2;
    public Mesh? WholeBodyMesh, TopBodyMesh;
    public Template? ShowParticles, WaterParticles, BuildParticles, ConsumedParticles, RoadTemplate;
    public Template[] UpgradeFieldTemplates = Array.Empty<Template>();
    public ParticleEmitter[] DestroyParticles = Array.Empty<ParticleEmitter>();
    public float PosScope = 0.3f;
    public float[] GrowSpeeds = DefaultGrowSpeeds;
    public Vector3 BuildingGrassScale = new(0.5f, 0.1f, 0.5f);
    public Vector3 DestGrow = new(0.5f, 0.1f, 0.5f);
    public int GroundLayer = Core.GameEngine.GroundLayer;

    internal CellShared Copy() => (CellShared)MemberwiseClone();
}
