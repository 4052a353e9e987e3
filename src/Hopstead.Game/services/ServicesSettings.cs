using System.Globalization;
using System.Reflection;
using System.Text;
using zinnet;

namespace Hopstead.Game.Services;

/// <summary>
/// The deployment settings of the services layer, read from content/services.json and the environment.
/// The defaults are the shipped values, so a missing file still gives a game that starts and plays.
/// </summary>
public sealed record ServicesSettings
{
    /// <summary>The shipped application key (an identifier: 32 lower-case hexadecimal characters).</summary>
    public const string DefaultAppKey = "3f9a1c7e5b2d48f6a0e4c8b1d7f2a5e9";

    private static readonly ZinnetDeployment Defaults = new();

    public string ConfigServerUrl { get; init; } = Defaults.ConfigServerUrl;
    public string ContentServerUrl { get; init; } = Defaults.ContentServerUrl;
    public string TestContentServerUrl { get; init; } = Defaults.TestContentServerUrl;

    /// <summary>The application key; it travels in the configuration's address, so it is no secret.</summary>
    public string AppKey { get; init; } = DefaultAppKey;

    /// <summary>Debug mode: the configuration is fetched by its full URL and content from the test server.</summary>
    public bool Debug { get; init; }

    public string PrivacyPolicyUrl { get; init; } = Defaults.PrivacyPolicyUrl;
    public TimeSpan DownloadTimeout { get; init; } = Defaults.DownloadTimeout;
    public long MaxDownloadBytes { get; init; } = Defaults.MaxDownloadBytes;

    /// <summary>The part the services layer needs to reach its servers.</summary>
    public ZinnetDeployment ToDeployment() => new()
    {
        ConfigServerUrl = ConfigServerUrl,
        ContentServerUrl = ContentServerUrl,
        TestContentServerUrl = TestContentServerUrl,
        PrivacyPolicyUrl = PrivacyPolicyUrl,
        DownloadTimeout = DownloadTimeout,
        MaxDownloadBytes = MaxDownloadBytes,
    };

    /// <summary>Every setting for the log; a setting named like a key or a secret shows as "***" (the application key is shown).</summary>
    public override string ToString()
    {
        var text = new StringBuilder("{ ");
        bool first = true;
        foreach (var property in typeof(ServicesSettings).GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (property.GetIndexParameters().Length > 0 || property.Name == "EqualityContract") continue;
            if (!first) text.Append(", ");
            first = false;
            text.Append(property.Name).Append(" = ").Append(Show(property.Name, property.GetValue(this)));
        }
        return text.Append(" }").ToString();
    }

    /// <summary>True for names that hold a secret: any key or secret except the application key, an identifier.</summary>
    public static bool IsSecretName(string name) =>
        !string.Equals(name, nameof(AppKey), StringComparison.OrdinalIgnoreCase)
        && (name.Contains("key", StringComparison.OrdinalIgnoreCase) || name.Contains("secret", StringComparison.OrdinalIgnoreCase));

    /// <summary>A value as the log may show it under that name.</summary>
    public static string Show(string name, object? value)
    {
        if (IsSecretName(name)) return "***";
        return value switch
        {
            null => "",
            bool b => b ? "true" : "false",
            TimeSpan t => t.TotalSeconds.ToString("R", CultureInfo.InvariantCulture) + " s",
            IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
            string s => Engine.Platform.LogText.Url(s),
            _ => value.ToString() ?? "",
        };
    }
}
