using Hopstead.Engine.Platform;
using Hopstead.Game.Characters;
using Hopstead.Game.Sound;
using Hopstead.Game.State;
using Hopstead.Game.UI;
using Hopstead.Game.World;

namespace Hopstead.Game.Core;

// The day and night countdown: it starts once a second island is joined and never stops in a run.
public sealed partial class GameEngine
{
    public bool dayChanging;
    public float toChangeDaySeconds = 60f;
    public float dayTime = 180f;
    public float nightTime = 60f;
    public float initialDayNightChange = 60f;
    public float lastLabelTime;
    public int speedUpNightPrice = 10;
    /// <summary>Set at each daybreak; the first-aid plane reads it.</summary>
    public bool needShowFirstAid;

    /// <summary>How long the order screen waits after dusk before it slides in with the night view.</summary>
    public const float BringNightDelay = 0.3f;

    /// <summary>The last seconds of a phase that count down on screen.</summary>
    private const float CountdownSeconds = 3f;

    partial void AdvanceDayNight() => HandleDayChanging();

    /// <summary>A run that starts with two islands joined begins with a full day.</summary>
    partial void StartDayCountdown(float dayTime)
    {
        if (DayNightBridge.ConnectedIslands(CurrentLevel) > 1) StartNewDayTime(dayTime);
    }

    /// <summary>The second island joined in play: the first day is short.</summary>
    public void OnSecondIslandJoined() => StartNewDayTime(initialDayNightChange);

    /// <summary>The per-frame countdown; runs on game time, also while the level is paused.</summary>
    public void HandleDayChanging()
    {
        if (!dayChanging) return;
        float now = Scene.Clock.Time;
        toChangeDaySeconds -= Scene.Clock.DeltaTime;
        if (toChangeDaySeconds > 0f && toChangeDaySeconds <= CountdownSeconds && now - lastLabelTime >= 1f)
        {
            lastLabelTime = now;
            // Rounded up, so the three messages read 3, 2, 1 and never 0.
            int left = (int)MathF.Ceiling(toChangeDaySeconds);
            string key = IsDay() ? "DayEnds" : "NightEnds";
            DayNightBridge.ShowMessage(guiController, Translations.Tr(key) + " " + left.ToString(System.Globalization.CultureInfo.InvariantCulture) + "\n", 0f);
            SoundEngine.instance?.playUIClip(UIClipType.TICK);
        }
        if (toChangeDaySeconds <= 0f) ChangeDayNight();
    }

    /// <summary>Starts (or restarts) the countdown with <paramref name="time"/> seconds in the current phase.</summary>
    public void StartNewDayTime(float time)
    {
        Log.Info("SETTING CHANGE TIME: " + Invariant.FormatFloat(time));
        dayChanging = true;
        toChangeDaySeconds = time;
        StorePhase();
        DayNightBridge.OrderScreen0(guiController)?.SetNight(false);
    }

    /// <summary>Switches to the other phase at once; the new phase has its full length.</summary>
    public void ChangeDayNight()
    {
        Log.Info("Changing day/night " + Invariant.FormatFloat(Scene.Clock.Time));
        bool day = IsDay();
        toChangeDaySeconds = day ? nightTime : dayTime;
        CurrentLevel?.SetDay(!day);
        ApplyToDayNight();
    }

    /// <summary>What a change does to the sound, the screens and the hero.</summary>
    public void ApplyToDayNight()
    {
        StorePhase();
        bool day = IsDay();
        PrepareUIForDay(day);
        var gui = guiController;
        var order = DayNightBridge.OrderScreen0(gui);
        if (day)
        {
            needShowFirstAid = true;
            SoundEngine.instance?.playOrderClip(OrdersEffect.DAY_START);
            ShowPhaseMessage("DayBack");
            if (order is { visible: true }) order.hide();
            SoundEngine.instance?.playMusic(MusicType.DEFAULT);
        }
        else
        {
            SoundEngine.instance?.playOrderClip(OrdersEffect.NIGHT_START);
            ShowPhaseMessage("NightCome");
            // The screen that holds the seaport's order (the left one's is screen 1) skips it.
            SeaportOrderScreen()?.OnOrderSkip();
            Schedule(BringNightDelay, scheduledBringNight);
            SoundEngine.instance?.playMusic(MusicType.NIGHT);
            // The runtime reclaims memory at dusk, when a pause in the frame rate is least noticed.
            GC.Collect();
        }
        Player?.PrepareForNight(!day);
        ReportNight(!day);
    }

    /// <summary>The buttons a phase offers: none at night; by day what building, upgrading and roads allow.</summary>
    public void PrepareUIForDay(bool day)
    {
        var gui = guiController;
        if (!day)
        {
            DayNightBridge.HideBuildAndUpgrade(gui);
            DayNightBridge.HideCollectAll(gui);
            DayNightBridge.HideBuildRoads(gui);
            return;
        }
        DayNightBridge.HideCallPlane(gui);
        DayNightBridge.ShowBuildAndUpgrade(gui, DayNightBridge.CanBuild(this), DayNightBridge.CanUpgrade(this));
        DayNightBridge.CheckCollectAll(this);
        DayNightBridge.ShowBuildRoadIfPossible(this);
    }

    /// <summary>Ends the night at once for diamonds; nothing by day or without a cycle.</summary>
    public void SpeedUpNight()
    {
        if (!dayChanging || IsDay()) return;
        if (!CanPayDiamonds(speedUpNightPrice))
        {
            ReportShop("SPEEDUP");
            return;
        }
        ReportSpeedUp();
        DecreaseDiamonds(speedUpNightPrice);
        ChangeDayNight();
    }

    /// <summary>Night puts every worker to sleep at its next landing; day wakes them all.</summary>
    public void SleepWorkers(bool flag)
    {
        foreach (var w in aiWorkers)
        {
            if (w == null || w.IsDestroyed) continue;
            if (flag)
            {
                w.Sleep(true, false);
                // Asleep until dawn: no countdown runs out at night and no sign sells a night wake-up.
                w.HideSign();
            }
            else w.WakeUp();
        }
    }

    public bool IsDay() => CurrentLevel?.hasDay ?? true;

    public bool IsChangingDays() => dayChanging;

    public float GetChangeRemainingTime() => toChangeDaySeconds;

    public float GetNightRemainingTime() => toChangeDaySeconds;

    /// <summary>0.3 s after dusk the order screen shows the night view, unless day came back meanwhile.</summary>
    private void scheduledBringNight()
    {
        if (IsDay()) return;
        var order = DayNightBridge.OrderScreen0(guiController);
        if (order is null) return;
        order.SetNight(true);
        if (!order.visible) order.show();
    }

    private void StorePhase()
    {
        var vals = PlayerVals.instance;
        if (vals is null) return;
        vals.SetToDayChange(toChangeDaySeconds);
        vals.SetDay(IsDay());
    }

    // Through the delayed message routine with no delay, as the countdown's last message was.
    private void ShowPhaseMessage(string key) => scheduledShowMessage(0f, Translations.Tr(key), 2f);

    /// <summary>Analytics: the night event with whether it is night.</summary>
    partial void ReportNight(bool night);

    /// <summary>Analytics: the shop was offered for lack of diamonds, with its source.</summary>
    partial void ReportShop(string source);

    /// <summary>Analytics: the night was sped up.</summary>
    partial void ReportSpeedUp();
}
