using Hopstead.Engine.UI;

namespace Hopstead.Game.UI;

/// <summary>A countdown (m:ss) over a world object; at 0 it calls its end once.</summary>
public sealed class TimeHint : WorldWidget
{
    public Text? label;
    public float remainingTime;
    public bool working;

    private Action? timeEnd;
    // The label is rewritten only when its whole second changes.
    private long shownSecond = -1;

    public void StartTime(float seconds, Action onTimeEnd)
    {
        timeEnd = onTimeEnd;
        remainingTime = float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;
        working = true;
        shownSecond = -1;
        UpdateLabel(remainingTime);
    }

    /// <summary>Stops the countdown without calling its end.</summary>
    public void Stop()
    {
        working = false;
        timeEnd = null;
    }

    public void Show() => Object.SetActive(true);

    public void Hide()
    {
        Stop();
        Object.SetActive(false);
    }

    public bool IsVisible() => Object.ActiveSelf;

    private void UpdateLabel(float time)
    {
        long second = float.IsFinite(time) && time > 0f ? (long)time : 0;
        if (second == shownSecond || label == null) return;
        shownSecond = second;
        label.Value = CountdownText.Format(time);
    }

    protected override void Update()
    {
        if (!working) return;
        remainingTime -= Scene.Clock.DeltaTime;
        if (remainingTime > 0f)
        {
            UpdateLabel(remainingTime);
            return;
        }
        remainingTime = 0f;
        UpdateLabel(0f);
        var end = timeEnd;
        Stop();
        end?.Invoke();
    }
}
