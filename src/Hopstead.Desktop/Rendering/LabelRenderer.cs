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
        public Texture2D Texture;
        public Raylib_cs.Color Tint;
        public Vector2 Center;
        public float Scale;
    }

    public LabelRenderer(TextTextures texts) => this.texts = texts;

    /// <summary>Places the labels on screen and draws new texts into their textures; call before the picture starts.</summary>
    public void Prepare(Scene scene, Camera camera)
    {
        var labels = scene.Registry<WorldLabel>();
        int width = scene.Screen.Width, height = scene.Screen.Height;
        float tanHalf = MathF.Tan(camera.FieldOfView * 0.5f * Mathx.Deg2Rad);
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
            int wanted = TextTextures.SizeFor(px);
            if (!texts.Prepare(label.Text, label.Outline, wanted, out var texture, out int size)) continue;
            // Texel for pixel at its own size; a size still waiting, or a label bigger than the atlas, is scaled.
            float scale = size == wanted && size < TextTextures.MaxLetterPixels ? 1f : px / size;
            if (placed == placements.Length) Array.Resize(ref placements, placed * 2);
            placements[placed++] = new Placement { Texture = texture, Tint = TextTextures.Tint(label.Color), Center = center, Scale = scale };
        }
    }

    public void Draw()
    {
        if (placed == 0) return;
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        for (int i = 0; i < placed; i++)
        {
            ref var p = ref placements[i];
            var tex = p.Texture;
            float w = tex.Width * p.Scale, h = tex.Height * p.Scale;
            // Centred on the label's point on whole pixels; render textures are stored bottom-up.
            var dest = new Rectangle(MathF.Round(p.Center.X - w * 0.5f), MathF.Round(p.Center.Y - h * 0.5f), w, h);
            Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, -tex.Height), dest, Vector2.Zero, 0f, p.Tint);
        }
        Raylib.EndBlendMode();
    }
}
