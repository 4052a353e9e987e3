/*
 * Compares window screenshots with the rectangles, spots and colours that the layout computes for
 * the same script. The tests of the hero choice and the island read the two pictures of one shared
 * run, so they must not change its folder. Those for the remembered size, the keys and the signal
 * start the program themselves on fresh folders, and some read back the size file it leaves there.
 * Rectangles are Vector4 values holding x, y, width and height.
 */
using System.Globalization;
using System.Numerics;
using Hopstead.Desktop.Tests.Support;
using Hopstead.Desktop.Window;
using Hopstead.Engine.Mathematics;
using static Hopstead.Desktop.Tests.Support.Pixels;

namespace Hopstead.Desktop.Tests.Window;

/// <summary>The real window under Xvfb: what the screenshots show where the engine says things are.</summary>
public class WindowTests : IClassFixture<PickAndHopRun>
{
    private const int W = PickAndHopRun.W, H = PickAndHopRun.H;
    private readonly PickAndHopRun run;

    public WindowTests(PickAndHopRun run) => this.run = run;

    private GameLayout Layout => run.Layout;

    /// <summary>
    /// Runs for 1.5 seconds and takes the picture at the end, so scripted input passed in the extra
    /// flags has to come earlier than that to show.
    /// </summary>
    private static RunResult RunWindow(TempDir dir, string shot, params string[] extra)
    {
        var args = new List<string> { "--seconds", "1.5", "--fixed-step", "--uncapped", "--window", $"{W}x{H}",
            "--data-dir", dir.Path, "--screenshot", shot };
        args.AddRange(extra);
        var r = HopsteadProgram.Run(args);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
        Assert.True(File.Exists(shot), $"no screenshot: {r.Stderr}");
        return r;
    }

    [WindowFact]
    public void A_fresh_start_shows_the_hero_choice_title_on_its_light_panel_over_the_dimmed_sea()
    {
        var png = run.FirstScreen;
        Assert.Equal((W, H), (png.Width, png.Height));

        var text = Layout.TitleTextRect;
        var panel = Layout.TitlePanelRect;
        // Z times W is the area of the rectangle: at 300 by 40 the letters need more than 360 dark
        // pixels and the panel between them more than 4800.
        int ink = Count(png, text, c => Near(c, Layout.TitleInkColor, 24));
        int paper = Count(png, text, c => Near(c, Layout.TitlePanelColor, 2));
        Assert.True(ink > text.Z * text.W * 0.03f, $"only {ink} dark title pixels in {text}");
        Assert.True(paper > text.Z * text.W * 0.4f, $"only {paper} panel-coloured pixels around the title letters");
        // The panel beside the text, clear of its rounded ends, is the panel colour and nothing else.
        var beside = new Vector4(panel.X + panel.W * 0.5f, panel.Y + panel.W * 0.25f, text.X - 4 - (panel.X + panel.W * 0.5f), panel.W * 0.5f);
        // The strip starts half the panel's height in from its left end and stops 4 pixels before
        // the text. With the panel at 400 and 60 high and the text at 470, it runs from 430 for 36
        // pixels. An empty strip would pass the zero count below without testing anything.
        Assert.True(beside.Z > 10, $"no panel to test beside the title: {panel} holds {text}");
        Assert.Equal(0, Count(png, beside, c => !Near(c, Layout.TitlePanelColor, 2)));

        // The sea shows through the backdrop, darker than in play.
        Assert.True(Layout.DimSeaPixels.Count >= 5, "the layout found too little open sea to test");
        foreach (var p in Layout.DimSeaPixels)
        {
            var c = At(png, p);
            // Sea in full light is sea-like too, so the limit on blue is the part that checks the
            // dimming.
            Assert.True(GameLayout.SeaLike(c) && c.B < 200, $"sea under the backdrop at {p} is {c}");
        }

        // The counters come with the island, not before.
        Assert.Equal(0, Count(png, Layout.CoinTextRect, Light));
        // The size file must already hold the size given by the flag, in the form the next start
        // reads.
        Assert.Equal($"{W}x{H}", File.ReadAllText(Path.Combine(run.DataDir, WindowSizeFile.FileName)).Trim());
    }

