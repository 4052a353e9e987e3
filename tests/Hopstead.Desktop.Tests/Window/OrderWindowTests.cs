using System.Numerics;
using Hopstead.Desktop.Tests.Support;
using Hopstead.Engine.Hosting;
using Hopstead.Engine.Mathematics;
using static Hopstead.Desktop.Tests.Support.Pixels;

namespace Hopstead.Desktop.Tests.Window;

/// <summary>A ship at its berth in the real window: its pale bubble in the top right, the order panel below it with a green reward and button.</summary>
public sealed class OrderWindowTests
{
    private const int W = 1280, H = 720;
    private const float Scale = W / 1920f;

    // A rectangle of the 1920×1080 reference (x from the left, y from the top) in image pixels.
    private static Vector4 Rect(float left, float top, float width, float height) => new(left * Scale, top * Scale, width * Scale, height * Scale);

    [WindowFact]
    public void The_ship_brings_its_egg_bubble_and_order_screen_zero_lights_its_reward_and_confirm_button()
    {
        using var dir = new TempDir();
        using (var host = new HeadlessHost(new HeadlessHostOptions { DataDirectory = dir.Path }))
        {
            host.Prefs.SetString("fher9g94297yry73dt68et673", "0}0}0");
            host.Prefs.SetInt("pv_FARM_LEVEL", 1);
            host.Prefs.SetInt("pv_PERGAMINS_SHOWED", 1);
            host.Prefs.SetInt("seaport_order_index_0", 2);
            host.Prefs.SetString("erhguerihhuierwg9y347879fewew", "me:|ce:|bi:1[0}0}3}|an:|ro:");
        }
        string shot = dir.File("order.png");
        var r = HopsteadProgram.Run(new[] { "--seconds", "4", "--seed", "1", "--fixed-step", "--uncapped", "--window", $"{W}x{H}",
            "--data-dir", dir.Path, "--screenshot", shot });
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
        var png = PngImage.Load(shot);

        var green = Color.FromBytes(0x3F, 0xBF, 0x5F);
        // The reward "+N" right of the product slot, and the Deliver button below them.
        int reward = Count(png, Rect(1680, 450, 180, 80), c => Near(c, green, 40));
        int button = Count(png, Rect(1480, 570, 190, 70), c => Near(c, Color.FromBytes(92, 184, 92), 30));
        Assert.True(reward > 100, $"only {reward} green reward pixels");
        Assert.True(button > 1500, $"only {button} confirm button pixels");
        // The ship's bubble: a pale blue disc above the panel, at the top right.
        int bubble = Count(png, Rect(1400, 0, 520, 330), c => c.B > 200 && c.G > 180 && c.R > 120 && c.R < 215 && c.B - c.R > 30);
        Assert.True(bubble > 400, $"only {bubble} bubble pixels");
    }
}
