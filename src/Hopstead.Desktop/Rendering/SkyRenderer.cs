using System.Numerics;
using Hopstead.Engine;
using Hopstead.Engine.Rendering;
using Raylib_cs;
using EngineCamera = Hopstead.Engine.Rendering.Camera;

namespace Hopstead.Desktop.Rendering;

/// <summary>
/// The sky behind the 3D scene: bands across the window whose colour follows the height of the view
/// ray above the horizon, from the haze (horizon) colour up to the zenith colour.
/// </summary>
internal sealed class SkyRenderer
{
    private const int Bands = 16;
    // The colour at each band's edge, top (0) to bottom, worked out while the scene holds still.
    private readonly Hopstead.Engine.Mathematics.Color[] edges = new Hopstead.Engine.Mathematics.Color[Bands + 1];
    private bool shown;

    public void Prepare(Scene scene, EngineCamera camera)
    {
        var render = scene.Render;
        shown = render.SkyTopColor is { } && !SeaFillsView(scene, camera);
        if (!shown) return;
        var top = render.SkyTopColor!.Value;
        // The far sea fades into the fog colour: the sky starts from it, so the two meet without a seam.
        var horizon = render.FogColor ?? render.BackgroundColor;
        for (int b = 0; b <= Bands; b++) edges[b] = SkyAt(camera, 1f - b / (float)Bands, horizon, top);
    }

    public void Draw(int width, int height)
    {
        if (!shown) return;
        float prevY = 0f;
        for (int b = 1; b <= Bands; b++)
        {
            float y = height * (b / (float)Bands);
            Raylib.DrawRectangleGradientV(0, (int)prevY, width, (int)MathF.Ceiling(y - prevY) + 1, UiRenderer.ToRaylib(edges[b - 1]), UiRenderer.ToRaylib(edges[b]));
            prevY = y;
        }
    }

    /// <summary>
    /// Whether every corner of the view already looks down onto a sea that reaches past it, so the sea (or what
    /// stands in front of it) covers every pixel and drawing the sky would only be painted over.
    /// </summary>
    internal static bool SeaFillsView(Scene scene, EngineCamera camera)
    {
        var seas = scene.Registry<WaterSurface>();
        for (int s = 0; s < seas.Count; s++)
        {
            var sea = seas[s];
            var o = sea.Transform.Position;
            float reach = sea.Extent - 1f;
            bool covers = true;
            for (int corner = 0; corner < 4 && covers; corner++)
            {
                var ray = camera.ViewportPointToRay(new Vector2(corner & 1, corner >> 1));
                if (ray.Direction.Y > -1e-3f) { covers = false; break; }
                float t = (o.Y - ray.Origin.Y) / ray.Direction.Y;
                var p = ray.Origin + ray.Direction * t;
                covers = t > 0f && t * ray.Direction.Length() < camera.FarClip * 0.9f
                         && MathF.Abs(p.X - o.X) < reach && MathF.Abs(p.Z - o.Z) < reach;
            }
            if (covers) return true;
        }
        return false;
    }

    private static Hopstead.Engine.Mathematics.Color SkyAt(EngineCamera camera, float viewportY, Hopstead.Engine.Mathematics.Color horizon, Hopstead.Engine.Mathematics.Color top)
    {
        var dir = camera.ViewportPointToRay(new Vector2(0.5f, viewportY)).Direction;
        float up = Math.Clamp(dir.Y, 0f, 1f);
        return Hopstead.Engine.Mathematics.Color.Lerp(horizon, top, MathF.Sqrt(up));
    }
}
