using System.Numerics;
using Hopstead.Engine;
using Hopstead.Game.Sound;
using Hopstead.Game.UI;

namespace Hopstead.Game.Core;

// Messages the game shows: a delayed one-line message and the floating message over a world object.
public sealed partial class GameEngine
{
    /// <summary>After <paramref name="time"/> s, shows <paramref name="lab"/> (already translated) for <paramref name="hide"/> s.</summary>
    public void scheduledShowMessage(float time, string lab, float hide) =>
        Schedule(float.IsFinite(time) && time > 0f ? time : 0f, () => guiController?.ShowMessage(lab, hide));

    /// <summary>A white floating message at <paramref name="tr"/> + <paramref name="delta"/> for 2 s, following it.</summary>
    public HintMessage? ShowItemMessage(string mess, Transform tr, Vector3 delta)
    {
        SoundEngine.instance?.playAddonsEffect(AddonsEffect.NEW_BUILDING);
        return guiController?.ShowHintMessage(mess, tr.Position, delta, 2f, tr, true);
    }
}
