using System.Numerics;
using Hopstead.Engine;
using Hopstead.Engine.Mathematics;
using Hopstead.Engine.Rendering;
using Raylib_cs;

namespace Hopstead.Desktop.Rendering;

/// <summary>World labels facing the camera: projected with the engine camera and drawn over the 3D picture as their text's texture.</summary>
internal sealed class LabelRenderer
{
    private readonly TextTextures texts;
    // Where each label of the registry goes this frame, worked out once in Prepare.
    private Placement[] placements = new Placement[16];
    private int placed;

    private struct Placement
    {
        public WorldLabel? Label;
        public Vector2 Center;
        public float Pixels;
        public int Size;
    }

    public LabelRenderer(TextTextures texts) => this.texts = texts;

    /// <summary>Places the labels on screen and draws new texts into their textures; call before the picture starts.</summary>
    public void Prepare(Scene scene, Camera camera)
    {
        var labels = scene.Registry<WorldLabel>();
        int width = scene.Screen.Width, height = scene.Screen.Height;
        float tanHalf = MathF.Tan(camera.FieldOfView * 0.5f * Mathx.Deg2Rad);
        Array.Clear(placements, 0, placed);
        placed = 0;
        for (int i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            if (label.Color.A <= 0f || label.Facing != WorldFacing.Camera || string.IsNullOrEmpty(label.Text)) continue;
            var screen = camera.WorldToScreenPoint(label.Transform.Position);
            if (screen.Z <= camera.NearClip) continue;
            // Letter height in world units over the height the view spans at that distance.
            float worldSize = label.Size * MathF.Abs(label.Transform.LossyScale.Y);
            float px = worldSize / (2f * screen.Z * tanHalf) * height;
            if (px < 3f) continue;
            px = MathF.Min(px, height * 0.5f);
            var center = new Vector2(screen.X, height - screen.Y);
            // A label is at most a few times wider than tall: one far off screen is not drawn.
            float reach = px * (2f + label.Text.Length);
            if (center.X < -reach || center.X > width + reach || center.Y < -px * 2f || center.Y > height + px * 2f) continue;
            int size = texts.Prepare(label.Text, label.Outline, TextTextures.SizeFor(px));
            if (size == 0) continue;
            if (placed == placements.Length) Array.Resize(ref placements, placed * 2);
            placements[placed++] = new Placement { Label = label, Center = center, Pixels = px, Size = size };
        }
    }

    public void Draw()
    {
        if (placed == 0) return;
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        for (int i = 0; i < placed; i++)
        {
            ref var p = ref placements[i];
            var label = p.Label!;
            if (!texts.TryGet(label.Text, label.Outline, p.Size, out var tex)) continue;
            // Texel for pixel at its own size (a waiting size or a big label is scaled), centred on the label's
            // point on whole pixels; render textures are stored bottom-up.
            float scale = p.Size == TextTextures.SizeFor(p.Pixels) && p.Size < TextTextures.MaxLetterPixels ? 1f : p.Pixels / p.Size;
            float w = tex.Width * scale, h = tex.Height * scale;
            var dest = new Rectangle(MathF.Round(p.Center.X - w * 0.5f), MathF.Round(p.Center.Y - h * 0.5f), w, h);
            Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, -tex.Height), dest, Vector2.Zero, 0f, TextTextures.Tint(label.Color));
        }
        Raylib.EndBlendMode();
    }
}
