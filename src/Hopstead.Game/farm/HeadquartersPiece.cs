using System.Numerics;
using Hopstead.Engine;
using Hopstead.Engine.Tweening;

namespace Hopstead.Game.Farm;

/// <summary>One piece of the headquarters (farmhouse, seaport, windmill, harbour, silo) on its plot.</summary>
public sealed class HeadquartersPiece : Behaviour
{
    /// <summary>Translation key of the piece's name; empty for a piece without a name.</summary>
    public string BuildingName = "";
    public bool isWindmill;
    public bool inited;

    /// <summary>The piece's own building (the seaport, the harbour), set up without data when the piece first comes.</summary>
    public Building? building;

    private World.Level? level;
    private bool buildingPending;

    /// <summary>At start and at a level-up in play alike, so a piece reached in play works at once.</summary>
    public void Init(World.Level? lev)
    {
        inited = true;
        level = lev;
        buildingPending = true;
        // A building's delayed set-up (the harbour's) needs the piece switched on: it starts when the piece shows.
        if (Object.ActiveInHierarchy) InitBuilding();
    }

    protected override void OnEnable()
    {
        if (buildingPending) InitBuilding();
    }

    private void InitBuilding()
    {
        buildingPending = false;
        var b = building ?? Object.GetComponent<Building>();
        if (b is { inited: false }) b.Init(null, level);
    }

    /// <summary>Comes up from nothing after <paramref name="del"/> s.</summary>
    public void Show(float del)
    {
        Object.SetActive(true);
        Scene.Tweens.Kill(Transform);
        Transform.LocalScale = Vector3.Zero;
        Transform.DoScale(1f, 0.3f).SetDelay(del);
    }

    public void ShowNow()
    {
        Object.SetActive(true);
        Scene.Tweens.Kill(Transform);
        Transform.LocalScale = Vector3.One;
    }

    /// <summary>Shrinks to (0.5, 0, 0.5) over 0.3 s after <paramref name="del"/> s and switches off.</summary>
    public void HideAfter(float del)
    {
        Scene.Tweens.Kill(Transform);
        Transform.DoScale(new Vector3(0.5f, 0f, 0.5f), 0.3f).SetDelay(del).OnComplete(() => Object.SetActive(false));
    }

    /// <summary>Saves what the piece keeps between runs (the seaport's order).</summary>
    public void SaveBaseMeta() => building?.SaveBaseMeta();
}
