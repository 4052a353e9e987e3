using System.Numerics;
using Hopstead.Engine;
using Hopstead.Engine.Mathematics;
using Hopstead.Engine.Platform;
using Hopstead.Engine.Tweening;
using Hopstead.Game.Farm;

namespace Hopstead.Game.Sea;

/// <summary>A merchant ship: sails bow first to a point, carries a product bubble and a deck point products fly to.</summary>
public sealed class Ship : Behaviour
{
    /// <summary>Sailing speed in units per second.</summary>
    public const float Speed = 5f;

    public Transform? productDestination;
    public Transform? frontPoint;
    public HintProducts? hint;
    /// <summary>The hull and rigging, rocking gently on the waves (the root keeps the course).</summary>
    public Transform? body;

    /// <summary>Sails so that the bow reaches <paramref name="pos"/>; returns the seconds until it is there.</summary>
    public float SailTo(Vector3 pos, bool immediateRot)
    {
        Scene.Tweens.Kill(Transform);
        var old = Transform.Rotation;
        var oldEuler = Transform.EulerAngles;
        Transform.LookAt(pos);
        var target = Mathx.Euler(oldEuler.X, Transform.EulerAngles.Y, oldEuler.Z);
        Transform.Rotation = target;
        var front = GetFrontDelta();
        Log.Info("Dest ROT AND POS" + Invariant.FormatVector(Mathx.ToEuler(target)) + " " + Invariant.FormatVector(pos));
        Transform.Rotation = old;
        float delay = 0f;
        if (immediateRot) Transform.Rotation = target;
        else
        {
            Transform.DoRotateQuaternion(target, 1f);
            delay = 1f;
        }
        float duration = Vector3.Distance(Transform.Position, pos) / Speed;
        Transform.DoMove(pos - front, duration).SetDelay(delay);
        return delay + duration;
    }

    /// <summary>Shows the bubble with <paramref name="pt"/>, or hides it at once or with its scale-away.</summary>
    public void ShowHint(bool fl, ProductType pt, bool immed)
    {
        if (hint == null || hint.IsDestroyed) return;
        if (fl) hint.Show(pt);
        else if (immed) hint.HideNow();
        else hint.HideAnimated();
    }

    protected override void Update()
    {
        if (body == null) return;
        float t = Scene.Clock.Time;
        body.LocalPosition = new Vector3(0f, 0.025f * MathF.Sin(t * 1.8f), 0f);
        body.LocalRotation = Mathx.Euler(1.2f * MathF.Sin(t * 1.1f), 0f, 2.5f * MathF.Sin(t * 1.4f));
    }

    /// <summary>From the ship's origin to its bow, in the current heading.</summary>
    public Vector3 GetFrontDelta() => frontPoint != null ? frontPoint.Position - Transform.Position : Vector3.Zero;

    public Vector3 DeckPoint() => (productDestination ?? Transform).Position;
}
