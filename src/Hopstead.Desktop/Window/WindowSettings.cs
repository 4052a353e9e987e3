using Hopstead.Desktop.Cli;

namespace Hopstead.Desktop.Window;

/// <summary>Window choices made before the window opens.</summary>
internal static class WindowSettings
{
    /// <summary>Anti-aliasing: the flag when given, else the player's setting (on until the settings screen stores one).</summary>
    public static bool Msaa(CliOptions o) => o.Msaa ?? StoredMsaa() ?? true;

    /// <summary>The settings screen's anti-aliasing choice; nothing is stored yet.</summary>
    private static bool? StoredMsaa() => null;
}
