using System.Globalization;
using Hopstead.Engine;
using Hopstead.Game.World;

namespace Hopstead.Game.Farm;

/// <summary>The headquarters: one piece per base level (the farm level), one windmill at a time, islands that rise with it.</summary>
public sealed class BaseBuilding : Behaviour
{
    public List<HeadquartersPiece> UpgradeBuildings = new();
    public List<HeadquartersPiece> WindMills = new();
    public List<HeadquartersPiece> Additions = new();
    public List<CellsIsland> AdditionalIslands = new();
    public int currentBaseLevel;
    public HeadquartersPiece? currentWindmill;
    public Level? CurrentLevel;
    public Sea.BoatHarbour? harbour;

    /// <summary>Shows the pieces up to <paramref name="curLev"/>; the highest windmill alone, after <paramref name="baseTimeout"/> s when above 0.</summary>
    public HeadquartersPiece? Init(Level level, int curLev, float baseTimeout)
    {
        CurrentLevel = level;
        currentBaseLevel = curLev;
        Log.Info("Initiated base: " + curLev.ToString(CultureInfo.InvariantCulture));
        foreach (var w in WindMills) w.Object.SetActive(false);
        foreach (var a in Additions) a.Object.SetActive(false);
        foreach (var island in AdditionalIslands)
        {
            bool on = curLev >= island.RequiredLevel - 1;
            island.Object.SetActive(on);
            if (on) island.Show(curLev, true);
        }
        currentWindmill = null;
        for (int k = Math.Min(curLev, UpgradeBuildings.Count - 1); k >= 0; k--)
        {
            var b = UpgradeBuildings[k];
            if (!b.isWindmill)
            {
                b.Init(level);
                b.ShowNow();
                continue;
            }
            if (currentWindmill != null)
            {
                b.Object.SetActive(false);
                continue;
            }
            currentWindmill = b;
            b.Init(level);
            if (baseTimeout > 0f) Schedule(baseTimeout, () => b.Show(0f));
            else b.ShowNow();
        }
        return currentWindmill;
    }

    /// <summary>The next base level: its piece comes up after 0.5 s (a new windmill replaces the old one).</summary>
    public HeadquartersPiece? UpgradeToNextLevel()
    {
        currentBaseLevel += 1;
        Log.Info("Upgraded base: " + currentBaseLevel.ToString(CultureInfo.InvariantCulture));
        foreach (var island in AdditionalIslands)
        {
            if (island.RequiredLevel != currentBaseLevel + 1) continue;
            island.Object.SetActive(true);
            island.Show(currentBaseLevel, false);
        }
        if (currentBaseLevel >= UpgradeBuildings.Count) return null;
        var b = UpgradeBuildings[currentBaseLevel];
        b.Init(CurrentLevel);
        b.Show(0.5f);
        if (b.isWindmill)
        {
            // The first windmill has none before it.
            currentWindmill?.HideAfter(0.5f);
            currentWindmill = b;
        }
        return b;
    }

    public void SaveState()
    {
        for (int i = 0; i <= Math.Min(currentBaseLevel, UpgradeBuildings.Count - 1); i++) UpgradeBuildings[i].SaveBaseMeta();
    }

    /// <summary>The harbour's fishing spot is replaced (the old one not counted as visited); nothing while the harbour is off.</summary>
    public void ShowNewFishery()
    {
        if (harbour is not { } h || !h.IsInited() || !h.Object.ActiveInHierarchy) return;
        h.HideFishery(false);
        h.SpawnFishery();
    }

    /// <summary>A building was placed: a started harbour looks again for the first free spot after 0.2 s.</summary>
    public void UpdateOnNormalBuildingBuilt()
    {
        if (harbour is { } h && h.IsInited() && h.Object.ActiveInHierarchy) h.scheduledPositionOnEmpty(0.2f);
    }
}
