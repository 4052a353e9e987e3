/*
 * Each update rewrites the local position as the one captured on enabling plus a sine of scene
 * time, overriding moves made in between.
 */
using System.Numerics;
using Hopstead.Engine;

namespace Hopstead.Game.Farm;

/// <summary>A world-space marker that bobs gently over what it points at.</summary>
public sealed class HintMovable : Behaviour
{
    public float amplitude = 0.08f;
    /// <summary>
    /// Radians per unit of clock time: at 3 a full bob takes 2π/3, about 2.1.
    /// </summary>
    public float speed = 3f;

    private Vector3 basePos;
    private bool hasBase;

    protected override void OnEnable()
    {
        basePos = Transform.LocalPosition;
        hasBase = true;
    }

    protected override void Update()
    {
        if (!hasBase) return;
        Transform.LocalPosition = basePos + new Vector3(0f, amplitude * MathF.Sin(Scene.Clock.Time * speed), 0f);
    }
}
