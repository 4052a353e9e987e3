namespace Hopstead.Game.State;

// The player's language: a language code ("pl"), empty until the player picks one.
public sealed partial class PlayerVals
{
    /// <summary>Frozen preference key of the chosen language.</summary>
    public const string languageKey = "language";

    /// <summary>The stored code as written; the lookup ignores one it has no table for.</summary>
    public string GetLanguage() => Scene.Prefs.GetString(languageKey, "");

    public void SetLanguage(string code) => Scene.Prefs.SetString(languageKey, code);
}
