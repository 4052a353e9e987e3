using BUI;
using Hopstead.Engine;
using Hopstead.Game.Sound;

namespace Hopstead.Game.UI;

/// <summary>One language of the settings screen's flag row.</summary>
public sealed class LanguageFlag : Behaviour
{
    public string LanguageName = "English";
}

/// <summary>
/// The settings screen: music and sound toggles that always show the sound engine's true state, and
/// the language flags whose arrows switch every text at once.
/// </summary>
public sealed class SettingsScreen : UICanvas
{
    public int currentFlagIndex;
    public List<LanguageFlag> flags = new();
    public MusicToggle? musicToggle;
    public SfxToggle? sfxToggle;
    public SceneObject? achievementsButton;

    private bool activated;
    private Translations? listening;
    private SoundEngine? sound;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (!activated)
        {
            activated = true;
            currentFlagIndex = FlagOf(Translations.instance?.CurrentLanguage);
            achievementsButton?.SetActive(true);
        }
        listening = Translations.instance;
        if (listening != null) listening.LanguageChanged += FollowLanguage;
        sound = SoundEngine.instance;
        if (sound != null) sound.SettingsChanged += UpdateToggles;
        ShowCurrentFlag();
        UpdateToggles();
    }

    protected override void OnDisable()
    {
        if (listening != null) listening.LanguageChanged -= FollowLanguage;
        listening = null;
        if (sound != null) sound.SettingsChanged -= UpdateToggles;
        sound = null;
    }

    /// <summary>The index of the last flag naming a language; 0 when none does.</summary>
    public int FlagOf(string? language)
    {
        int found = 0;
        for (int i = 0; i < flags.Count; i++)
            if (string.Equals(flags[i].LanguageName, language, StringComparison.OrdinalIgnoreCase)) found = i;
        return found;
    }

    public void SetNextLanguage() => Step(1);

    public void SetPrevLanguage() => Step(-1);

    /// <summary>Reads the sound engine's settings into both toggles.</summary>
    public void UpdateToggles()
    {
        var sound = SoundEngine.instance;
        if (sound is null) return;
        musicToggle?.SetToggle(sound.isPlayingMusic());
        sfxToggle?.SetToggle(sound.isPlayingSound());
    }

    /// <summary>Shows the settings and refreshes the toggles, which may have been switched elsewhere meanwhile.</summary>
    public override void show()
    {
        UpdateToggles();
        base.show();
    }

    private void Step(int step)
    {
        int n = flags.Count;
        if (n == 0) return;
        currentFlagIndex = (((currentFlagIndex + step) % n) + n) % n;
        ShowCurrentFlag();
        Translations.instance?.SetLanguage(flags[currentFlagIndex].LanguageName);
    }

    // Another switch (the L key) moved the language: the flag row follows it.
    private void FollowLanguage()
    {
        var current = Translations.instance?.CurrentLanguage;
        if (currentFlagIndex < flags.Count && string.Equals(flags[currentFlagIndex].LanguageName, current, StringComparison.OrdinalIgnoreCase)) return;
        currentFlagIndex = FlagOf(current);
        ShowCurrentFlag();
    }

    private void ShowCurrentFlag()
    {
        for (int i = 0; i < flags.Count; i++)
            if (!flags[i].IsDestroyed) flags[i].Object.SetActive(i == currentFlagIndex);
    }
}
