using Hopstead.Engine.Hosting;
using Hopstead.Game.Content;
using Hopstead.Game.Sound;
using Hopstead.Game.State;

namespace Hopstead.Game.Tests.Sound;

/// <summary>The shipped sound banks, synthesized once for the whole test run (with the game's content).</summary>
internal static class ShippedSounds
{
    public static SoundsFile File => ContentLoader.Locate().Load<SoundsFile>(SoundsFile.FileName, camelCase: true);

    public static SoundLibrary Library => Core.GameRun.Data.Sounds;
}

/// <summary>A headless scene with a player values store and the sound engine of the shipped banks.</summary>
internal sealed class SoundHost : IDisposable
{
    public HeadlessHost Host { get; } = new();
    public PlayerVals Vals { get; }
    public SoundEngine Engine { get; }

    /// <summary>Stores the settings first when given, as a player's earlier choice.</summary>
    public SoundHost(bool? music = null, bool? sound = null)
    {
        Vals = Host.Scene.Instantiate(PlayerVals.MakeTemplate(PlayerValsSettings.Standard())).GetComponent<PlayerVals>()!;
        if (music is { } m) Vals.SetMusic(m);
        if (sound is { } s) Vals.SetSound(s);
        Engine = SoundEngine.Create(Host.Scene, ShippedSounds.Library);
    }

    /// <summary>What reached the audio backend, as "voice action clip".</summary>
    public List<string> Events() => Host.Audio.Events.Select(e => $"{e.Voice} {e.Action} {e.Clip}").ToList();

    public void Dispose()
    {
        Host.Dispose();
        SoundEngine.instance = null;
        PlayerVals.instance = null;
    }
}
