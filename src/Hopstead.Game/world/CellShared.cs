using Hopstead.Engine;
using Hopstead.Engine.Rendering;

namespace Hopstead.Game.World;

/// <summary>
/// What the cells of one look have in common (grass materials, body meshes, effect, road and crop templates):
/// one object for the thousands of cells of a big island. A cell that changes one of them gets its own copy.
/// </summary>
internal sealed class CellShared
{
    /// <summary>Nothing set: the cells built by hand start from it.</summary>
    internal static readonly CellShared None = new();

    public Material? GrowingMaterial, ReadyMaterial, GrowingMaterial2, ReadyMaterial2;
    public Mesh? WholeBodyMesh, TopBodyMesh;
    public Template? ShowParticles, WaterParticles, BuildParticles, ConsumedParticles, RoadTemplate;
    public Template[] UpgradeFieldTemplates = Array.Empty<Template>();

    internal CellShared Copy() => (CellShared)MemberwiseClone();
}
