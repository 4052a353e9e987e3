/*
 * Walks the transform tree under each canvas and appends draw commands to the caller's list, where
 * later commands lie over earlier ones. Visit passes each object's frame and clip down the
 * recursion; the Emit methods drop what cannot show, then fill a command. They share Place, which
 * turns a frame and local rect into pixels through a PixelMap built from the screen for that call.
 * No state is kept between calls. EmitFocusRing stands outside the walk, so it has to run after
 * Build for its ring to end up on top.
 */
using System.Numerics;
using Hopstead.Engine.Mathematics;

namespace Hopstead.Engine.UI;

/// <summary>
/// Turns the canvases into draw commands in window pixels (origin top-left, y down): each canvas's tree
/// depth first, parents before children, earlier siblings first.
/// </summary>
internal static class UiDrawBuilder
{
    /// <summary>
    /// Appends without clearing the list. Each canvas object takes the full root frame, and only
    /// its descendants get a frame worked out from their parent's.
    /// </summary>
    public static void Build(List<Canvas> canvases, ScreenInfo screen, UiDrawList list)
    {
        var root = UiFrame.Root(screen);
        var px = new PixelMap(screen);
        for (int i = 0; i < canvases.Count; i++) Visit(canvases[i].Transform, root, UiClip.None, px, list);
    }

