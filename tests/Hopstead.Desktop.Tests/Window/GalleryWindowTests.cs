using Hopstead.Desktop.Tests.Support;

namespace Hopstead.Desktop.Tests.Window;

/// <summary>The gallery in the window: the names under the models are readable text.</summary>
public class GalleryWindowTests
{
    private static bool Letter((byte R, byte G, byte B, byte A) c) => Math.Min(c.R, Math.Min(c.G, c.B)) >= 225;
    private static bool Outline((byte R, byte G, byte B, byte A) c) => Math.Max(c.R, Math.Max(c.G, c.B)) <= 80;

    [WindowFact]
    public void The_models_names_are_light_letters_edged_in_a_dark_outline()
    {
        using var dir = new TempDir();
        var shot = dir.File("g.png");
        var r = HopsteadProgram.Run(new[] { "--gallery", "--seconds", "1", "--fixed-step", "--uncapped", "--window", "1280x720",
            "--data-dir", dir.Path, "--screenshot", shot });
        Assert.True(r.ExitCode == 0 && File.Exists(shot), $"exit {r.ExitCode}: {r.Stderr}");
        var png = PngImage.Load(shot);
        // A letter pixel has outline within two pixels; the sand, the sky and the models rarely pair so.
        int edged = 0;
        for (int y = 2; y < png.Height - 2; y++)
        for (int x = 2; x < png.Width - 2; x++)
        {
            if (!Letter(png[x, y])) continue;
            bool near = false;
            for (int dy = -2; dy <= 2 && !near; dy++)
            for (int dx = -2; dx <= 2 && !near; dx++)
                near = Outline(png[x + dx, y + dy]);
            if (near) edged++;
        }
        Assert.True(edged >= 3000, $"only {edged} light pixels edged in dark: the names are not drawn readably");
    }
}
