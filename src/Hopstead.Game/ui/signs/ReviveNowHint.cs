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
    public float remainingTime;
    public bool working;

    private Action? timeEnd;
    // The whole second on the label: it is rewritten only when that changes, not every frame.
    private long shownSecond = -1;

    /// <summary>Links both buttons to the character.</summary>
    public void Init(Character pla)
    {
        if (reviveButton != null) reviveButton.player = pla;
        if (reviveButtonDiamonds != null) reviveButtonDiamonds.player = pla;
    }

    /// <summary>Counts down from <paramref name="seconds"/>; at 0 calls <paramref name="onTimeEnd"/> once.</summary>
    public void StartTime(float seconds, Action onTimeEnd)
    {
        timeEnd = onTimeEnd;
        remainingTime = float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;
        working = true;
        UpdateLabel(remainingTime);
    }

    public void Stop()
    {
        working = false;
        timeEnd = null;
    }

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

    public void UpdateLabel(float time)
    {
        long second = float.IsFinite(time) && time > 0f ? (long)time : 0;
        if (second == shownSecond || signTime == null) return;
        shownSecond = second;
        signTime.Value = CountdownText.Format(time);
    }

    protected override void Update()
    {
        if (!working) return;
        remainingTime -= Scene.Clock.DeltaTime;
        if (remainingTime <= 0f)
        {
            remainingTime = 0f;
            working = false;
            var end = timeEnd;
            timeEnd = null;
            UpdateLabel(0f);
            end?.Invoke();
            return;
        }
        UpdateLabel(remainingTime);
    }
}
