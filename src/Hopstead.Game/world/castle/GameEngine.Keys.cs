using System.Numerics;
using Hopstead.Game.Sound;
using Hopstead.Game.State;
using Hopstead.Game.World;

namespace Hopstead.Game.Core;

// Castle keys: a collected key flies to the key bar; five open the castle.
public sealed partial class GameEngine
{
    /// <summary>The hero picked up key <paramref name="id"/>: a known key is not counted or flown twice.</summary>
    public void CollectKey(Vector3 pos, int id)
    {
        var vals = PlayerVals.instance;
        if (vals == null) return;
        bool isNew = !vals.IsKeyCollected(id);
        if (isNew) ScreenShowKeyCollected(pos);
        vals.AddKeyCollected(id);
        SoundEngine.instance?.playUIClip(UIClipType.FANFARE);
        if (isNew && vals.GetKeysCollectedNumber() == 1) UnlockAchievement("KEY_FOUND");
    }

    /// <summary>Fewer than five keys at the gate: the hint for 3 s.</summary>
    public void ShowKeysRequiredInfo() => ScreenShowMessage(0f, UI.Translations.Tr("IslandCastleHint"), 3f);

    /// <summary>The second scroll points at the castle: smokes for 5 s, the island's hint and the key bar.</summary>
    public void FocusCastle()
    {
        var c = CurrentLevel?.castle;
        c?.PlaySmokes(true);
        if (CurrentLevel?.CastleIsland is { } island) scheduledShowIslandHint(0.3f, island);
        scheduledHideSmokes(5f);
        ScreenShowKeys(PlayerVals.instance?.GetKeysCollectedNumber() ?? 0);
    }

    public void scheduledHideSmokes(float time) => Schedule(time, () => CurrentLevel?.castle?.PlaySmokes(false));
}
