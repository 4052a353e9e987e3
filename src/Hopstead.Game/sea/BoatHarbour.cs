using System.Numerics;
using Hopstead.Engine;
using Hopstead.Engine.Platform;
using Hopstead.Engine.Tweening;
using Hopstead.Game.Farm;
using Hopstead.Game.State;
using Hopstead.Game.World;

namespace Hopstead.Game.Sea;

/// <summary>The headquarters' harbour: it owns the boat and keeps one fishing spot afloat off the shore.</summary>
public sealed class BoatHarbour : Building
{
    // Scene values.
    public Boat? boat;
    public Template? fisheryTemplate;
    public Vector3 fisherySpawnPos = new(3f, 0f, 1f);

    public Fishery? currentFishery;

    public override void Init(BuildingData? b, Level? lev)
    {
        base.Init(b, lev);
        if (lev?.baseBuilding is { } hq) hq.harbour = this;
        if (boat != null)
        {
            boat.currentLevel = lev;
            boat.Object.SetActive(true);
            boat.Init();
        }
        Schedule(0.1f, PositionOnEmpty);
        Schedule(1f, () => boat?.ShowHint());
        Schedule(1.5f, SpawnFishery);
    }

    /// <summary>Stands in front of the first cell without a building, looking left from the cell behind it.</summary>
    public void PositionOnEmpty()
    {
        var p = Transform.Position + new Vector3(0f, 0f, -1f);
        Log.Info("Check hrbour cell at: " + Invariant.FormatVector(p));
        var cell = Lookup(p);
        if (cell != null) Log.Info("Check hrbour cell " + Invariant.FormatVector(cell.Transform.Position));
        // Bounded: a row of built cells ends within the island.
        for (int i = 0; i < 64 && cell != null && cell.HasBuilding; i++)
        {
            p += new Vector3(-1f, 0f, 0f);
            Log.Info("Shifted hrbour cell " + Invariant.FormatVector(p));
            cell = Lookup(p);
        }
        Transform.DoMove(p + new Vector3(0f, 0f, 1f), 0.1f);
    }

    public void scheduledPositionOnEmpty(float t) => Schedule(t, PositionOnEmpty);

    private Cell? Lookup(Vector3 p) => CurrentLevel?.CheckCellAt(p) ?? CurrentLevel?.CheckStoredCellAt(p);

    /// <summary>The spread grows with the spots visited: 0 below 2, 1 below 8, then 2 cells around the spawn point.</summary>
    public static int Spread(int visited) => Math.Min((int)MathF.Floor(MathF.Sqrt(Math.Max(0, visited) / 2)), 2);

    /// <summary>The drawn spot: x ± ⌊r2 (s + 1)⌋ (negative when r3 &lt; 0.5), z + ⌊r1 (s + 1)⌋.</summary>
    public static Vector3 SpotOffset(int spread, float r1, float r2, float r3)
    {
        float dx = MathF.Floor(r2 * (spread + 1));
        float dz = MathF.Floor(r1 * (spread + 1));
        // r = 1.0 would reach one cell past the spread.
        dx = Math.Min(dx, spread);
        dz = Math.Min(dz, spread);
        return new Vector3(r3 < 0.5f ? -dx : dx, 0f, dz);
    }

    public void SpawnFishery()
    {
        HideFishery(false);
        var level = CurrentLevel;
        if (fisheryTemplate == null || level == null) return;
        int n = PlayerVals.instance?.GetSpawnedFisheries() ?? 0;
        int s = Spread(n);
        float r1 = Scene.Random.Value(), r2 = Scene.Random.Value(), r3 = Scene.Random.Value();
        var drawn = fisherySpawnPos + SpotOffset(s, r1, r2, r3);
        // A spot drawn on an island cell could never be reached by boat: moved to water.
        var pos = level.EnsureEmpty(drawn);
        if (pos != drawn) Log.Info("Fishery moved off land to " + Invariant.FormatVector(pos));
        var o = Scene.Instantiate(fisheryTemplate, pos, System.Numerics.Quaternion.Identity, level.Transform);
        var spot = o.GetComponent<Fishery>();
        if (spot == null)
        {
            Log.Error($"Harbour: fishery template '{fisheryTemplate.Name}' has no Fishery.");
            Scene.Destroy(o);
            return;
        }
        o.Transform.LocalScale = Vector3.Zero;
        o.Transform.DoScale(1f, 0.2f);
        currentFishery = spot;
        spot.Init(this);
    }

    /// <summary>The spot shrinks away and goes; a visited one counts.</summary>
    public void HideFishery(bool wasVisited)
    {
        var spot = currentFishery;
        if (spot == null) return;
        currentFishery = null;
        if (!spot.IsDestroyed)
        {
            // Off the fishery layer at once, so a boat passing over it finds nothing.
            spot.Object.Layer = 0;
            Scene.Tweens.Kill(spot.Transform);
            spot.Transform.DoScale(0f, 0.2f);
            Scene.Destroy(spot.Object, 0.3f);
        }
        if (wasVisited) PlayerVals.instance?.IncreaseFishery();
    }
}
