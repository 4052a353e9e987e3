/*
 * Opens the castle either with a show or silently. In play TryOpen is the way in: with enough keys
 * it runs the animated HandleOpen, then records the opening through PlayerVals. A later Start
 * finds that record and calls HandleOpen(true), which only hides the walls and smokes. HandleOpen
 * sets the opened flag before either path, so further TryOpen calls return true without repeating
 * the effects.
 */
using System.Numerics;
using Hopstead.Engine;
using Hopstead.Engine.Physics;
using Hopstead.Engine.Rendering;
using Hopstead.Engine.Tweening;
using Hopstead.Game.Sound;
using Hopstead.Game.State;

namespace Hopstead.Game.World;

/// <summary>The castle on its island: five keys open its cage and free the queen.</summary>
public sealed class Castle : Behaviour
{
    public const int KeysToOpen = 5;

    public List<ParticleEmitter> smokes = new();
    public Transform? frontWall;
    public List<Transform> cageWalls = new();
    public Transform? cageExplodeCenter;
    public Queen? queen;
    public float yWallDown = -1.3f;
    public float strength = 30f;
    private bool opened;

    protected override void Start()
    {
        if (WasOpened()) HandleOpen(true);
    }

    /// <summary>
    /// Either source is enough: the flag covers an opening seen by this object, PlayerVals one
    /// recorded earlier. Without PlayerVals the flag alone decides.
    /// </summary>
    public bool WasOpened() => opened || (PlayerVals.instance?.WasCastleOpened() ?? false);

    /// <summary>
    /// Without PlayerVals the key count is taken as 0, so this is false.
    /// </summary>
    public bool CanBeOpened() => (PlayerVals.instance?.GetKeysCollectedNumber() ?? 0) >= KeysToOpen;

    /// <summary>The hero at the gate: opens with five keys, else the hint that keys are needed.</summary>
    public bool TryOpen()
    {
        if (WasOpened()) return true;
        if (CanBeOpened())
        {
            HandleOpen(false);
            Core.GameEngine.instance?.ScheduledShowWinMessage(1f);
            SetOpened(false);
            return true;
        }
        Core.GameEngine.instance?.ShowKeysRequiredInfo();
        return false;
    }

    public void SetOpened(bool immediate)
    {
        opened = true;
        PlayerVals.instance?.SetCastleOpened();
    }

    public void HandleOpen(bool immediate)
    {
        opened = true;
        if (immediate)
        {
            frontWall?.Object.SetActive(false);
            foreach (var w in cageWalls) w.Object.SetActive(false);
            PlaySmokes(false);
            foreach (var s in smokes) s.Object.SetActive(false);
            return;
        }
        var center = cageExplodeCenter?.Position ?? Transform.Position;
        foreach (var w in cageWalls)
        {
            var body = w.Object.GetComponent<RigidBody>() ?? w.Object.AddComponent<RigidBody>();
            var dir = w.Position - center;
            // A wall within 0.001 of the centre has no usable direction, so it is thrown straight
            // up. One 2 units along X gets (1, 0, 0), an impulse of 30 at the default strength.
            dir = dir.LengthSquared() > 1e-6f ? Vector3.Normalize(dir) : Vector3.UnitY;
            body.AddImpulse(dir * strength);
            Scene.Destroy(w.Object, 3f);
        }
        PlaySmokes(false);
        if (frontWall != null)
        {
            var particles = (Core.GameEngine.instance?.CurrentLevel)?.buildParticles;
            if (particles != null) Scene.Destroy(Scene.Instantiate(particles, frontWall.Position), 2f);
            frontWall.DoMoveY(yWallDown, 0.5f);
        }
        SoundEngine.instance?.playUIClip(UIClipType.FANFARE);
        queen?.PlayHappy();
    }

    public void PlaySmokes(bool flag)
    {
        foreach (var s in smokes)
        {
            if (flag) s.Play();
            else s.Stop();
        }
    }
}
