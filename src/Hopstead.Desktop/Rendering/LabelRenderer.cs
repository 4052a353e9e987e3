using System.Numerics;
using Hopstead.Desktop.Fonts;
using Hopstead.Engine;
using Hopstead.Engine.Mathematics;
using Hopstead.Engine.Rendering;
using RlColor = Raylib_cs.Color;

namespace Hopstead.Desktop.Rendering;

/// <summary>World labels: projected with the engine camera and drawn as text over the 3D picture.</summary>
internal sealed class LabelRenderer
{
    private readonly FontSet fonts;
    private readonly NativeText native;

    public LabelRenderer(FontSet fonts, NativeText native)
    {
        this.fonts = fonts;
        this.native = native;
    }

    public void Draw(Scene scene, Camera camera)
    {
        var labels = scene.Registry<WorldLabel>();
        int height = scene.Screen.Height;
        float tanHalf = MathF.Tan(camera.FieldOfView * 0.5f * Mathx.Deg2Rad);
        for (int i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            if (string.IsNullOrEmpty(label.Text) || label.Color.A <= 0f || label.Facing != WorldFacing.Camera) continue;
            var world = label.Transform.Position;
            var screen = camera.WorldToScreenPoint(world);
            if (screen.Z <= camera.NearClip) continue;
            // Letter height in world units over the height the view spans at that distance.
            float worldSize = label.Size * MathF.Abs(label.Transform.LossyScale.Y);
            float px = worldSize / (2f * screen.Z * tanHalf) * height;
            if (px < 3f) continue;
            px = MathF.Min(px, height * 0.5f);
            float spacing = px * fonts.SpacingPerPixel;
            var font = fonts.Bold;
            var size = native.Measure(font, label.Text, px, spacing);
            var topLeft = new Vector2(screen.X - size.X * 0.5f, height - screen.Y - size.Y * 0.5f);
            if (label.Outline)
            {
                var outline = new RlColor((byte)20, (byte)24, (byte)32, (byte)(200 * Math.Clamp(label.Color.A, 0f, 1f)));
                float o = MathF.Max(1f, px * 0.06f);
                for (int k = 0; k < 8; k++)
                {
                    float a = k * MathF.PI / 4f;
                    var offset = new Vector2(MathF.Cos(a), MathF.Sin(a)) * o;
                    native.Draw(font, label.Text, topLeft + offset, Vector2.Zero, 0f, px, spacing, outline);
                }
            }
            native.Draw(font, label.Text, topLeft, Vector2.Zero, 0f, px, spacing, UiRenderer.ToRaylib(label.Color));
        }
    }
}
