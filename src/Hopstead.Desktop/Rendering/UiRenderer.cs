/*
 * Walks a UiDrawList in order and sends each command to the routine for its kind: text, picture,
 * model view or triangle shape. Prepare runs over the same list first so that picture textures
 * exist or are refreshed before Draw asks the cache for them again. Draw sets the scissor from
 * each command's clip before drawing it, and activeClip remembers what is in force between
 * commands. The geometry builder, the line list and the text measurer are shared scratch state,
 * filled for one command and read straight after, so an instance handles one command at a time.
 */
using System.Numerics;
using Hopstead.Desktop.Fonts;
using Hopstead.Engine.UI;
using Raylib_cs;
using EngineColor = Hopstead.Engine.Mathematics.Color;

namespace Hopstead.Desktop.Rendering;

/// <summary>Draws the UI's commands in order: shapes as triangles, texts laid out in their boxes, mask clips as scissors.</summary>
internal sealed class UiRenderer
{
    /// <summary>Line advance as a share of the letter size.</summary>
    private const float LineSpacing = 1.15f;

    private readonly FontSet fonts;
    private readonly NativeText native;
    private readonly UiGeometry geometry = new();
    /// <summary>
    /// Scratch list that TextLayout.Lines writes to and DrawText reads right after; its contents
    /// mean nothing between commands.
    /// </summary>
    private readonly List<TextLine> lines = new();
    private readonly Measure measure;
    private readonly TextureCache textures;
    private readonly ModelViewRenderer modelViews;
    /// <summary>
    /// The clip now in force as x, y, width, height; a negative width means that no scissor is on.
    /// </summary>
    private Vector4 activeClip = new(0, 0, -1, -1);

    public UiRenderer(FontSet fonts, NativeText native, TextureCache textures, ModelViewRenderer modelViews)
    {
        this.textures = textures;
        this.modelViews = modelViews;
        this.fonts = fonts;
        this.native = native;
        measure = new Measure(native);
    }

    /// <summary>Texts and shapes of the last <see cref="Draw"/>.</summary>
    public int Texts { get; private set; }
    /// <summary>
    /// Counts every command that is not text, so pictures and model views are included, as are
    /// commands that ended up drawing nothing.
    /// </summary>
    public int Shapes { get; private set; }

    /// <summary>Uploads the pictures the list shows (new or changed), while the scene holds still.</summary>
    public void Prepare(UiDrawList list)
    {
        for (int i = 0; i < list.Count; i++)
        {
            ref var cmd = ref list[i];
            if (cmd.Shape == UiShape.Picture && cmd.Texture is { } image) textures.Get(image);
        }
    }

    public void Draw(UiDrawList list)
    {
        int texts = 0;
        for (int i = 0; i < list.Count; i++)
        {
            ref var cmd = ref list[i];
            SetClip(cmd.Clip);
            if (cmd.Shape == UiShape.Text) { DrawText(cmd); texts++; }
            else if (cmd.Shape == UiShape.Picture) DrawPicture(cmd);
            else if (cmd.Shape == UiShape.Model) DrawModel(cmd);
            else DrawShape(cmd);
        }
        Texts = texts;
        Shapes = list.Count - texts;
        // Switches off a scissor left by the last command, which would otherwise cut whatever is
        // drawn next.
        SetClip(new Vector4(0, 0, -1, -1));
    }

    /// <summary>
    /// Changes the scissor only when the clip differs, since neighbouring commands often can share
    /// one. Two "off" clips count as equal whatever their other numbers are.
    /// </summary>
    private void SetClip(Vector4 clip)
    {
        bool on = clip.Z >= 0f;
        bool wasOn = activeClip.Z >= 0f;
        if (on == wasOn && (!on || clip == activeClip)) return;
        if (wasOn) Raylib.EndScissorMode();
        if (on)
        {
            int x = (int)MathF.Floor(clip.X), y = (int)MathF.Floor(clip.Y);
            // Rounds outwards so that partly covered pixels stay visible: X 10.4 with width 20.2
            // ends at 30.6, giving x 10 and w 21. The width is taken from the rounded edges, not
            // rounded by itself, which would lose the last column in such cases.
            int w = Math.Max(0, (int)MathF.Ceiling(clip.X + clip.Z) - x);
            int h = Math.Max(0, (int)MathF.Ceiling(clip.Y + clip.W) - y);
            Raylib.BeginScissorMode(x, y, w, h);
        }
        activeClip = clip;
    }

