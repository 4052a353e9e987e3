using System.Numerics;
using Hopstead.Engine;
using Hopstead.Engine.Rendering;
using Raylib_cs;

namespace Hopstead.Desktop.Rendering;

/// <summary>
/// Particles as camera-facing quads and trails as ribbons, in the 3D pass after the meshes. Their
/// corners are worked out in <see cref="Prepare"/>, while the scene holds still, and drawn from that copy.
/// </summary>
internal sealed class EffectsRenderer
{
    // Vertices per draw (whole quads): well inside Raylib's default batch.
    private const int Slice = 4096;

    private Particle[] particles = new Particle[512];
    private readonly Vector3[] trailPoints = new Vector3[80];
    private readonly float[] trailAges = new float[80];
    private Vector3[] positions = new Vector3[1024];
    private Color[] colors = new Color[1024];
    private int vertices;

    /// <summary>Quads of the trails, then of the particles, for this frame.</summary>
    public void Prepare(Scene scene, Vector3 cameraPosition, Vector3 cameraRight, Vector3 cameraUp)
    {
        vertices = 0;
        PrepareTrails(scene, cameraPosition);
        PrepareParticles(scene, cameraRight, cameraUp);
    }

    /// <summary>Draws what <see cref="Prepare"/> kept: the trails, then the particles.</summary>
    public void Draw()
    {
        // Slices of whole quads, each inside Raylib's batch.
        for (int start = 0; start < vertices; start += Slice)
        {
            int end = Math.Min(vertices, start + Slice);
            Rlgl.CheckRenderBatchLimit(end - start);
            Rlgl.Begin(DrawMode.Quads);
            for (int i = start; i < end; i++)
            {
                var c = colors[i];
                var p = positions[i];
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                Rlgl.Vertex3f(p.X, p.Y, p.Z);
            }
            Rlgl.End();
        }
    }

    private void PrepareParticles(Scene scene, Vector3 cameraRight, Vector3 cameraUp)
    {
        var emitters = scene.Registry<ParticleEmitter>();
        for (int e = 0; e < emitters.Count; e++)
        {
            var emitter = emitters[e];
            if (emitter.MaxParticles > particles.Length) particles = new Particle[Math.Min(emitter.MaxParticles, 1 << 16)];
            int n = emitter.GetParticles(particles);
            for (int i = 0; i < n; i++)
            {
                ref readonly var p = ref particles[i];
                if (p.Size <= 0f || p.Color.A <= 0f) continue;
                var c = UiRenderer.ToRaylib(p.Color);
                var r = cameraRight * (p.Size * 0.5f);
                var u = cameraUp * (p.Size * 0.5f);
                Room(4);
                Add(p.Position - r - u, c);
                Add(p.Position + r - u, c);
                Add(p.Position + r + u, c);
                Add(p.Position - r + u, c);
            }
        }
    }

    private void PrepareTrails(Scene scene, Vector3 cameraPosition)
    {
        var trails = scene.Registry<Trail>();
        for (int t = 0; t < trails.Count; t++)
        {
            var trail = trails[t];
            int n = trail.GetPoints(trailPoints.AsSpan(0, trailPoints.Length - 1), trailAges.AsSpan(0, trailAges.Length - 1));
            // The ribbon reaches the object itself, not only its last recorded point.
            var head = trail.Transform.Position;
            if (n == 0 || Vector3.DistanceSquared(trailPoints[n - 1], head) > 1e-8f)
            {
                trailPoints[n] = head;
                trailAges[n] = 0f;
                n++;
            }
            if (n < 2 || trail.Lifetime <= 0f) continue;
            var color = trail.Color;
            Room((n - 1) * 4);
            for (int i = 0; i + 1 < n; i++)
            {
                var a = trailPoints[i];
                var b = trailPoints[i + 1];
                float ka = 1f - Math.Clamp(trailAges[i] / trail.Lifetime, 0f, 1f);
                float kb = 1f - Math.Clamp(trailAges[i + 1] / trail.Lifetime, 0f, 1f);
                var side = Side(a, b, cameraPosition);
                var sa = side * (trail.Width * 0.5f * ka);
                var sb = side * (trail.Width * 0.5f * kb);
                var ca = UiRenderer.ToRaylib(color.WithAlpha(color.A * ka));
                var cb = UiRenderer.ToRaylib(color.WithAlpha(color.A * kb));
                Add(a - sa, ca);
                Add(a + sa, ca);
                Add(b + sb, cb);
                Add(b - sb, cb);
            }
        }
    }

    private void Room(int more)
    {
        if (vertices + more <= positions.Length) return;
        int size = Math.Max(positions.Length * 2, vertices + more);
        Array.Resize(ref positions, size);
        Array.Resize(ref colors, size);
    }

    private void Add(Vector3 p, Color c)
    {
        positions[vertices] = p;
        colors[vertices] = c;
        vertices++;
    }

    /// <summary>Across the segment and facing the camera, so the ribbon is seen flat on.</summary>
    private static Vector3 Side(Vector3 a, Vector3 b, Vector3 eye)
    {
        var along = b - a;
        var toEye = eye - (a + b) * 0.5f;
        var s = Vector3.Cross(along, toEye);
        float len = s.Length();
        return len > 1e-6f ? s / len : Vector3.UnitX;
    }
}
