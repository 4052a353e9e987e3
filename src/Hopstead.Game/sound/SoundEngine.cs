using Hopstead.Engine;
using Hopstead.Engine.Audio;
using Hopstead.Engine.Platform;
using Hopstead.Game.State;

namespace Hopstead.Game.Sound;

/// <summary>
/// Plays the music and the effects by bank and clip, obeying the player's music and sound settings
/// (stored in <see cref="PlayerVals"/>). The per-bank shortcuts are in SoundEngine.Shortcuts.cs.
/// </summary>
public sealed partial class SoundEngine : Behaviour
{
    /// <summary>The sound engine of the running scene.</summary>
    public static SoundEngine? instance;

    public SoundBank[] soundBanks = Array.Empty<SoundBank>();
    public bool playingSound = true;
    public bool playingMusic = true;
    public Dictionary<ClipType, SoundBank> soundBanksDict = new();

    /// <summary>Raised after the music or the sound setting changed, whoever changed it.</summary>
    public event Action SettingsChanged = delegate { };

    /// <summary>Builds the engine object: one child with its own audio source per bank, then the engine itself.</summary>
    public static SoundEngine Create(Scene scene, SoundLibrary library)
    {
        var root = scene.CreateObject("SoundEngine");
        var banks = new List<SoundBank>();
        foreach (var b in library.Banks)
        {
            var o = scene.CreateObject(b.Type.ToString(), root.Transform);
            var source = o.AddComponent<AudioSource>();
            source.Volume = b.Volume;
            source.Loop = b.Loop;
            banks.Add(new SoundBank { type = b.Type, clips = b.Clips, audSource = source });
        }
        return root.AddComponent(new SoundEngine { soundBanks = banks.ToArray() });
    }

    public static SoundEngine? getInstance() => instance;

    protected override void Awake()
    {
        instance = this;
        // Both settings are read now, so a player who switched sound off hears nothing from the first frame.
        if (PlayerVals.instance is null) Log.Warning("SoundEngine: no player values store; music and sound stay on.");
        getMusic();
        getSound();
        soundBanksDict = new Dictionary<ClipType, SoundBank>();
        foreach (var bank in soundBanks)
        {
            bank.init(Log);
            if (!soundBanksDict.TryAdd(bank.type, bank)) Log.Error($"SoundEngine: a second bank for {bank.type} is ignored.");
        }
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    // Settings: on is a stored 0.

    public bool getMusic() => playingMusic = PlayerVals.instance?.HasMusic() ?? playingMusic;

    public bool getSound() => playingSound = PlayerVals.instance?.HasSound() ?? playingSound;

    /// <summary>Stores the music setting; on starts the music source's current clip, off stops it.</summary>
    public void setMusic(bool flag)
    {
        PlayerVals.instance?.SetMusic(flag);
        playingMusic = flag;
        var music = getBank(ClipType.MUSIC);
        if (music != null)
        {
            if (!flag) music.stop();
            else if (!music.isPlaying()) music.resume();
        }
        SettingsChanged();
    }

    public void setSound(bool flag)
    {
        playingSound = flag;
        PlayerVals.instance?.SetSound(flag);
        SettingsChanged();
    }

    // Music.

    /// <summary>Re-reads the music setting; when on, plays the piece from the start at normal pitch.</summary>
    public void playMusic(MusicType type)
    {
        getMusic();
        var music = getBank(ClipType.MUSIC);
        if (music is null) return;
        // With music off the piece is only chosen, so switching music on later plays the right one.
        if (!playingMusic)
        {
            music.setClip((int)type);
            return;
        }
        music.setPitch(1f);
        music.play((int)type);
    }

    public void stopMusic() => getBank(ClipType.MUSIC)?.stop();

    public void pauseMusic() => getBank(ClipType.MUSIC)?.pause();

    /// <summary>Only while music is on: continues the paused piece (or starts it) unless it is playing.</summary>
    public void resumeMusic()
    {
        if (!playingMusic) return;
        var music = getBank(ClipType.MUSIC);
        if (music != null && !music.isPlaying()) music.resume();
    }

    public bool hasMusicPlaying() => getBank(ClipType.MUSIC)?.isPlaying() ?? false;

    /// <summary>True when the music source neither plays nor holds a paused piece.</summary>
    public bool isMusicStopped() => getBank(ClipType.MUSIC) is not { } music || !music.isPlaying() && !music.isPaused();

    public bool isPlayingMusic() => playingMusic;

    // Effects.

    /// <summary>Plays clip <paramref name="ind"/> of a bank, cutting what that bank played; nothing while sound is off.</summary>
    public void playClip(ClipType type, int ind)
    {
        if (!playingSound) return;
        getBank(type)?.play(ind);
    }

    public void stopClip(ClipType type) => getBank(type)?.stop();

    public bool isPlayingSound() => playingSound;

    public bool shouldPlaySound() => playingSound;

    public SoundBank? getBank(ClipType type)
    {
        if (soundBanksDict.TryGetValue(type, out var bank)) return bank;
        Log.Error($"SoundEngine: no bank for {type}.");
        return null;
    }

    private string Now => Invariant.FormatFloat(Scene.Clock.Time);
}
