using System.Numerics;
using Hopstead.Engine;
using Hopstead.Engine.Tweening;
using Hopstead.Game.Core;
using Hopstead.Game.UI;

namespace Hopstead.Game.Characters;

// Lying down, the wake-up and revive signs, and getting up again.
public partial class Character
{
    /// <summary>Seconds a sleeping worker waits before it wakes by itself.</summary>
    public const float WakeUpSeconds = 120f;

    /// <summary>Seconds a dead hero waits before it revives by itself.</summary>
    public const float ReviveSeconds = 60f;

    private const float LieDownTime = 0.3f;

    /// <summary>The wake-up or revive sign over the character, once it has lain down.</summary>
    public ReviveNowHint? playerReviveWindow;

    private Tween? lieTween;

    /// <summary>
    /// Falling asleep (at once with <paramref name="force"/>, else at the next landing) or waking up;
    /// a dead character wakes only with <paramref name="force"/>.
    /// </summary>
    public void Sleep(bool flag, bool force)
    {
        if (flag)
        {
            sleeping = true;
            if (force) SetSleeping(false);
            return;
        }
        if (aiState == AIState.DEATH && !force) return;
        sleeping = false;
        if (shadow != null) shadow.ChangeTracked(Transform);
        if (zzz != null)
        {
            foreach (var e in zzz.GetComponentsInChildren<Engine.Rendering.ParticleEmitter>()) e.Stop();
            zzz.Transform.SetParent(null, true);
            Scene.Destroy(zzz, 1f);
            zzz = null;
        }
        bool wasDead = aiState == AIState.DEATH;
        aiState = AIState.WORKING;
        if (wasDead) RefreshLifeAfterRevive();
        StandUp();
        if (aiCharacter && !IsEnemy())
        {
            nextJumpTimeout = 1f - aiSpeed;
            jumpTime = playerJumpTime + (1f - aiSpeed) * 0.5f;
            StartAIMove();
        }
        SetWorkTime();
    }

    /// <summary>Lies down: asleep, or dead with <paramref name="death"/>.</summary>
    public void SetSleeping(bool death)
    {
        aiState = death ? AIState.DEATH : AIState.SLEEPING;
        sleeping = true;
        // A jump in flight would carry the lying body along; it ends here.
        seq?.Kill();
        seq = null;
        tw?.Kill();
        jumping = false;
        if (!death && IsWorker && IsHiredWorker() && (currentLevel?.hasDay ?? true)) ShowWakeUpWindow();
        lastStartTime = Scene.Clock.Time;
        SetWorkTime();
        var e = Transform.EulerAngles;
        lieTween?.Kill();
        lieTween = Transform.DoRotate(new Vector3(-90f, e.Y, e.Z), LieDownTime).OnComplete(AlignSleep);
        float y = currentCell != null ? StandPoint(currentCell).Y : Transform.Position.Y;
        Transform.DoMoveY(y, LieDownTime);
    }

    /// <summary>Moves the lying body so its middle lies over the cell's centre; zzz over a sleeper.</summary>
    public void AlignSleep()
    {
        if (aiState != AIState.SLEEPING && aiState != AIState.DEATH) return;
        var c = currentCell != null ? StandPoint(currentCell) : Transform.Position;
        var body = productsParent ?? Transform;
        var target = c + (Transform.Position - body.Position);
        Transform.DoMove(new Vector3(target.X, Transform.Position.Y, target.Z), LieDownTime);
        if (shadow != null) shadow.ChangeTracked(body);
        if (aiState != AIState.SLEEPING || zzz != null || GameEngine.instance is not { } engine) return;
        zzz = DayNightBridge.CreateZzzParticles(engine, body.Position + new Vector3(0f, 0.5f, 0f));
        zzz?.Transform.SetParent(Transform, true);
    }

    public void StandUp()
    {
        var e = Transform.EulerAngles;
        lieTween?.Kill();
        lieTween = Transform.DoRotate(new Vector3(0f, e.Y, e.Z), LieDownTime).OnComplete(OnStand);
        // The lying body was shifted to centre it; standing, the feet go back onto the cell.
        if (currentCell != null && !jumping)
        {
            var p = StandPoint(currentCell);
            var to = new Vector3(p.X, Transform.Position.Y, p.Z);
            // A worker sets off at once: its jump must start from the cell, not race a slide.
            if (IsWorker) Transform.Position = to;
            else Transform.DoMove(to, LieDownTime);
        }
    }

    /// <summary>Up again: the hero at night shows its life points.</summary>
    public void OnStand()
    {
        if (IsHero && !(currentLevel?.hasDay ?? true)) ShowShieldValue();
    }

    /// <summary>Wakes at once (sign countdown, video, diamonds, daybreak); a walking worker just keeps walking.</summary>
    public void WakeUp()
    {
        HideSign();
        if (aiState == AIState.WORKING)
        {
            sleeping = false;
            return;
        }
        Sleep(false, true);
    }

    public bool IsSleeping() => aiState == AIState.SLEEPING || (aiState == AIState.WORKING && sleeping);

    /// <summary>Night and day for the hero (and arriving enemies): off any vehicle, life points shown at night.</summary>
    public void PrepareForNight(bool night)
    {
        LeaveVehicleNow();
        if (night) ShowShieldValue();
        else HideShieldValue();
    }

    /// <summary>A worker's sign: wakes it after two minutes, or at once for a video or diamonds.</summary>
    public void ShowWakeUpWindow() => ShowSign(currentLevel?.WakeUpWorkerTemplate, WakeUpSeconds);

    /// <summary>The dead hero's sign: revives it after a minute, or at once for a video or diamonds.</summary>
    public void ShowReviveWindow() => ShowSign(currentLevel?.PlayerReviveTemplate, ReviveSeconds);

    /// <summary>Stops a wake-up countdown and hides its sign (night: workers sleep until dawn).</summary>
    public void HideSign()
    {
        if (playerReviveWindow != null && !playerReviveWindow.IsDestroyed) playerReviveWindow.Hide();
    }

    private void ShowSign(Template? template, float seconds)
    {
        var engine = GameEngine.instance;
        var body = productsParent ?? Transform;
        if (playerReviveWindow == null || playerReviveWindow.IsDestroyed)
        {
            playerReviveWindow = null;
            if (template == null || engine?.signsCanvas == null) return;
            var o = Scene.Instantiate(template, engine.signsCanvas.Transform);
            playerReviveWindow = o.GetComponent<ReviveNowHint>();
            if (playerReviveWindow == null)
            {
                Log.Error($"Character: sign template '{template.Name}' has no ReviveNowHint.");
                Scene.Destroy(o);
                return;
            }
            playerReviveWindow.canvas = engine.signsCanvas;
            playerReviveWindow.Init(this);
        }
        playerReviveWindow.Follow(body, Vector3.UnitY);
        playerReviveWindow.StartTime(seconds, WakeUp);
        playerReviveWindow.Show();
    }

    // A worker of the farm: captives of islands not yet joined are characters but not in the list.
    private bool IsHiredWorker() => GameEngine.instance?.aiWorkers.Contains(this) ?? false;

    private bool IsWorker => aiCharacter && !IsEnemy();

    protected override void OnDestroy()
    {
        if (playerReviveWindow != null && !playerReviveWindow.IsDestroyed) Scene.Destroy(playerReviveWindow.Object);
        if (shieldValue != null && !shieldValue.IsDestroyed) Scene.Destroy(shieldValue.Object);
    }
}
