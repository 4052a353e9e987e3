namespace BUI;

/// <summary>Settings shared by the idle animations.</summary>
public class IdleAnimationInfo
{
    public float Duration { get; set; } = 0.3f;
}

/// <summary>A looping punch of the scale.</summary>
public sealed class IdlePunchScaleInfo : IdleAnimationInfo
{
    public float Power { get; set; } = 0.25f;
}

/// <summary>A sine breathing of the scale between two factors.</summary>
public sealed class IdlePulsingInfo : IdleAnimationInfo
{
    public float MinScale { get; set; } = 0.9f;
    public float MaxScale { get; set; } = 1.1f;
    public float TimeOffset { get; set; }
    public float SpeedComponent { get; set; } = 1.25f;
}

/// <summary>A sine rocking about the screen axis between two angles in degrees.</summary>
public sealed class IdleRotationInfo : IdleAnimationInfo
{
    public float MinRot { get; set; } = -10f;
    public float MaxRot { get; set; } = 10f;
    public float TimeOffset { get; set; }
    public float SpeedComponent { get; set; } = 1.25f;
}