    [WindowFact]
    public void The_hero_cards_show_the_three_heroes_in_3d_each_shirt_lit_in_more_than_one_shade()
    {
        var png = run.FirstScreen;
        Assert.Equal(3, Layout.HeroViews.Count);
        foreach (var (rect, id) in Layout.HeroViews)
        {
            var shirt = Layout.ShirtColor(id);
            var shades = new List<float>();
            // Count serves only to walk the rectangle here: the callback collects the shirt's
            // pixels, and its result is not used.
            Count(png, rect, p =>
            {
                // The largest channel stands for brightness, so (90, 40, 30) is stored as 90.
                if (SameHue(p, shirt)) shades.Add(Math.Max(p.R, Math.Max(p.G, p.B)));
                return false;
            });
            Assert.True(shades.Count >= 300, $"only {shades.Count} pixels of hero {id}'s shirt {shirt} in its card view {rect}");
            // A lit solid: the front and the side of the shirt differ in brightness; a flat figure would not.
            shades.Sort();
            // The tenth and ninetieth percentiles keep a few stray edge pixels from deciding: of
            // 300 sorted shades these are the ones at index 30 and 270.
            float dark = shades[shades.Count / 10], bright = shades[shades.Count * 9 / 10];
            Assert.True(bright - dark >= 12, $"hero {id}'s shirt is one flat shade ({dark}..{bright})");
            // The card's panel shows round the figure.
            Assert.True(Count(png, rect, c => Near(c, Layout.TitlePanelColor, 2)) > rect.Z * rect.W * 0.3f, $"no card panel round hero {id}");
        }
    }

    [WindowFact]
    public void A_scripted_click_on_the_middle_card_clears_the_hero_choice_and_shows_the_island_in_the_sea()
    {
        var before = run.FirstScreen;
        var after = run.LastFrame;

        // The loop below would pass without a single spot, so enough of them are demanded first.
        Assert.True(Layout.SeaPixels.Count >= 5, "the layout found too little open sea to test");
        foreach (var p in Layout.SeaPixels)
            Assert.True(GameLayout.SeaLike(At(after, p)), $"open sea at {p} is {At(after, p)}, not sea blue");
        // Where the title's panel was, beside its letters, the sea shows through.
        var underTitle = Layout.TitleSeaPixels.Where(p => !GameLayout.Inside(Layout.TitleTextRect, p)).ToList();
        Assert.NotEmpty(underTitle);
        foreach (var p in underTitle)
        {
            // The earlier picture must show the panel at this very spot, or sea there later would
            // not prove that the panel went away.
            Assert.True(Near(At(before, p), Layout.TitlePanelColor, 2), $"the title panel at {p} was {At(before, p)}");
            Assert.True(GameLayout.SeaLike(At(after, p)), $"the sea where the title was, at {p}, is {At(after, p)}");
        }

        // The start cell, left by the hop: its sand top or the grass regrowing on it.
        var cell = Layout.Data.Palette.Cell;
        var sand = Layout.LitFromAbove(cell.Top);
        var grass = new[] { cell.GrassGrowing, cell.GrassReady, cell.GrassGrowing2, cell.GrassReady2 };
        // Sand must be close to its one lit colour. Grass is matched by hue against four palette
        // colours, so its brightness may vary.
        bool Island((byte R, byte G, byte B, byte A) c) => Near(c, sand, 10) || grass.Any(g => SameHue(c, g));
        var top = Layout.StartCellTopPixel;
        // Reaches 6 pixels to each side of the spot, 169 in all, of which at least 136 must match.
        var around = new Vector4(top.X - 6, top.Y - 6, 13, 13);
        int island = Count(after, around, Island);
        Assert.True(island >= 13 * 13 * 0.8, $"only {island} of 169 pixels round the start cell's top {top} look like sand or grass");
        // None may match before the pick, so the match above comes from the island and not from
        // the hero choice.
        Assert.Equal(0, Count(before, around, Island));
    }

    [WindowFact]
    public void After_a_scripted_pick_and_hop_the_hero_stands_on_the_island_and_the_coin_counter_shows_its_digits()
    {
        // The headless host, playing the same script, puts the middle card's hero one cell left of the start.
        Assert.Equal(1, Layout.HeroId);
        // This checks the layout's own prediction first; if the hero stood elsewhere, the pixel
        // tests below would look in the wrong place.
        Assert.True(Vector3.Distance(Layout.HeroPosition, new Vector3(-1f, 1f, 0f)) < 0.01f, $"the hero is at {Layout.HeroPosition}");

        var png = run.LastFrame;
        var shirt = Layout.ShirtColor(Layout.HeroId);
        var c = Layout.HeroChestPixel;
        // Reaches 32 pixels left, right and above the chest but 40 below it.
        var hero = new Vector4(c.X - 32, c.Y - 32, 64, 72);
        int near = Count(png, hero, p => SameHue(p, shirt));
        int all = Count(png, new Vector4(0, 0, png.Width, png.Height), p => SameHue(p, shirt));
        Assert.True(near >= 60, $"only {near} pixels of the shirt colour {shirt} round {c}");
        // Up to 5 stray pixels are let through; more would mean the shirt's colour also shows
        // somewhere else, and the count near the hero would prove little.
        Assert.True(all - near <= 5, $"{all - near} pixels of the shirt colour away from the hero");

        // Text "1": the coin eaten with the start cell.
        Assert.Contains("1", Layout.TextsAtEnd);
        var digits = Layout.CoinTextRect;
        int light = Count(png, digits, Light);
        Assert.True(light >= 40, $"only {light} light pixels where the coin counter's digits are ({digits})");
    }

