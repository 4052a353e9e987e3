using System.Numerics;
using Hopstead.Engine.Mathematics;
using EngineCamera = Hopstead.Engine.Rendering.Camera;
using EngineLight = Hopstead.Engine.Rendering.Light;

namespace Hopstead.Desktop.Rendering;

/// <summary>
/// Where the sun's shadow map looks: the part of the light's shadow area the camera sees, so a big island
/// keeps sharp shadows and the shadow pass draws only what can throw a shadow into view. Snapped to the
/// map's texels and to whole units of size, so a moving camera does not make shadow edges crawl.
/// </summary>
internal static class ShadowAim
{
    // Room around the seen ground for what stands on it: a roof's shadow falls beyond its foot.
    private const float Margin = 2f;

    public static (Vector3 Center, float Radius) For(EngineLight light, EngineCamera camera, int mapSize)
    {
        var area = light.ShadowCenter;
        float areaRadius = MathF.Max(1f, light.ShadowRadius);
        if (!float.IsFinite(area.X + area.Y + area.Z) || !float.IsFinite(areaRadius)) return (Vector3.Zero, 1f);
        float y = area.Y;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < 4; i++)
        {
            var ray = camera.ViewportPointToRay(new Vector2(i & 1, i >> 1));
            // A corner ray that runs above the horizon (or far across it) stops past the whole area.
            float reach = (area - ray.Origin).Length() + areaRadius;
            float t = ray.Direction.Y < -1e-4f ? (y - ray.Origin.Y) / ray.Direction.Y : reach;
            if (!(t >= 0f) || t > reach) t = reach;
            var p = ray.Origin + ray.Direction * t;
            min = Vector2.Min(min, new Vector2(p.X, p.Z));
            max = Vector2.Max(max, new Vector2(p.X, p.Z));
        }
        var centre2 = (min + max) * 0.5f;
        float radius = (max - min).Length() * 0.5f + Margin;
        if (!float.IsFinite(radius) || radius >= areaRadius) return (area, areaRadius);
        radius = MathF.Ceiling(radius);
        var center = new Vector3(centre2.X, y, centre2.Y);
        // Whole texels across the light's view, so the same world point keeps falling on the same texel.
        var rotation = light.Transform.Rotation;
        var local = Rotations.Rotate(Quaternion.Inverse(rotation), center);
        float texel = 2f * radius / mapSize;
        local.X = MathF.Round(local.X / texel) * texel;
        local.Y = MathF.Round(local.Y / texel) * texel;
        return (Rotations.Rotate(rotation, local), radius);
    }
}
