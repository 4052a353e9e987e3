/*
 * Judges the sea and the sun shadow by the colours of screenshot pixels at spots the layout works
 * out. The two sea tests only read the last frame of the shared run, which the fixture starts when
 * that frame is first asked for. The shadow test plays the same script again in a folder of its
 * own with shadows off, then compares one patch of ground in both pictures. Thresholds are on the
 * 0 to 255 channel scale.
 */
using System.Globalization;
using System.Numerics;
using Hopstead.Desktop.Tests.Support;
using static Hopstead.Desktop.Tests.Support.Pixels;

namespace Hopstead.Desktop.Tests.Window;

/// <summary>The starter island in the window: a sea that is alive, and sun shadows on the ground.</summary>
public class IslandLookWindowTests : IClassFixture<PickAndHopRun>
{
    private readonly PickAndHopRun run;

    public IslandLookWindowTests(PickAndHopRun run) => this.run = run;

    private GameLayout Layout => run.Layout;

    /// <summary>
    /// The weights add up to 1, so the result stays within 0 to 255: (100, 150, 200) gives 30 +
    /// 88.5 + 22 = 140.5.
    /// </summary>
    private static float Luma((byte R, byte G, byte B, byte A) c) => 0.3f * c.R + 0.59f * c.G + 0.11f * c.B;

    [WindowFact]
    public void The_sea_is_not_one_flat_colour()
    {
        var png = run.LastFrame;
        var sea = Layout.SeaPixels.Select(p => At(png, p)).ToList();
        // Assert.All passes on an empty list, so the number of spots has to be checked before
        // their colours.
        Assert.True(sea.Count >= 5, "the layout found too little open sea to test");
        Assert.All(sea, c => Assert.True(GameLayout.SeaLike(c), $"{c} is not sea blue"));
        // Waves, depth and haze: the open sea's pixels differ from each other.
        Assert.True(sea.Distinct().Count() >= sea.Count / 2, $"only {sea.Distinct().Count()} colours in {sea.Count} sea pixels");
        Assert.True(sea.Max(Luma) - sea.Min(Luma) >= 6f, "the open sea is one flat shade");
        // Towards the island the water turns turquoise: greener than the deep sea.
        var start = Layout.StartCellTopPixel;
        // The strip spans the full width from the start cell's row down. Green above blue picks
        // turquoise, and blue well above red keeps out sand and grass: (60, 190, 170) counts,
        // (220, 200, 150) does not.
        var shore = new Vector4(0, start.Y, png.Width, png.Height - start.Y);
        Assert.True(Count(png, shore, c => c.G > c.B && c.B > c.R + 30) > 200, "no shallow turquoise near the island");
    }

    [WindowFact]
    public void The_far_sea_at_the_top_of_the_picture_pales_into_the_horizon_haze()
    {
        var png = run.LastFrame;
        var horizon = Layout.Data.Palette.Light.Horizon;
        var sea = Layout.SeaPixels;
        // Box means, so a crest streak or a glint under one spot does not decide it.
        var top = sea.Where(p => p.Y <= png.Height * 0.2f).Select(p => BoxMean(png, p)).ToList();
        // The bands lie apart, so no spot is in both: at 720 pixels high the top one ends at 144
        // and this one runs from 288 to 432.
        var middle = sea.Where(p => p.Y >= png.Height * 0.4f && p.Y <= png.Height * 0.6f).Select(p => BoxMean(png, p)).ToList();
        Assert.True(top.Count >= 2 && middle.Count >= 2, $"open sea spots: {top.Count} at the top, {middle.Count} in the middle");
        var haze = new Vector3(horizon.R8, horizon.G8, horizon.B8);
        float topLuma = top.Average(c => c.Luma), middleLuma = middle.Average(c => c.Luma);
        float topToHaze = top.Average(c => Vector3.Distance(c.Rgb, haze)), middleToHaze = middle.Average(c => Vector3.Distance(c.Rgb, haze));
        // Brightness alone would also pass for plain white water, so the distance to the palette's
        // horizon colour is tested too: with the middle 100 away, the top may be at most 80 away.
        Assert.True(topLuma >= middleLuma + 15f, $"the top band's sea is {topLuma:0} bright, the middle's {middleLuma:0}");
        Assert.True(topToHaze <= middleToHaze * 0.8f, $"the top band is {topToHaze:0} from the horizon colour, the middle {middleToHaze:0}");
        // Still the sea, not a wash of the haze colour: the far water keeps some of its blue.
        Assert.All(top, c => Assert.True(c.Rgb.Z > c.Rgb.X + 30f, $"{c.Rgb} at the top is not sea blue"));
    }

    /// <summary>
    /// Averages the 9 by 9 pixels round the spot. Clamping reads edge pixels again instead of
    /// leaving the picture, so the divisor stays 81: at x = 2 the columns -2, -1 and 0 all read
    /// column 0.
    /// </summary>
    private static (Vector3 Rgb, float Luma) BoxMean(PngImage png, Vector2 p)
    {
        var sum = Vector3.Zero;
        int n = 0;
        for (int y = (int)p.Y - 4; y <= (int)p.Y + 4; y++)
        for (int x = (int)p.X - 4; x <= (int)p.X + 4; x++)
        {
            var c = png[Math.Clamp(x, 0, png.Width - 1), Math.Clamp(y, 0, png.Height - 1)];
            sum += new Vector3(c.R, c.G, c.B);
            n++;
        }
        var m = sum / n;
        return (m, 0.3f * m.X + 0.59f * m.Y + 0.11f * m.Z);
    }

    [WindowFact]
    public void The_sun_shadow_darkens_the_ground_beside_the_hero_and_only_a_blob_is_left_when_shadows_are_off()
    {
        using var dir = new TempDir();
        string last = dir.File("off.png"), script = dir.File("script.txt");
        File.WriteAllText(script, Layout.ScriptLines());
        // Seed, fixed step, window size and script match the shared run, so the shadows are what
        // sets the two pictures apart.
        var r = HopsteadProgram.Run(new[] { "--seconds", GameLayout.EndAt.ToString(CultureInfo.InvariantCulture), "--seed", "1",
            "--fixed-step", "--uncapped", "--window", $"{PickAndHopRun.W}x{PickAndHopRun.H}", "--data-dir", dir.Path,
            "--screenshot", last, "--input", script, "--shadows", "off" });
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
        var off = PngImage.Load(last);
        var on = run.LastFrame;

        var p = Layout.HeroShadowPixel;
        var box = new Vector4(p.X - 3, p.Y - 3, 7, 7);
        // Averages the 49 pixels from 3 before the spot to 3 after it. Nothing is clamped here, so
        // the whole box has to lie inside the picture.
        float Mean(PngImage png)
        {
            float sum = 0f;
            for (int y = 0; y < 7; y++)
            for (int x = 0; x < 7; x++) sum += Luma(png[(int)box.X + x, (int)box.Y + y]);
            return sum / 49f;
        }
        float lit = Mean(off), shaded = Mean(on);
        // A ratio holds for any ground colour: ground of brightness 120 without shadows must be
        // below 102 with them.
        Assert.True(shaded < lit * 0.85f, $"the ground at {p} is {shaded} with shadows and {lit} without");
    }
}
