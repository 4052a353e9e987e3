using Hopstead.Engine;
using Hopstead.Engine.Mathematics;
using Hopstead.Engine.Rendering;

namespace Hopstead.Game.SceneSetup;

/// <summary>The sky, the ambient light and the sun.</summary>
internal static class LightSetup
{
    public static Light Build(Scene scene)
    {
        scene.Render.BackgroundColor = Color.FromBytes(135, 206, 235);
        scene.Render.AmbientColor = new Color(0.42f, 0.43f, 0.48f);
        var o = scene.CreateObject("Sun");
        o.Transform.Rotation = Mathx.Euler(52f, -35f, 0f);
        var light = o.AddComponent<Light>();
        light.Color = Color.FromBytes(255, 246, 228);
        light.Intensity = 0.72f;
        return light;
    }
}
