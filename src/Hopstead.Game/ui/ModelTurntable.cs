using Hopstead.Engine;
using Hopstead.Engine.Mathematics;

namespace Hopstead.Game.UI;

/// <summary>Turns a model shown in a screen slowly about its upright axis, from game time (no drift, no state).</summary>
public sealed class ModelTurntable : Behaviour
{
    public float DegreesPerSecond = 40f;
    public float StartAngle;

    protected override void Update() =>
        Transform.LocalRotation = Mathx.Euler(0f, Mathx.Repeat360(StartAngle + DegreesPerSecond * Scene.Clock.Time), 0f);
}
