using System.Numerics;
using Hopstead.Engine;
using Hopstead.Engine.Rendering;
using Hopstead.Engine.Tweening;
using Hopstead.Game.World;

namespace Hopstead.Game.Sea;

/// <summary>A ship's cannon: a ball flies to a cell (smoke on it for a while) or into the water.</summary>
public sealed partial class Cannon : Behaviour
{
    /// <summary>Seconds a hit cell stays under smoke.</summary>
    public const float SmokeTime = 15f;
    public const float FlightTime = 1f;
    public const float EffectTime = 2f;

    public Transform? spawnPoint;
    public Template? ballTemplate;
    /// <summary>The cough at the muzzle, played at each shot.</summary>
    public ParticleEmitter? poof;
    public Template? explosionTemplate;
    public Template? splashTemplate;
    public Template? smokeTemplate;
    public SceneObject? currentBall;
    public Cell? destCell;

    /// <summary>Fires at a cell's standing point, or with no cell at <paramref name="towards"/> on the water.</summary>
    public void PerformShoot(Cell? destCe, Vector3 towards)
    {
        destCell = destCe != null && !destCe.IsDestroyed ? destCe : null;
        poof?.Play();
        var to = destCell != null ? (destCell.animalDest ?? destCell.Transform).Position : new Vector3(towards.X, 0f, towards.Z);
        var from = (spawnPoint ?? Transform).Position;
        // A ball still flying is replaced: it ends where it is.
        if (currentBall != null && !currentBall.IsDestroyed) Scene.Destroy(currentBall);
        currentBall = ballTemplate != null ? Scene.Instantiate(ballTemplate, from) : null;
        if (currentBall == null)
        {
            Schedule(FlightTime, ShootDone);
            return;
        }
        currentBall.Transform.DoJump(to, 1f, 1, FlightTime).OnComplete(ShootDone);
    }

    /// <summary>The ball lands: an explosion and smoke on a hit cell, a splash on a miss.</summary>
    public void ShootDone()
    {
        var at = currentBall != null && !currentBall.IsDestroyed ? currentBall.Transform.Position : destCell?.Transform.Position ?? Transform.Position;
        bool hit = destCell != null && !destCell.IsDestroyed;
        var effect = hit ? explosionTemplate : splashTemplate;
        if (effect != null) Scene.Destroy(Scene.Instantiate(effect, at), EffectTime);
        if (currentBall != null && !currentBall.IsDestroyed) Scene.Destroy(currentBall);
        currentBall = null;
        if (hit && smokeTemplate != null) destCell!.SetSmoke(smokeTemplate, SmokeTime);
        destCell = null;
        OnShootDone(hit);
    }

    /// <summary>The pirate ship that owns the cannon hears how the shot ended.</summary>
    partial void OnShootDone(bool hit);
}
