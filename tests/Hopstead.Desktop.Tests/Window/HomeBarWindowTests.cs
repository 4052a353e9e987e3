using System.Globalization;
using System.Numerics;
using Hopstead.Desktop.Tests.Support;
using Hopstead.Engine.Mathematics;
using static Hopstead.Desktop.Tests.Support.Pixels;

namespace Hopstead.Desktop.Tests.Window;

/// <summary>The home bar and the settings in the real window: the farm bar's fill, and Polish texts after the flag arrow.</summary>
public sealed class HomeBarWindowTests
{
    private const int W = 1280, H = 720;
    private const float Scale = W / 1920f;

    // Script points as window fractions (y down), from the reference 1920×1080 layout.
    private static string At(float refX, float refY) =>
        string.Create(CultureInfo.InvariantCulture, $"{refX / 1920f} {1f - refY / 1080f}");

    private static PngImage Play(TempDir dir, bool nextLanguage)
    {
        string shot = dir.File("end.png"), script = dir.File("settings.txt");
        var lines = new List<string>
        {
            "1.2 click " + At(960, 580),   // the middle hero card
            "2.5 click " + At(1770, 995),  // options
        };
        if (nextLanguage) lines.Add("3.2 click " + At(1340, 530));
        lines.Add("3.9 click " + At(1140, 240)); // close, right of the controls button
        File.WriteAllLines(script, lines);
        var r = HopsteadProgram.Run(new[] { "--seconds", "5", "--seed", "1", "--fixed-step", "--uncapped", "--window", $"{W}x{H}",
            "--data-dir", dir.Path, "--screenshot", shot, "--input", script }, new Dictionary<string, string?> { ["LC_ALL"] = "en_US.UTF-8" });
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
        return PngImage.Load(shot);
    }

    private static Vector4 Rect(float refLeft, float refTop, float refWidth, float refHeight) =>
        new(refLeft * Scale, (1080 - refTop) * Scale, refWidth * Scale, refHeight * Scale);

    [WindowFact]
    public void The_farm_bar_fills_ten_thirteenths_and_the_flag_arrow_turns_the_options_button_polish()
    {
        using var en = new TempDir();
        using var pl = new TempDir();
        var english = Play(en, nextLanguage: false);
        var polish = Play(pl, nextLanguage: true);

        // The bar's fill runs from its left end to 10/13 of its width: green before that, none after.
        var fill = Color.FromBytes(120, 200, 80);
        float left = 960 - 312, width = 624, y = 1005;
        var filled = new Vector2((left + width * 0.70f) * Scale, (1080 - y) * Scale);
        var empty = new Vector2((left + width * 0.85f) * Scale, (1080 - y) * Scale);
        Assert.True(Near(Pixels.At(english, filled), fill, 6), $"the bar at 70 % is {Pixels.At(english, filled)}");
        Assert.False(Near(Pixels.At(english, empty), fill, 40), $"the bar at 85 % is {Pixels.At(english, empty)}");

        // The options button's caption: light letters in both, but not the same letters.
        var button = Rect(1660, 1040, 220, 90);
        int enLight = Count(english, button, Light), plLight = Count(polish, button, Light);
        Assert.True(enLight > 30 && plLight > 30, $"captions: {enLight} and {plLight} light pixels");
        int differ = 0;
        for (int x = (int)button.X; x < button.X + button.Z; x++)
            for (int yy = (int)button.Y; yy < button.Y + button.W; yy++)
                if (Light(english[x, yy]) != Light(polish[x, yy])) differ++;
        Assert.True(differ > 30, $"only {differ} pixels differ between the English and the Polish caption");

        var prefs = HopsteadProgram.Run(new[] { "--print-prefs", "--data-dir", pl.Path });
        Assert.Contains("language\tstring\tpl", prefs.Stdout);
    }
}
