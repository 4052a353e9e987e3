using Hopstead.Engine.Platform;

namespace Hopstead.Game.Models;

/// <summary>
/// The model builders' guard for looks handed to them directly (content is checked at load): the
/// look's own checks decide, so each range is stated once, beside its field.
/// </summary>
public static class PaletteNumber
{
    /// <summary>The look when its checks pass; otherwise the defaults, with a log line naming each bad field.</summary>
    public static T Checked<T>(T look, T defaults, Action<string, List<string>> validate, string path, ILog log)
    {
        var problems = new List<string>();
        validate(path, problems);
        if (problems.Count == 0) return look;
        log.Warning("palette: " + string.Join("; ", problems) + $"; using the default {path} look");
        return defaults;
    }
}
