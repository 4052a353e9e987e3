using System.Numerics;
using Hopstead.Engine;
using Hopstead.Engine.Mathematics;

namespace Hopstead.Game.Farm;

/// <summary>Turns its object about its local z axis (windmill blades).</summary>
public sealed class Spinner : Behaviour
{
    public float degreesPerSecond = 60f;
    private float angle;

    protected override void Update()
    {
        angle = Mathx.Repeat360(angle + degreesPerSecond * Scene.Clock.DeltaTime);
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * Mathx.Deg2Rad);
    }
}
