/*
 * Keeps the recent path of a moving object in a fixed ring of positions and times, from which a
 * ribbon can be drawn. LateUpdate adds a point once the object has moved far enough, and GetPoints
 * reads the ring back without removing anything. OnEnable and OnDisable add the trail to the
 * scene's registry and take it out.
 */
using System.Numerics;
using Hopstead.Engine.Mathematics;

namespace Hopstead.Engine.Rendering;

/// <summary>A ribbon left behind a moving object: recent positions with their times, fading over <see cref="Lifetime"/>.</summary>
public sealed class Trail : Behaviour
{
    private const int Capacity = 64;
    private readonly Vector3[] points = new Vector3[Capacity];
    private readonly double[] times = new double[Capacity];
    /// <summary>
    /// head is the slot written next; the filled slots are the count before it, wrapping round.
    /// </summary>
    private int head, count;

    public float Width { get; set; } = 0.3f;
    public float Lifetime { get; set; } = 1f;
    public Color Color { get; set; } = Color.White.WithAlpha(0.6f);
    public bool Emitting { get; set; } = true;

    /// <summary>Distance the object must move before a new point is recorded.</summary>
    public float MinVertexDistance { get; set; } = 0.1f;

    /// <summary>Points from oldest to newest still alive; returns how many were written.</summary>
    public int GetPoints(Span<Vector3> positions, Span<float> ages)
    {
        double now = Scene.Clock.TimeAsDouble;
        int n = 0;
        for (int k = 0; k < count && n < positions.Length; k++)
        {
            // Adding Capacity keeps the index from going negative: head 3, count 5, k 0 gives 62,
            // the oldest point.
            int i = (head - count + k + Capacity) % Capacity;
            float age = (float)(now - times[i]);
            if (age > Lifetime) continue;
            positions[n] = points[i];
            ages[n] = age;
            n++;
        }
        return n;
    }

    public void Clear() => count = 0;

    protected internal override void LateUpdate()
    {
        if (!Emitting) return;
        var p = Transform.Position;
        if (count > 0 && Vector3.DistanceSquared(points[(head - 1 + Capacity) % Capacity], p) < MinVertexDistance * MinVertexDistance)
            return;
        points[head] = p;
        times[head] = Scene.Clock.TimeAsDouble;
        head = (head + 1) % Capacity;
        // Once full, count stays at 64 and each new point overwrites the oldest.
        if (count < Capacity) count++;
    }

    protected internal override void OnEnable() => Scene.Registry<Trail>().Add(this);
    protected internal override void OnDisable() => Scene.Registry<Trail>().Remove(this);

    /// <summary>
    /// Only settings are copied, so the copy starts with no points.
    /// </summary>
    protected internal override Component? Copy(CopyMap map) => new Trail
    {
        Width = Width, Lifetime = Lifetime, Color = Color, Emitting = Emitting, MinVertexDistance = MinVertexDistance,
    };
}
