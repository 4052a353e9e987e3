/*
 * Covers two moments where level set-up could go wrong: the first frame of a later run and a
 * second click while the hero choice is leaving. The first test plays, quits, edits the stored
 * world and reopens the same folder. The second clicks two cards in quick succession and checks
 * that the first pick stands.
 */
using System.Numerics;
using Hopstead.Engine.UI;
using Hopstead.Game.Models;
using Hopstead.Game.World;
using Xunit;

namespace Hopstead.Game.Tests.Core;

public sealed class RestoredRunTests
{
    [Fact]
    public void ALaterRunsFirstFrameShowsFullGrownReadyGrassAndTheCountersInView()
    {
        using var folder = new DataFolder();
        using (var first = new GameRun(folder.Path))
        {
            first.StartPlaying();
            // Quit comes before the edit below, so nothing the quit stores can replace the edited
            // world string.
            first.Host.Quit();
            // One cell the player added, as the world string keeps it.
            first.Host.Prefs.SetString(first.Engine.CurrentLevel!.levelKey, "me:|ce:2[0}-1[|bi:|an:|ro:");
        }

        // The constructor steps just one frame, so everything checked below is what the player
        // sees first.
        using var later = new GameRun(folder.Path);

        var cells = later.Engine.CurrentLevel!.GetCells();
        // (0,0) is the starting cell and (2,0) the one added through the world string.
        foreach (var (x, z) in new[] { (0, 0), (2, 0) })
        {
            // Single also fails if two cells were built on the same spot.
            var cell = cells.Single(c => Vector3.Distance(c.Transform.Position, new Vector3(x, 0f, z)) < 0.01f);
            Assert.Equal(CellState.GRASS, cell.CurrentState);
            Assert.Equal(CellModel.ReadyGrassScale, cell.grassCell!.LocalScale);
            Assert.Contains(cell.rendererIn!.Material, new[] { cell.readyMaterial, cell.readyMaterial2 });
        }

        var list = later.Host.Scene.Ui.BuildDrawList();
        var screen = later.Host.Scene.Screen;
        int counters = 0;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.Shape != UiShape.Text || c.Text is not ("1" or "0")) continue;
            counters++;
            // In the rectangle X is the left edge and Z the width, so X + Z is the right edge;
            // both must lie on the screen.
            Assert.True(c.Rect.X >= 0f && c.Rect.X + c.Rect.Z <= screen.Width, $"counter '{c.Text}' at {c.Rect}");
        }
        // The coins, the diamonds and the farm level on the home bar.
        Assert.Equal(3, counters);
    }

    [Fact]
    public void ASecondCardClickWhileTheChoiceSlidesOutChangesNothing()
    {
        using var folder = new DataFolder();
        using var run = new GameRun(folder.Path);
        run.Host.StepSeconds(1.0);
        run.Host.Click(0.5f, 0.5f + 40f / 1080f);
        run.Host.StepInput();
        var level = run.Engine.CurrentLevel;
        // After 0.05 s the first pick has been taken but the cards are still sliding out, so the
        // second click aims at the left card, a quarter of the way across.
        run.Host.StepSeconds(0.05);
        run.Host.Click(0.5f - 480f / 1920f, 0.5f + 40f / 1080f);
        run.Host.StepInput();
        run.Host.StepSeconds(1.0);

        Assert.Same(level, run.Engine.CurrentLevel);
        Assert.Single(run.Host.Scene.FindAll<Level>());
        // Id 1 belongs to the middle card, the first one clicked; the left card would have given
        // another hero.
        Assert.Equal(1, run.Engine.Player!.GetId());
        Assert.Equal(1, run.Host.Prefs.GetInt("pv_RUNS_NUMBER"));
        Assert.Equal(1, run.Engine.totalCoins);
    }
}
