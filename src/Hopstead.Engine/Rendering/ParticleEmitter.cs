using System.Numerics;
using Hopstead.Engine.Mathematics;

namespace Hopstead.Engine.Rendering;

/// <summary>One particle as the renderer draws it.</summary>
public readonly record struct Particle(Vector3 Position, float Size, Color Color);

/// <summary>
/// A particle effect described by numbers. Particles are evaluated from the time since play, not
/// simulated, so any frame can be drawn (or tested) without per-frame state: particle i is born at
/// i / rate (or all at once for a burst) with a direction and speed drawn from its index.
/// Positions are relative to the emitter's current world position.
/// </summary>
public sealed class ParticleEmitter : Component
{
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);
    public float StartSize { get; set; } = 0.2f;
    public float EndSize { get; set; } = 0.05f;
    public float Lifetime { get; set; } = 1f;
    public float Speed { get; set; } = 2f;

    /// <summary>Particles per second while emitting; 0 for a burst only.</summary>
    public float Rate { get; set; }

    /// <summary>Particles emitted at once when play starts.</summary>
    public int Burst { get; set; } = 12;

    /// <summary>Seconds of emission per play; ignored when looping.</summary>
    public float Duration { get; set; } = 1f;
    public bool Loop { get; set; }

    /// <summary>Half angle in degrees of the cone around up in which particles leave (180: all directions).</summary>
    public float SpreadAngle { get; set; } = 180f;

    /// <summary>Acceleration in world units per second squared (negative y falls).</summary>
    public Vector3 Gravity { get; set; } = new(0, -4f, 0);
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Upper bound of live particles drawn at once.</summary>
    public int MaxParticles { get; set; } = 200;

    public bool IsPlaying { get; private set; }
    private double playTime;
    private double stopTime = double.MaxValue;

    public void Play()
    {
        IsPlaying = true;
        playTime = Scene.Clock.TimeAsDouble;
        stopTime = double.MaxValue;
    }

    /// <summary>Stops emitting; particles in the air finish their life.</summary>
    public void Stop()
    {
        if (!IsPlaying) return;
        stopTime = Scene.Clock.TimeAsDouble;
    }

    /// <summary>Fills the buffer with the particles alive now; returns how many.</summary>
    public int GetParticles(Span<Particle> buffer)
    {
        if (!IsPlaying || Lifetime <= 0f) return 0;
        double now = Scene.Clock.TimeAsDouble;
        double age = now - playTime;
        double emitEnd = Math.Min(Loop ? double.MaxValue : Duration, stopTime - playTime);
        if (age > emitEnd + Lifetime && !Loop && stopTime == double.MaxValue) { IsPlaying = false; return 0; }
        if (stopTime != double.MaxValue && age > emitEnd + Lifetime) { IsPlaying = false; return 0; }

        var origin = Transform.Position;
        int n = 0, cap = Math.Min(buffer.Length, MaxParticles);
        // Burst particles.
        if (age < Lifetime)
            for (int i = 0; i < Burst && n < cap; i++)
                buffer[n++] = Evaluate(i, (float)age, origin);
        if (Rate > 0f)
        {
            // Rate particles born in [max(0, age - life), min(age, emitEnd)].
            double from = Math.Max(0, age - Lifetime), to = Math.Min(age, emitEnd);
            long first = (long)Math.Ceiling(from * Rate), last = (long)Math.Floor(to * Rate);
            for (long k = Math.Max(first, last - cap); k <= last && n < cap; k++)
                buffer[n++] = Evaluate((int)(k % int.MaxValue) + Burst, (float)(age - k / Rate), origin);
        }
        return n;
    }

    private Particle Evaluate(int index, float age, Vector3 origin)
    {
        float u = Hash(index, 1), v = Hash(index, 2), s = Hash(index, 3);
        float cosMax = MathF.Cos(Math.Clamp(SpreadAngle, 0f, 180f) * Mathx.Deg2Rad);
        float cos = 1f - u * (1f - cosMax);
        float sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
        float phi = v * MathF.Tau;
        var dir = Rotations.Rotate(Transform.Rotation, new Vector3(sin * MathF.Cos(phi), cos, sin * MathF.Sin(phi)));
        float speed = Speed * (0.6f + 0.8f * s);
        var pos = origin + dir * speed * age + 0.5f * Gravity * age * age;
        float t = Lifetime > 0 ? age / Lifetime : 1f;
        return new Particle(pos, Mathx.LerpUnclamped(StartSize, EndSize, t), Color.Lerp(StartColor, EndColor, t));
    }

    private static float Hash(int i, int salt)
    {
        uint h = (uint)i * 0x9E3779B1u ^ (uint)salt * 0x85EBCA77u;
        h ^= h >> 15; h *= 0x2C1B3C6Du; h ^= h >> 12; h *= 0x297A2D39u; h ^= h >> 15;
        return (h & 0xFFFFFF) / 16777216f;
    }

    protected internal override void OnEnable()
    {
        Scene.Registry<ParticleEmitter>().Add(this);
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisable()
    {
        Scene.Registry<ParticleEmitter>().Remove(this);
        IsPlaying = false;
    }

    protected internal override Component? Copy(CopyMap map) => new ParticleEmitter
    {
        StartColor = StartColor, EndColor = EndColor, StartSize = StartSize, EndSize = EndSize, Lifetime = Lifetime, Speed = Speed,
        Rate = Rate, Burst = Burst, Duration = Duration, Loop = Loop, SpreadAngle = SpreadAngle, Gravity = Gravity,
        PlayOnEnable = PlayOnEnable, MaxParticles = MaxParticles,
    };
}
