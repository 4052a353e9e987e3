using System.Globalization;
using System.Numerics;
using Hopstead.Engine;
using Hopstead.Engine.Mathematics;
using Hopstead.Engine.Rendering;
using Hopstead.Engine.Tweening;

namespace Hopstead.Game.Farm;

/// <summary>The floating label with the worth of a producing building's waiting products.</summary>
public sealed class HintIncome : Behaviour
{
    public WorldLabel? incomeLab;

    private Vector3 basePos;
    private bool hasBase;

    public void UpdateIncome(int inc)
    {
        if (incomeLab != null) incomeLab.Text = inc.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Rises 0.4 into place over 0.5 s.</summary>
    public void Show()
    {
        if (!hasBase)
        {
            basePos = Transform.LocalPosition;
            hasBase = true;
        }
        Object.SetActive(true);
        Transform.LocalPosition = basePos - new Vector3(0f, 0.4f, 0f);
        Transform.DoLocalMove(basePos, 0.5f).SetEase(Ease.OutQuad);
    }

    public void Hide() => Object.SetActive(false);
}

/// <summary>The open-now sign over a sleeping producing building: its price in diamonds and the button.</summary>
public sealed class OpenNowHint : Behaviour
{
    public BuildingOpenButton? openButton;
    public WorldLabel? price;

    public void Init(int priceVal)
    {
        if (openButton != null) openButton.DiamondsPrice = priceVal;
        if (price != null) price.Text = priceVal.ToString(CultureInfo.InvariantCulture);
    }

    public void Show() => Object.SetActive(true);

    public void Hide() => Object.SetActive(false);
}

/// <summary>The sign's button: a tap opens its building early for diamonds.</summary>
public sealed class BuildingOpenButton : Behaviour
{
    public BuildingProducing? building;
    public int DiamondsPrice = 3;

    public void HandleOpenBuilding()
    {
        Log.Info("Handling continue production " + Hopstead.Engine.Platform.Invariant.FormatFloat(Scene.Clock.Time));
        if (building != null) Core.GameEngine.instance?.TryOpenBuilding(DiamondsPrice, building);
    }
}

/// <summary>A part that turns about its up axis while enabled (a windmill's blades, a bakery's sign).</summary>
public sealed class RotatingObject : Behaviour
{
    public float speed = 90f;

    protected override void Update() =>
        Transform.LocalRotation = Mathx.Euler(0f, 0f, speed * Scene.Clock.DeltaTime) * Transform.LocalRotation;
}
