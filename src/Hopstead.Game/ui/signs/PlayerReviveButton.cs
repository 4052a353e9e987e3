using Hopstead.Engine;
using Hopstead.Game.Characters;
using Hopstead.Game.Core;

namespace Hopstead.Game.UI;

/// <summary>A button of a wake-up or revive sign: a video, or a price in diamonds.</summary>
public sealed class PlayerReviveButton : Behaviour
{
    public Character? player;
    public bool forVideo = true;
    public int diamondPrice = 5;

    public void WakeUpPlayer()
    {
        var engine = GameEngine.instance;
        if (player is null || engine is null) return;
        if (forVideo) engine.ShowReawardedVideoWakeUp(player);
        else engine.TryDiamondsRevive(player, diamondPrice);
    }

    /// <summary>Whether a rewarded video can be offered now; none can until videos are in the game.</summary>
    public static bool VideoAvailable() => GameEngine.instance?.HasRewardedVideo() ?? false;
}
