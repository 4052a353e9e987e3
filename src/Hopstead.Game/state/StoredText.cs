using Hopstead.Engine.Platform;
using Hopstead.Engine.Storage;

namespace Hopstead.Game.State;

/// <summary>Reads a saved string the game parses, bounded: an absurdly long one is ignored with a log line.</summary>
public static class StoredText
{
    /// <summary>No saved string of the game comes near this; 4 MB of characters.</summary>
    public const int MaxLength = 4 * 1024 * 1024;

    public static string Read(IPreferenceStore prefs, string key, ILog log)
    {
        string text = prefs.GetString(key, "");
        if (text.Length <= MaxLength) return text;
        log.Warning($"Saved string {key} is {text.Length.ToString(System.Globalization.CultureInfo.InvariantCulture)} characters long, over the limit of {MaxLength.ToString(System.Globalization.CultureInfo.InvariantCulture)}; ignored");
        return "";
    }
}
