using System.Numerics;
using Hopstead.Engine.Hosting;
using Hopstead.Engine.Input;
using Hopstead.Engine.Platform;
using Hopstead.Game.Core;
using Hopstead.Game.SceneSetup;
using Hopstead.Game.State;
using Hopstead.Game.UI;

namespace Hopstead.Game.Tests.Core;

/// <summary>One run of the shipped game on a headless host, started and stepped past its first frame.</summary>
internal sealed class GameRun : IDisposable
{
    private static GameData? data;

    // Loaded once: the content does not change between tests and loading it is the slow part.
    public static GameData Data => data ??= GameData.Load();

    public HeadlessHost Host { get; }

    public GameRun(string? dataDirectory = null, Func<string, bool>? urlLauncher = null)
    {
        Host = new HeadlessHost(new HeadlessHostOptions { DataDirectory = dataDirectory, UrlLauncher = urlLauncher });
        GameScene.Build(Host.Scene, Data);
        Host.Step();
    }

    public GameEngine Engine => GameEngine.instance ?? throw new InvalidOperationException("no controller");
    public GUIController Gui => Engine.guiController ?? throw new InvalidOperationException("no screens");
    public MemoryLog Log => Host.MemoryLog!;
    public float Time => Host.Scene.Clock.Time;

    /// <summary>Clicks the hero card at a canvas x (card centres at -480, 0, 480; y -40 from the centre, y up).</summary>
    public void ClickHeroCard(float canvasX)
    {
        Host.StepSeconds(1.0); // the cards slide in first
        Host.Click(0.5f + canvasX / 1920f, 0.5f + 40f / 1080f);
        Host.StepInput();
        Host.Step();
    }

    /// <summary>A first run up to play: the middle hero picked and the screens settled.</summary>
    public void StartPlaying()
    {
        ClickHeroCard(0f);
        Host.StepSeconds(1.0);
    }

    /// <summary>The grid cell the hero stands on (after its hop has landed).</summary>
    public (int X, int Z) HeroCell()
    {
        Vector3 p = Engine.Player!.Transform.Position;
        return ((int)MathF.Round(p.X), (int)MathF.Round(p.Z));
    }

    /// <summary>Taps the keys together in the next frame, then waits for the hop to land.</summary>
    public void TapKeys(params Key[] keys)
    {
        foreach (var k in keys) Host.PressKey(k);
        Host.Step();
        Host.StepSeconds(0.6);
    }

    /// <summary>One frame whose input is fed directly (pointer and keys in the same frame).</summary>
    public void Frame(Action<InputState> feed) => Host.Step(feed);

    public int SaveLines() => Log.Lines.Count(l => l.Message.StartsWith("Saving game state: ", StringComparison.Ordinal));

    public string HeroString() => Host.Prefs.GetString(PlayerVals.playerKey, "");

    public void Dispose()
    {
        Host.Dispose();
        GameEngine.instance = null;
        PlayerVals.instance = null;
    }
}

/// <summary>A fresh data folder under the temp folder, removed afterwards.</summary>
internal sealed class DataFolder : IDisposable
{
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "hopstead-core-" + Guid.NewGuid().ToString("N"));

    public DataFolder() => Directory.CreateDirectory(Path);

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
