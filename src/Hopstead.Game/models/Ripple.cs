using System.Numerics;
using Hopstead.Engine;

namespace Hopstead.Game.Models;

/// <summary>A ring on the water that widens and starts again, so a fishing spot reads as alive from afar.</summary>
public sealed class Ripple : Behaviour
{
    public float period = 1.8f;
    public float from = 0.6f;
    public float to = 1.35f;
    /// <summary>Where in its cycle the ring starts (0..1), so two rings do not move as one.</summary>
    public float phase;

    protected override void Update()
    {
        float t = (Scene.Clock.Time / MathF.Max(period, 0.1f) + phase) % 1f;
        float k = from + (to - from) * t;
        // Thin out as it widens: the ring flattens into the sea at the end of its cycle.
        Transform.LocalScale = new Vector3(k, 1f - t * 0.6f, k);
    }
}
