using Hopstead.Engine.UI;
using Hopstead.Game.Characters;

namespace Hopstead.Game.UI;

/// <summary>
/// The sign over a sleeping worker or a dead hero: a countdown whose end wakes the character, and
/// buttons that wake it at once (a video, or diamonds).
/// </summary>
public sealed class ReviveNowHint : WorldWidget
{
    public Text? signTime;
    public PlayerReviveButton? reviveButton;
    public PlayerReviveButton? reviveButtonDiamonds;
    private readonly SignCountdown countdown = new();

    public float remainingTime => countdown.Remaining;
    public bool working => countdown.Running;

    /// <summary>Links both buttons to the character.</summary>
    public void Init(Character pla)
    {
        if (reviveButton != null) reviveButton.player = pla;
        if (reviveButtonDiamonds != null) reviveButtonDiamonds.player = pla;
    }

    /// <summary>Counts down from <paramref name="seconds"/>; at 0 calls <paramref name="onTimeEnd"/> once.</summary>
    public void StartTime(float seconds, Action onTimeEnd) => countdown.Start(seconds, onTimeEnd, signTime);

    public void Stop() => countdown.Stop();

    public void Show()
    {
        Object.SetActive(true);
        // The video button shows only while a video can be offered.
        reviveButton?.Object.SetActive(PlayerReviveButton.VideoAvailable());
        reviveButtonDiamonds?.Object.SetActive(true);
    }

    public void Hide()
    {
        Stop();
        Object.SetActive(false);
    }

    public bool IsVisible() => Object.ActiveSelf;

    protected override void Update() => countdown.Tick(Scene.Clock.DeltaTime, signTime);
}
