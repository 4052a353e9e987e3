using Hopstead.Engine.Hosting;
using Hopstead.Engine.Platform;
using Hopstead.Game.State;

namespace Hopstead.Game.Tests.State;

/// <summary>A headless scene holding a player values store, in memory or on a data folder.</summary>
internal sealed class PlayerValsHost : IDisposable
{
    public HeadlessHost Host { get; }
    public PlayerVals Vals { get; }

    public PlayerValsHost(string? dataDirectory = null, DateTime? start = null, PlayerValsSettings? settings = null)
    {
        Host = new HeadlessHost(new HeadlessHostOptions
        {
            DataDirectory = dataDirectory,
            WallClockStart = start ?? new DateTime(2026, 6, 1, 12, 0, 0, DateTimeKind.Local),
        });
        Vals = Host.Scene.Instantiate(PlayerVals.MakeTemplate(settings ?? PlayerValsSettings.Standard())).GetComponent<PlayerVals>()!;
    }

    public MemoryLog Log => Host.MemoryLog!;

    /// <summary>A second store on the same prefs, as after a restart within one host.</summary>
    public PlayerVals Reload()
    {
        var o = Host.Scene.CreateObject("PlayerVals again");
        return o.AddComponent(new PlayerVals());
    }

    public void Dispose()
    {
        Host.Dispose();
        PlayerVals.instance = null;
    }
}

/// <summary>A fresh folder under the temp folder, removed afterwards.</summary>
internal sealed class TempFolder : IDisposable
{
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "hopstead-state-" + Guid.NewGuid().ToString("N"));

    public TempFolder() => Directory.CreateDirectory(Path);

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