    private static void Visit(Transform t, in UiFrame frame, in UiClip clip, in PixelMap px, UiDrawList list)
    {
        var comps = t.Object.ComponentList;
        bool masked = false;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is Image img) { if (img.IsActiveAndEnabled) EmitImage(img, frame, clip, px, list); }
            else if (c is Text txt) { if (txt.IsActiveAndEnabled) EmitText(txt, frame, clip, px, list); }
            else if (c is ModelView view) { if (view.IsActiveAndEnabled) EmitModel(view, frame, clip, px, list); }
            else if (c is Mask { IsActiveAndEnabled: true }) masked = true;
        }

        // Decided after the component loop, so the object's own graphics keep the incoming clip
        // wherever the mask sits among the components.
        var childClip = masked ? clip.Intersect(frame.Bounds()) : clip;
        if (childClip.IsEmpty) return; // nothing below a closed mask can show

        var children = t.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            // A child refused here takes its whole subtree with it, since only this call descends.
            if (UiFrame.TryWalkedChild(frame, child, out var childFrame)) Visit(child, childFrame, childClip, px, list);
        }
    }

    private static void EmitImage(Image img, in UiFrame frame, in UiClip clip, in PixelMap px, UiDrawList list)
    {
        var color = img.DrawColor;
        if (color.A <= 0f) return;
        var min = frame.Min;
        var size = frame.Size;
        // May shrink the rect to keep an aspect: 200 by 100 at aspect 1 becomes 100 by 100, with
        // min.X moved right by 50.
        img.DrawnRect(ref min, ref size);
        if (size.X <= 0f || size.Y <= 0f) return;
        // Added before the image's own command so that it lies underneath. Translucent, partly
        // filled or outlined panels would let it show through, and a textured image is excluded
        // because its DrawShape is Picture.
        if (img.DropShadow && img.DrawShape == UiShape.RoundedRectangle && color.A >= 0.9f && img.FillAmount >= 1f && img.Outline <= 0f)
            EmitShadow(img, color.A, frame, min, size, clip, px, list);
        ref var cmd = ref list.Add();
        float scale = Place(ref cmd, frame, min, size, px);
        cmd.Shape = img.DrawShape;
        cmd.Texture = img.Texture;
        cmd.Color = color;
        cmd.Roundness = img.Roundness;
        cmd.Outline = img.Outline * scale;
        cmd.FillAmount = img.FillAmount;
        cmd.FillMethod = img.FillMethod;
        cmd.Clip = px.Clip(clip);
    }

    private static void EmitModel(ModelView view, in UiFrame frame, in UiClip clip, in PixelMap px, UiDrawList list)
    {
        var color = view.DrawColor;
        if (color.A <= 0f || view.Target is not { Object.IsDestroyed: false } || frame.Size.X <= 0f || frame.Size.Y <= 0f) return;
        ref var cmd = ref list.Add();
        Place(ref cmd, frame, frame.Min, frame.Size, px);
        cmd.Shape = UiShape.Model;
        cmd.Model = view;
        cmd.Color = color;
        cmd.Clip = px.Clip(clip);
    }

    /// <summary>A ring around the focused control, drawn over everything.</summary>
    public static void EmitFocusRing(Selectable control, UiFocus focus, ScreenInfo screen, UiDrawList list)
    {
        var frame = UiFrame.Of(control.Transform);
        var pad = new Vector2(focus.RingPadding);
        // Padding is in the control's own units, so it scales and turns with it: 4 around a 100 by
        // 40 control gives 108 by 48.
        var min = frame.Min - pad;
        var size = frame.Size + pad * 2f;
        if (size.X <= 0f || size.Y <= 0f) return;
        var px = new PixelMap(screen);
        ref var cmd = ref list.Add();
        float scale = Place(ref cmd, frame, min, size, px);
        var img = control.TargetImage ?? control.GetComponent<Image>();
        cmd.Shape = UiShape.RoundedRectangle;
        cmd.Roundness = img is { Shape: UiShape.RoundedRectangle } ? img.Roundness : 0.15f;
        cmd.Color = focus.RingColor;
        cmd.Outline = MathF.Max(1f, focus.RingThickness * scale);
    }

    // Three widening, fading copies a little below the panel read as a soft shadow.
    private static void EmitShadow(Image img, float alpha, in UiFrame frame, Vector2 min, Vector2 size, in UiClip clip, in PixelMap px, UiDrawList list)
    {
        for (int i = 1; i <= 3; i++)
        {
            ref var s = ref list.Add();
            float scale = Place(ref s, frame, min, size, px);
            // At scale 1 the copies grow by 1.5, 3 and 4.5 pixels a side and drop by 2.5, 5 and
            // 7.5. The 0.5 floor keeps the shadow from vanishing on small scales.
            float grow = i * 1.5f * MathF.Max(scale, 0.5f);
            s.Rect = new Vector4(s.Rect.X - grow, s.Rect.Y - grow + 2.5f * i * MathF.Max(scale, 0.5f), s.Rect.Z + 2 * grow, s.Rect.W + 2 * grow);
            s.Shape = UiShape.RoundedRectangle;
            s.Color = new Color(0f, 0f, 0.05f, 0.07f * alpha);
            s.Roundness = img.Roundness;
            s.FillAmount = 1f;
            s.Clip = px.Clip(clip);
        }
    }

    private static void EmitText(Text txt, in UiFrame frame, in UiClip clip, in PixelMap px, UiDrawList list)
    {
        var color = txt.DrawColor;
        if (color.A <= 0f || txt.Value.Length == 0 || txt.FontSize <= 0f) return;
        ref var cmd = ref list.Add();
        float scale = Place(ref cmd, frame, frame.Min, frame.Size, px);
        cmd.Shape = UiShape.Text;
        cmd.Color = color;
        cmd.Text = txt.Value;
        cmd.FontSize = txt.FontSize * scale;
        cmd.Align = txt.Align;
        cmd.VAlign = txt.VAlign;
        cmd.Wrap = txt.Wrap;
        cmd.Clip = px.Clip(clip);
    }

    /// <summary>
    /// Sets the unrotated pixel rect, pivot and rotation of a local rect; returns pixels per local unit
    /// along the element's y axis (for font sizes and outlines).
    /// </summary>
    private static float Place(ref UiDrawCommand cmd, in UiFrame frame, Vector2 min, Vector2 size, in PixelMap px)
    {
        // The matrix rows are the element's x and y axes in canvas space, and the third row is
        // where its pivot lands.
        var m = frame.ToCanvas;
        var ax = new Vector2(m.M11, m.M12);
        var ay = new Vector2(m.M21, m.M22);
        float sx = ax.Length();
        float angle = sx > 1e-12f ? MathF.Atan2(ax.Y, ax.X) : 0f;
        // The y axis measured against the perpendicular of the x axis: negative when mirrored.
        var perp = new Vector2(-MathF.Sin(angle), MathF.Cos(angle));
        // Since sx is never negative, a flip in x also surfaces here: axes (-1, 0) and (0, 1) give
        // a half turn with sy = -1.
        float sy = Vector2.Dot(ay, perp);

        float x0 = min.X * sx, x1 = (min.X + size.X) * sx;
        float y0 = min.Y * sy, y1 = (min.Y + size.Y) * sy;
        // A negative sy swaps the bottom and top edges, so they are sorted again to keep the
        // height from going negative.
        float lowX = MathF.Min(x0, x1), highX = MathF.Max(x0, x1);
        float highY = MathF.Max(y0, y1), lowY = MathF.Min(y0, y1);

        var pivot = px.Point(new Vector2(m.M31, m.M32));
        float s = px.Scale;
        // The top edge is highY because pixels run downwards. With pivot (400, 300), scale 2 and
        // an unscaled local rect from (-50, -20) sized 100 by 40, this gives (300, 260, 200, 80).
        cmd.Rect = new Vector4(pivot.X + lowX * s, pivot.Y - highY * s, (highX - lowX) * s, (highY - lowY) * s);
        cmd.Pivot = pivot;
        // Negated because a counter-clockwise angle with y up is a negative one with y down.
        cmd.Rotation = -angle * Mathx.Rad2Deg;
        return MathF.Abs(sy) * s;
    }

    /// <summary>Canvas space to window pixels with the origin at the top-left, y down.</summary>
    private readonly struct PixelMap
    {
        public readonly float Scale;
        private readonly float halfW, halfH;

        public PixelMap(ScreenInfo screen)
        {
            Scale = UiMath.ScaleFactor(screen);
            halfW = screen.Width * 0.5f;
            halfH = screen.Height * 0.5f;
        }

        /// <summary>
        /// The canvas origin is the window's centre: in a 1920 by 1080 window at scale 1, (-960,
        /// 540) maps to (0, 0).
        /// </summary>
        public Vector2 Point(Vector2 canvas) => new(canvas.X * Scale + halfW, halfH - canvas.Y * Scale);

        /// <summary>
        /// Gives left, top, width and height, with the top taken from MaxY. An inactive clip is
        /// written with size -1, which a real clip with ordered edges cannot produce.
        /// </summary>
        public Vector4 Clip(in UiClip clip) => clip.Active
            ? new Vector4(clip.MinX * Scale + halfW, halfH - clip.MaxY * Scale, (clip.MaxX - clip.MinX) * Scale, (clip.MaxY - clip.MinY) * Scale)
            : new Vector4(0f, 0f, -1f, -1f);
    }
}
