using System.Numerics;
using Hopstead.Engine;
using Hopstead.Engine.Platform;
using Hopstead.Game.Core;
using Hopstead.Game.Sound;
using Hopstead.Game.UI;

namespace Hopstead.Game.Characters;

// Life points: the shield badge, hits, death and the revive; the emoji bubble and the tool.
public partial class Character
{
    public ShieldValue? shieldValue;
    public HintEmoji? emoji;

    /// <summary>The life points over the character; the hero starts each night with at least its base.</summary>
    public void ShowShieldValue()
    {
        var engine = GameEngine.instance;
        if (shieldValue == null || shieldValue.IsDestroyed)
        {
            shieldValue = null;
            if (engine?.shieldTemplate == null || engine.signsCanvas == null) return;
            var o = Scene.Instantiate(engine.shieldTemplate, engine.signsCanvas.Transform);
            shieldValue = o.GetComponent<ShieldValue>();
            if (shieldValue == null)
            {
                Log.Error($"Character: shield template '{engine.shieldTemplate.Name}' has no ShieldValue.");
                Scene.Destroy(o);
                return;
            }
            o.Name = IsEnemy() ? "enemyShieldValue" : "shieldValue";
            shieldValue.canvas = engine.signsCanvas;
            shieldValue.Init(IsEnemy());
            shieldValue.Follow(Transform, new Vector3(0f, 1.3f, 0f));
        }
        SetLifePoints();
        shieldValue.UpdateValue(LifePoints, false);
        shieldValue.Show();
    }

    public void HideShieldValue()
    {
        if (shieldValue != null && !shieldValue.IsDestroyed) shieldValue.Hide();
    }

    /// <summary>Raises the hero's life points to its base; AI-driven characters keep theirs (an enemy's base only sets its coins).</summary>
    public void SetLifePoints()
    {
        if (!aiCharacter && LifePoints < BaseLifePoints) LifePoints = BaseLifePoints;
    }

    public int GetLifePoints() => LifePoints;

    /// <summary>Whether this character may hit now: awake, not just hit, and alive.</summary>
    public bool CanHit() => !sleeping && canHit && LifePoints > 0;

    /// <summary>Whether a contact may hit this character: only one that stands and lives.</summary>
    public bool CanBeHit() => aiState == AIState.WORKING && LifePoints > 0;

    /// <summary>An enemy contact: one life point less; the last one kills, else a push aside with <paramref name="shift"/>.</summary>
    public void HandleHitted(Character? opponent, bool shift)
    {
        tw?.Kill();
        // Only the pushed character loses its jump: the other one still lands.
        if (shift)
        {
            seq?.Kill();
            seq = null;
        }
        LifePoints -= 1;
        if (LifePoints <= 0)
        {
            LifePoints = 0;
            HandleDied();
        }
        else if (shift)
        {
            Log.Info("Shifting enemy " + Invariant.FormatFloat(Scene.Clock.Time));
            CreateHitParticles();
            SoundEngine.instance?.playPlayerEffect(PlayerEffect.HIT);
            TryMoveJumpNeighbour(0f, true);
        }
        canHit = false;
        hitTime = Scene.Clock.Time;
        if (shieldValue != null && !shieldValue.IsDestroyed) shieldValue.UpdateValue(LifePoints, true);
    }

    /// <summary>No life left: an enemy is knocked away, anyone else lies down dead with the revive sign.</summary>
    public void HandleDied()
    {
        aiState = AIState.DEATH;
        var engine = GameEngine.instance;
        if (IsEnemy())
        {
            PunchAway(true);
            engine?.OnEnemyDied(this);
        }
        else
        {
            SetSleeping(true);
            engine?.OnCharacterDied(this);
            SoundEngine.instance?.playSpecialEffect(SpecialEffect.PLAYER_DEATH);
            ShowReviveWindow();
        }
        HideShieldValue();
    }

    public void CreateHitParticles()
    {
        var engine = GameEngine.instance;
        if (engine?.hitPartsTemplate == null) return;
        var at = (productsParent ?? Transform).Position;
        Scene.Destroy(Scene.Instantiate(engine.hitPartsTemplate, at), 2f);
    }

    /// <summary>A shield collected: more life points (shown when the badge exists; it is made at dusk).</summary>
    public void IncreaseLifePoints(int points)
    {
        LifePoints += points;
        if (shieldValue != null && !shieldValue.IsDestroyed) shieldValue.UpdateValue(LifePoints, false);
        SoundEngine.instance?.playSpecialEffect(SpecialEffect.SHIELD);
    }

    // A revive brings the base life points back, on the badge too.
    private void RefreshLifeAfterRevive()
    {
        SetLifePoints();
        if (shieldValue != null && !shieldValue.IsDestroyed) shieldValue.UpdateValue(LifePoints, false);
    }

    public int GetOpenedAids() => State.PlayerVals.instance?.GetOpenedAids() ?? 0;

    public void IncreaseOpendAids() => State.PlayerVals.instance?.IncreaseAidsOpened();

    /// <summary>The face bubble 1.5 above the character, happy or sad.</summary>
    public void ShowEmoji(bool sad)
    {
        if (emoji == null || emoji.IsDestroyed)
        {
            emoji = GameEngine.instance?.SpawnEmoji(Transform.Position + new Vector3(0f, 1.5f, 0f));
            if (emoji == null) return;
            emoji.Transform.SetParent(Transform.Parent, true);
            emoji.Show();
        }
        emoji.SetSad(sad);
    }

    public void ShowEmoji(bool sad, float time)
    {
        ShowEmoji(sad);
        scheduledHideEmoji(time);
    }

    public void scheduledHideEmoji(float time) => Schedule(float.IsFinite(time) && time > 0f ? time : 0f, HideEmoji);

    public void HideEmoji()
    {
        if (emoji != null && !emoji.IsDestroyed) emoji.Hide();
        emoji = null;
    }

    public void HideTool() => currentTool?.SetActive(false);
}
