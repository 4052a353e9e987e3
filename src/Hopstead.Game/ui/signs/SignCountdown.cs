using Hopstead.Engine.UI;

namespace Hopstead.Game.UI;

/// <summary>
/// A countdown shown as m:ss on a sign's label, ending once with its callback. The label is rewritten
/// only when its whole second changes, not every frame.
/// </summary>
internal sealed class SignCountdown
{
    private Action? end;
    private long shownSecond = -1;

    public float Remaining { get; private set; }
    public bool Running { get; private set; }

    public void Start(float seconds, Action onEnd, Text? label)
    {
        end = onEnd;
        Remaining = float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;
        Running = true;
        shownSecond = -1;
        Show(Remaining, label);
    }

    /// <summary>Stops without calling the end.</summary>
    public void Stop()
    {
        Running = false;
        end = null;
    }

    public void Tick(float deltaTime, Text? label)
    {
        if (!Running) return;
        Remaining -= deltaTime;
        if (Remaining > 0f)
        {
            Show(Remaining, label);
            return;
        }
        Remaining = 0f;
        Show(0f, label);
        var ended = end;
        Stop();
        ended?.Invoke();
    }

    private void Show(float time, Text? label)
    {
        long second = float.IsFinite(time) && time > 0f ? (long)time : 0;
        if (second == shownSecond || label == null) return;
        shownSecond = second;
        label.Value = CountdownText.Format(time);
    }
}
