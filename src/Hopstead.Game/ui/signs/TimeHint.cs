using Hopstead.Engine.UI;

namespace Hopstead.Game.UI;

/// <summary>A countdown (m:ss) over a world object; at 0 it calls its end once.</summary>
public sealed class TimeHint : WorldWidget
{
    public Text? label;
    private readonly SignCountdown countdown = new();

    public float remainingTime => countdown.Remaining;
    public bool working => countdown.Running;

    public void StartTime(float seconds, Action onTimeEnd) => countdown.Start(seconds, onTimeEnd, label);

    /// <summary>Stops the countdown without calling its end.</summary>
    public void Stop() => countdown.Stop();

    public void Show() => Object.SetActive(true);

    public void Hide()
    {
        Stop();
        Object.SetActive(false);
    }

    public bool IsVisible() => Object.ActiveSelf;

    protected override void Update() => countdown.Tick(Scene.Clock.DeltaTime, label);
}
