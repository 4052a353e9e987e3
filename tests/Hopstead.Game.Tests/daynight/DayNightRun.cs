using Hopstead.Engine.Hosting;
using Hopstead.Engine.Storage;
using Hopstead.Game.State;
using Hopstead.Game.Tests.Core;

namespace Hopstead.Game.Tests.DayNight;

/// <summary>A restored run of the shipped game on a fresh data folder seeded with the hero and what a test adds.</summary>
internal sealed class DayNightRun : IDisposable
{
    private readonly DataFolder folder = new();

    public GameRun Run { get; }

    public DayNightRun(Action<IPreferenceStore>? seed = null)
    {
        using (var host = new HeadlessHost(new HeadlessHostOptions { DataDirectory = folder.Path }))
        {
            host.Prefs.SetString(PlayerVals.playerKey, "0}0}0");
            seed?.Invoke(host.Prefs);
        }
        Run = new GameRun(folder.Path);
    }

    public HeadlessHost Host => Run.Host;
    public Hopstead.Game.Core.GameEngine Engine => Run.Engine;

    public int Lines(string start) => Run.Log.Lines.Count(l => l.Message.StartsWith(start, StringComparison.Ordinal));

    public void Dispose()
    {
        Run.Dispose();
        folder.Dispose();
    }
}