    [WindowFact]
    public void The_window_remembers_its_size_for_the_next_run()
    {
        using var dir = new TempDir();
        string first = dir.File("first.png"), second = dir.File("second.png");
        Assert.Equal(0, HopsteadProgram.Run(new[] { "--seconds", "0.2", "--fixed-step", "--uncapped", "--window", "1000x600",
            "--data-dir", dir.Path, "--screenshot", first }).ExitCode);
        // No window flag this time: the size can only come from what the first run left in the
        // data folder.
        var r = HopsteadProgram.Run(new[] { "--seconds", "0.2", "--fixed-step", "--uncapped", "--data-dir", dir.Path, "--screenshot", second });
        Assert.True(r.ExitCode == 0, r.Stderr);
        var png = PngImage.Load(second);
        Assert.Equal((1000, 600), (png.Width, png.Height));
    }

    [WindowFact]
    public void F11_goes_fullscreen_without_forgetting_the_window_size_and_F3_shows_the_overlay()
    {
        using var dir = new TempDir();
        string keyed = dir.File("keyed.png"), script = dir.File("keys.txt");
        File.WriteAllText(script, "0.2 key F11\n0.4 key F3\n");
        // Both keys fall well before the end at 1.5 seconds, so the picture shows fullscreen and
        // overlay together.
        RunWindow(dir, keyed, "--input", script);

        var plain = run.FirstScreen;
        var b = PngImage.Load(keyed);
        Assert.True(b.Width * b.Height > W * H, $"fullscreen is {b.Width}x{b.Height}, no bigger than the window");
        // The file must keep the windowed size, or the next start would open a window as large as
        // the screen.
        Assert.Equal($"{W}x{H}", File.ReadAllText(dir.File(WindowSizeFile.FileName)).Trim());

        // The overlay's dark box sits in the bottom-left corner, where the hero choice alone shows the dimmed sea,
        // and at 1080p it is as tall as the UI's scale makes it (over 30 pixels).
        Assert.Equal(0, Count(plain, new Vector4(20, plain.Height - 40, 60, 16), Dark));
        Assert.True(Count(b, new Vector4(20, b.Height - 40, 60, 16), Dark) > 200, "no overlay in the bottom-left corner");
        // The strip is 4 wide and 36 high, 144 pixels, and at least 120 must be dark: a box only
        // 20 pixels high could give no more than 80.
        Assert.True(Count(b, new Vector4(20, b.Height - 50, 4, 36), Dark) >= 4 * 30, "the overlay does not scale with the UI");
        // The opposite corner must stay light, which rules out a picture that is simply dark all
        // over.
        Assert.Equal(0, Count(b, new Vector4(10, 10, 60, 16), Dark));
    }

    [WindowFact]
    public void Sigterm_closes_the_window_through_the_quit_path()
    {
        using var dir = new TempDir();
        using var p = HopsteadProgram.Start(new[] { "--data-dir", dir.Path, "--window", "900x500" });
        // Waits for the program's first line, so the signal does not reach a process that has yet
        // to start up.
        Assert.Contains("hopstead: data folder", p.StandardError.ReadLine());
        using (var kill = System.Diagnostics.Process.Start("kill", new[] { "-TERM", p.Id.ToString(CultureInfo.InvariantCulture) }))
            kill.WaitForExit();
        // Reads until the program closes its error stream, before waiting for the exit: a full
        // pipe could otherwise block the program while the test waits for it.
        string rest = p.StandardError.ReadToEnd();
        Assert.True(p.WaitForExit(TimeSpan.FromMinutes(1)), "the window did not close on SIGTERM");
        Assert.True(p.ExitCode == 0, rest);
        // Exit code 0 alone does not tell why the program ended; this line ties the end to the
        // signal.
        Assert.Contains("quit: signal", rest);
        Assert.Equal("900x500", File.ReadAllText(dir.File(WindowSizeFile.FileName)).Trim());
    }

    // Darker than the dimmed sea: the overlay's box over it.
    private static bool Dark((byte R, byte G, byte B, byte A) c) => Math.Max(c.R, Math.Max(c.G, c.B)) < 60;
}
