using Hopstead.Engine.Mathematics;
using Hopstead.Engine.Rendering;

namespace Hopstead.Engine.Tweening;

/// <summary>Tweens of what is drawn: material and light colours, trail widths.</summary>
public static class RenderingTweenExtensions
{
    /// <summary>
    /// Tweens a material's colour. A material belongs to no scene, so the scene that runs the tween is
    /// named; the tween's target is the material (shared by every renderer using it).
    /// </summary>
    public static ValueTween<Color> DoColor(this Material material, Color to, float duration, Scene scene)
    {
        ArgumentNullException.ThrowIfNull(material);
        ArgumentNullException.ThrowIfNull(scene);
        return scene.Tweens.To(() => material.Color, c => material.Color = c, to, duration, material);
    }

    /// <summary>Tweens the colour of the renderer's current material; dies with the renderer.</summary>
    public static ValueTween<Color> DoColor(this MeshRenderer renderer, Color to, float duration)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        return renderer.Scene.Tweens.To(() => renderer.Material.Color, c => renderer.Material.Color = c, to, duration, renderer);
    }

    /// <summary>Tweens a light's colour; dies with the light.</summary>
    public static ValueTween<Color> DoColor(this Light light, Color to, float duration)
    {
        ArgumentNullException.ThrowIfNull(light);
        return light.Scene.Tweens.To(() => light.Color, c => light.Color = c, to, duration, light);
    }

    /// <summary>Tweens a trail's width (to 0 to let it thin out); dies with the trail.</summary>
    public static ValueTween<float> DoWidth(this Trail trail, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(trail);
        return trail.Scene.Tweens.To(() => trail.Width, w => trail.Width = w, to, duration, trail);
    }
}