    private void DrawShape(in UiDrawCommand cmd)
    {
        geometry.Build(cmd);
        var tris = geometry.Triangles;
        if (tris.Length == 0) return;
        var c = ToRaylib(cmd.Color);
        // Must come before Begin: it flushes the batch if these vertices would not fit in what is
        // left of it.
        Rlgl.CheckRenderBatchLimit(tris.Length);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        for (int i = 0; i < tris.Length; i++) Rlgl.Vertex2f(tris[i].X, tris[i].Y);
        Rlgl.End();
    }

    private void DrawPicture(in UiDrawCommand cmd)
    {
        if (cmd.Texture is not { } image) return;
        // Cached by Prepare in the usual order of calls, so this is a lookup of the same image.
        var texture = textures.Get(image);
        DrawTexture(texture, new Rectangle(0, 0, texture.Width, texture.Height), cmd);
    }

    private void DrawModel(in UiDrawCommand cmd)
    {
        if (cmd.Model is not { } view || !modelViews.TryGet(view, out var texture)) return;
        // Render textures are stored bottom-up.
        DrawTexture(texture, new Rectangle(0, 0, texture.Width, -texture.Height), cmd);
    }

    private static void DrawTexture(Texture2D texture, Rectangle source, in UiDrawCommand cmd)
    {
        var r = cmd.Rect;
        if (r.Z <= 0f || r.W <= 0f) return;
        // Raylib places the origin point at the destination's corner and turns about it: the pivot.
        var origin = cmd.Pivot - new Vector2(r.X, r.Y);
        // The destination is placed at the pivot and pulled back by origin. With a rect at (100,
        // 50) and a pivot of (120, 60), origin is (20, 10), so at zero rotation the corner lands
        // on (100, 50) again.
        Raylib.DrawTexturePro(texture, source, new Rectangle(cmd.Pivot.X, cmd.Pivot.Y, r.Z, r.W), origin, cmd.Rotation, ToRaylib(cmd.Color));
    }

    private void DrawText(in UiDrawCommand cmd)
    {
        string? text = cmd.Text;
        if (string.IsNullOrEmpty(text) || cmd.FontSize <= 0f) return;
        var font = fonts.Regular;
        float size = cmd.FontSize;
        float spacing = size * fonts.SpacingPerPixel;
        // Must precede TextLayout.Lines, which measures through this object; the same font, size
        // and spacing are passed to native.Draw, so the widths match what is drawn.
        measure.Set(font, size, spacing);
        var r = cmd.Rect;
        TextLayout.Lines(text, r.Z, cmd.Wrap, measure, lines);

        float lineHeight = size * LineSpacing;
        // The last line adds its letter size and not a full advance. Three lines at size 20 take 2
        // * 23 + 20 = 66, so centred in a box 100 high they start 17 below its top. Text taller
        // than its box spills over both edges equally when centred.
        float total = lines.Count == 0 ? 0f : (lines.Count - 1) * lineHeight + size;
        float y = cmd.VAlign switch
        {
            TextVAlign.Top => r.Y,
            TextVAlign.Bottom => r.Y + r.W - total,
            _ => r.Y + (r.W - total) * 0.5f,
        };
        var color = ToRaylib(cmd.Color);
        var pivot = cmd.Pivot;
        for (int i = 0; i < lines.Count; i++, y += lineHeight)
        {
            var line = lines[i];
            // An empty line draws nothing, but the loop header still advances y, so blank lines
            // keep their height.
            if (line.Length == 0) continue;
            float x = cmd.Align switch
            {
                TextAlign.Left => r.X,
                TextAlign.Right => r.X + r.Z - line.Width,
                _ => r.X + (r.Z - line.Width) * 0.5f,
            };
            // Raylib turns text about `position`, drawing it at -origin from there.
            native.Draw(font, text.AsSpan(line.Start, line.Length), pivot, pivot - new Vector2(x, y), cmd.Rotation, size, spacing, color);
        }
    }

    public static Color ToRaylib(EngineColor c) => new(c.R8, c.G8, c.B8, c.A8);

    /// <summary>
    /// Gives the layout code a way to measure text without knowing the font. Width uses whatever
    /// the latest Set stored, so Set has to be called before each layout.
    /// </summary>
    private sealed class Measure : ITextMeasure
    {
        private readonly NativeText native;
        private Font font;
        private float size, spacing;

        public Measure(NativeText native) => this.native = native;

        public void Set(Font f, float s, float sp)
        {
            font = f;
            size = s;
            spacing = sp;
        }

        public float Width(ReadOnlySpan<char> text) => native.Measure(font, text, size, spacing).X;
    }
}
