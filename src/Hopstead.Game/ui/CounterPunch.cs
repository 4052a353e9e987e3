using System.Globalization;
using Hopstead.Engine;
using Hopstead.Engine.Tweening;
using Hopstead.Engine.UI;

namespace Hopstead.Game.UI;

/// <summary>Punches a counter's pill when the number on it grows, so arriving coins are felt.</summary>
public sealed class CounterPunch : Behaviour
{
    public Text? text;
    private long last = long.MinValue;

    protected override void LateUpdate()
    {
        if (text is null || !long.TryParse(text.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out long v)) return;
        if (last != long.MinValue && v > last)
        {
            Scene.Tweens.Kill(Transform, complete: true);
            Transform.DoPunchScale(0.18f, 0.3f, 6, 0.6f);
        }
        last = v;
    }
}
