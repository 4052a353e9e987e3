using System.Numerics;
using Hopstead.Game.Farm;

namespace Hopstead.Game.World;

// The headquarters of the level.
public sealed partial class Level
{
    public BaseBuilding? baseBuilding;
    public Engine.Template? buildParticles;

    partial void StartBaseBuilding(int baseLevel, float baseTimeout, bool newLevel)
    {
        baseBuilding?.Init(this, baseLevel, baseTimeout);
        LoadIslandsData();
    }

    /// <summary>The headquarters' next piece, with build particles 0.3 above it; null past the last piece.</summary>
    public HeadquartersPiece? UpgradeBase()
    {
        var b = baseBuilding?.UpgradeToNextLevel();
        if (b != null && buildParticles != null)
            Scene.Destroy(Scene.Instantiate(buildParticles, b.Transform.Position + new Vector3(0f, 0.3f, 0f)), 2f);
        return b;
    }

    /// <summary>Coin-coloured particles at a point (a joined island's building).</summary>
    public void BurstCoins(Vector3 p)
    {
        if (buildParticles != null) Scene.Destroy(Scene.Instantiate(buildParticles, p), 2f);
    }

    /// <summary>A shown headquarters piece or an island's building stands within 0.3 of the point.</summary>
    public bool HasPieceOrIslandBuildingAt(Vector3 p)
    {
        foreach (var piece in baseBuilding?.UpgradeBuildings ?? (IEnumerable<HeadquartersPiece>)Array.Empty<HeadquartersPiece>())
        {
            if (!piece.Object.ActiveInHierarchy) continue;
            var q = piece.Transform.Position;
            if (MathF.Abs(q.X - p.X) <= 0.3f && MathF.Abs(q.Z - p.Z) <= 0.3f) return true;
        }
        foreach (var island in islands)
            if (island.CheckBuildingAt(p) != null) return true;
        return false;
    }

    partial void SaveBaseMeta() => baseBuilding?.SaveState();
}
