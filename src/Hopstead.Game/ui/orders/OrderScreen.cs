using BUI;
using Hopstead.Engine;
using Hopstead.Engine.UI;
using Hopstead.Game.Core;

namespace Hopstead.Game.UI;

/// <summary>
/// A seaport order screen. The right-hand one also carries the day countdown by day and, at night,
/// the time left with the button that ends the night.
/// </summary>
public partial class OrderScreen : UICanvas
{
    public SceneObject? dayView;
    public SceneObject? nightView;
    public SceneObject? dayEnds;
    public Text? dayEndTime;
    public Text? nightEndTime;
    public SceneObject? scaledHand;
    public float lastTimeUpdate = float.NegativeInfinity;
    /// <summary>The confirm click (and the refusal) still apply to the order on display.</summary>
    public bool canBuy;

    private bool night;

    /// <summary>Prepares the screen (the controller calls it when created).</summary>
    public virtual void Init() { }

    /// <summary>Day layout or night layout; the day-ends strip shows by day while the countdown runs.</summary>
    public void SetNight(bool flag)
    {
        night = flag;
        dayView?.SetActive(!flag);
        nightView?.SetActive(flag);
        bool counting = GameEngine.instance?.IsChangingDays() ?? false;
        if (flag)
        {
            dayEnds?.SetActive(false);
            scaledHand?.SetActive(false);
        }
        else dayEnds?.SetActive(counting);
        UpdateTimes(true);
    }

    /// <summary>Writes the time left until the phase changes, once a second unless forced; nothing without a cycle.</summary>
    public virtual void UpdateTimes(bool force)
    {
        var engine = GameEngine.instance;
        if (engine is null || !engine.IsChangingDays()) return;
        float now = Scene.Clock.Time;
        if (!force && now - lastTimeUpdate < 1f) return;
        lastTimeUpdate = now;
        string text = UpdateLabel(engine.GetChangeRemainingTime());
        if (night)
        {
            if (nightEndTime != null) nightEndTime.Value = text;
        }
        else if (dayEndTime != null) dayEndTime.Value = Translations.Tr("MainDayEndsIn") + " " + text;
    }

    public static string UpdateLabel(float time) => CountdownText.Format(time);

    /// <summary>Refuses the order on display; only while one is held that can still be answered.</summary>
    public void OnOrderSkip()
    {
        if (!canBuy) return;
        canBuy = false;
        SkipHeldOrder();
    }

    /// <summary>The seaport sends the ship away and moves to its next order.</summary>
    partial void SkipHeldOrder();
}
