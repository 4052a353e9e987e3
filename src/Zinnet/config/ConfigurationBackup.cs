namespace zinnet.Config;

/// <summary>The last good configuration text, kept in the preference store for offline starts.</summary>
public static class ConfigurationBackup
{
    /// <summary>Stores the text under "_zinnet_config_backup", replacing the previous backup.</summary>
    public static void SubmitConfig(string json)
    {
        ZinnetRuntime.Scene?.Prefs.SetString(ZinnetSettings.ConfigPrefsKey, json ?? "");
    }

    /// <summary>The stored text, or the empty string when there is none.</summary>
    public static string GetLastSavedConfig() =>
        ZinnetRuntime.Scene?.Prefs.GetString(ZinnetSettings.ConfigPrefsKey, "") ?? "";
}
