/*
 * Sets up the scene's lighting from a LightLook: Build checks the look, applies the scene-wide
 * part through Apply, and creates the sun, which it returns for other setups to use. Apply touches
 * only the render settings, so it can be called again without making another sun.
 */
using Hopstead.Engine;
using Hopstead.Engine.Mathematics;
using Hopstead.Engine.Rendering;
using Hopstead.Game.Models;

namespace Hopstead.Game.SceneSetup;

/// <summary>The sky, the hemisphere ambient, the haze and the sun with its shadows.</summary>
internal static class LightSetup
{
    public static Light Build(Scene scene, LightLook? look = null)
    {
        // Without a look the defaults are used; they are also passed as the fallback for the
        // check.
        var l = PaletteNumber.Checked(look ?? new LightLook(), new LightLook(), (look ?? new LightLook()).Validate, "light", scene.Log);
        Apply(scene, l);
        var o = scene.CreateObject("Sun");
        o.Transform.Rotation = Mathx.Euler(l.SunPitch, l.SunYaw, 0f);
        var light = o.AddComponent<Light>();
        light.Color = l.Sun;
        light.Intensity = l.SunIntensity;
        light.ShadowCenter = new System.Numerics.Vector3(0f, 0.5f, 1f);
        light.ShadowRadius = 5f;
        return light;
    }

    /// <summary>The scene-wide part of a look (day and night may tween these).</summary>
    public static void Apply(Scene scene, LightLook l)
    {
        var r = scene.Render;
        r.BackgroundColor = l.Horizon;
        r.SkyTopColor = l.SkyTop;
        r.AmbientColor = l.SkyAmbient;
        r.GroundAmbientColor = l.GroundAmbient;
        r.FogColor = l.Horizon;
        r.FogStart = l.FogStart;
        // The fog ends at least 1 beyond its start, so the range is never empty or reversed: start
        // 20 and end 15 give 21.
        r.FogEnd = MathF.Max(l.FogStart + 1f, l.FogEnd);
        r.ShadowStrength = l.ShadowStrength;
    }
}
