using System.Numerics;
using Hopstead.Engine;

namespace Hopstead.Desktop.Demo;

/// <summary>Turns its object about the world's up axis at a steady rate.</summary>
internal sealed class Spinner : Behaviour
{
    public float DegreesPerSecond { get; set; } = 45f;

    protected override void Update() => Transform.Rotate(Vector3.UnitY, DegreesPerSecond * Scene.Clock.DeltaTime, worldSpace: true);
}
