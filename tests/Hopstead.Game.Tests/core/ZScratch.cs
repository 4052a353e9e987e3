/*
 * Prints the drawn texts and the state of the first cell's grass after a restart, and checks
 * nothing, so it fails only if something throws.
 */
using Hopstead.Engine.Input;
using Xunit;
using Xunit.Abstractions;

namespace Hopstead.Game.Tests.Core;

public sealed class ZScratch(ITestOutputHelper o)
{
    [Fact]
    public void Dump()
    {
        using var folder = new DataFolder();
        using (var first = new GameRun(folder.Path)) { first.StartPlaying(); first.Host.Quit(); }
        using var later = new GameRun(folder.Path);
        o.WriteLine("texts: " + string.Join(",", later.Host.Scene.Ui.BuildDrawList().Texts()));
        var g = later.Engine.CurrentLevel!.GetCells()[0].grassCell!;
        o.WriteLine("grass " + g.LocalScale + " state " + later.Engine.CurrentLevel!.GetCells()[0].CurrentState);
        // One more frame, so the two printed text lists show what changes after the first.
        later.Host.Step();
        o.WriteLine("texts2: " + string.Join(",", later.Host.Scene.Ui.BuildDrawList().Texts()));
    }
}
