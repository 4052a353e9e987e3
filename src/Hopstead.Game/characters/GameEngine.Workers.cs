using System.Numerics;
using Hopstead.Engine;
using Hopstead.Engine.UI;
using Hopstead.Game.Characters;
using Hopstead.Game.Sound;
using Hopstead.Game.UI;
using Hopstead.Game.World;

namespace Hopstead.Game.Core;

// Workers joining the farm, revives and first aid, and the templates of signs, badges and bubbles.
public sealed partial class GameEngine
{
    public Template? shieldTemplate;
    public Template? hitPartsTemplate;
    public Template? emojiTemplate;
    /// <summary>The canvas the world signs and badges live on, under the screens.</summary>
    public Canvas? signsCanvas;
    public DayNightLook? dayNightLook;
    public int firstAidPrice = 3;

    /// <summary>A freed worker joins the farm: it starts walking and is saved with the others.</summary>
    public void AddRowWorker(Character worker)
    {
        if (worker == null || aiWorkers.Contains(worker)) return;
        bool lying = worker.aiState != AIState.WORKING;
        worker.HideSign();
        aiWorkers.Add(worker);
        worker.Init(CurrentLevel, true);
        // A captive that lay waiting gets up and walks.
        if (lying)
        {
            worker.aiState = AIState.SLEEPING;
            worker.Sleep(false, true);
        }
    }

    /// <summary>Wakes a sleeping or dead character at once for diamonds, if the player has them.</summary>
    public void TryDiamondsRevive(Character chara, int diamPrice)
    {
        if (chara == null || (chara.aiState != AIState.SLEEPING && chara.aiState != AIState.DEATH)) return;
        // Workers sleep all night: no wake-up is sold then.
        if (chara.aiCharacter && !chara.IsEnemy() && !IsDay()) return;
        bool hero = chara == Player;
        if (!CanPayDiamonds(diamPrice))
        {
            if (hero) ReportShop("revive");
            return;
        }
        if (hero) ReportRevive("diams");
        DecreaseDiamonds(diamPrice);
        chara.WakeUp();
    }

    /// <summary>The call-plane button: the first-aid plane for diamonds.</summary>
    partial void CallPlane()
    {
        if (!CanPayDiamonds(firstAidPrice))
        {
            ReportShop("FIRST_AID");
            return;
        }
        DecreaseDiamonds(firstAidPrice);
        needShowFirstAid = true;
        DayNightBridge.HideCallPlane(guiController);
        CallPlaneOnLevel();
        SoundEngine.instance?.playUIClip(UIClipType.CALL);
        ReportCallAid();
    }

    /// <summary>A shield collected: its life points go to whoever took it.</summary>
    partial void OnLifePointsCollected(Character consumer, int points) => consumer.IncreaseLifePoints(points);

    /// <summary>The emoji bubble at a point, from its template.</summary>
    public HintEmoji? SpawnEmoji(Vector3 pos)
    {
        if (emojiTemplate is null) return null;
        return Scene.Instantiate(emojiTemplate, pos).GetComponent<HintEmoji>();
    }

    /// <summary>A wake-up video for the character; none is offered until rewarded videos exist.</summary>
    public void ShowReawardedVideoWakeUp(Character chara) => ShowWakeUpVideo(chara);

    /// <summary>Whether a rewarded video can be shown now.</summary>
    public bool HasRewardedVideo()
    {
        bool has = false;
        CanShowRewardedVideo(ref has);
        return has;
    }

    /// <summary>A beaten enemy: the thief-dead event and the enemies' own reaction.</summary>
    public void OnEnemyDied(Character enemy)
    {
        ReportThiefDead();
        OnEnemyKilled(enemy);
    }

    /// <summary>The hero (or a worker) died: the player-dead event.</summary>
    public void OnCharacterDied(Character chara) => ReportPlayerDead();

    /// <summary>The first-aid plane flies in (the planes call it).</summary>
    partial void CallPlaneOnLevel();

    /// <summary>Rewarded videos: the wake-up video for a character.</summary>
    partial void ShowWakeUpVideo(Character chara);

    /// <summary>Rewarded videos: sets has when a video can be shown.</summary>
    partial void CanShowRewardedVideo(ref bool has);

    /// <summary>Enemies: the praise for a beaten enemy.</summary>
    partial void OnEnemyKilled(Character enemy);

    partial void ReportRevive(string source);
    partial void ReportCallAid();
    partial void ReportThiefDead();
    partial void ReportPlayerDead();
}
