/*
 * Averages frame rate and work time over short intervals and draws the result as one line of text
 * in a box. Draw is to be called once per frame even while the overlay is hidden, since it also
 * does the counting. The formatted text is kept in a fixed buffer and redrawn unchanged until the
 * next refresh.
 */
using System.Numerics;
using Hopstead.Desktop.Rendering;
using Hopstead.Engine;
using Hopstead.Engine.UI;
using Raylib_cs;

namespace Hopstead.Desktop.Window;

/// <summary>
/// The F3 overlay: frames per second and the work of the last frame, refreshed four times a second, in
/// the bottom-left corner (no screen uses it) at the UI's scale.
/// </summary>
internal sealed class StatsOverlay
{
    private readonly char[] text = new char[64];
    private int length;
    /// <summary>
    /// MaxValue marks that no frame has been counted yet.
    /// </summary>
    private double sinceRefresh = double.MaxValue;
    private int framesSinceRefresh;
    private double msSinceRefresh;

    public bool Visible { get; set; }

    public void Draw(SceneRenderer renderer, ScreenInfo screen, double frameSeconds, double workMs)
    {
        framesSinceRefresh++;
        msSinceRefresh += workMs;
        // The first call counts as one full second, which forces a refresh at once, so there is
        // text from the start (it reads 1 fps).
        sinceRefresh = sinceRefresh == double.MaxValue ? 1 : sinceRefresh + frameSeconds;
        if (sinceRefresh >= 0.25)
        {
            // With frames of 0.02 s the refresh comes at the 13th, when 0.26 s have passed: 13 /
            // 0.26 = 50 fps.
            double fps = framesSinceRefresh / Math.Max(sinceRefresh, 1e-6);
            double ms = msSinceRefresh / framesSinceRefresh;
            length = 0;
            Append(fps, "0", " fps  ");
            Append(ms, "0.00", " ms");
            sinceRefresh = 0;
            framesSinceRefresh = 0;
            msSinceRefresh = 0;
        }
        if (!Visible || length == 0) return;
        var font = renderer.Fonts.Regular;
        float scale = UiMath.ScaleFactor(screen);
        // The floor keeps the text readable in small windows: at scale 0.4 the size would be 12,
        // so 14 is used.
        float size = MathF.Max(14f, 30f * scale);
        float margin = MathF.Max(6f, 12f * scale), pad = size * 0.4f;
        float spacing = size * renderer.Fonts.SpacingPerPixel;
        var extent = renderer.Text.Measure(font, text.AsSpan(0, length), size, spacing);
        float boxW = extent.X + 2 * pad, boxH = extent.Y + pad;
        float top = screen.Height - margin - boxH;
        Raylib.DrawRectangle((int)margin, (int)top, (int)boxW, (int)boxH, new Color(0, 0, 0, 160));
        renderer.Text.Draw(font, text.AsSpan(0, length), new Vector2(margin + pad, top + pad * 0.5f), Vector2.Zero, 0f, size, spacing, Color.White);
    }

    private void Append(double value, string format, string suffix)
    {
        // A number that does not fit is left out and length stays put, but the suffix is still
        // copied and needs room.
        if (value.TryFormat(text.AsSpan(length), out int n, format, System.Globalization.CultureInfo.InvariantCulture)) length += n;
        suffix.AsSpan().CopyTo(text.AsSpan(length));
        length += suffix.Length;
    }
}
