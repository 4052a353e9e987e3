namespace zinnet;

/// <summary>
/// Where the services layer runs against: the server base URLs, the privacy policy page and the limits
/// of every download. The game fills it from its settings file; the defaults match the local server.
/// </summary>
public sealed record ZinnetDeployment
{
    /// <summary>The local configuration server of tools/Hopstead.ConfigServer at its default port.</summary>
    public const string LocalServer = "http://127.0.0.1:8421";

    public static readonly TimeSpan DefaultDownloadTimeout = Hopstead.Engine.Net.HttpLimits.DefaultTimeout;
    public const long DefaultMaxDownloadBytes = Hopstead.Engine.Net.HttpLimits.DefaultMaxBodyBytes;

    /// <summary>Base URL of the configuration server; "/{appKey}/config.json" follows it.</summary>
    public string ConfigServerUrl { get; init; } = LocalServer;

    /// <summary>Base URL of the content server outside debug mode.</summary>
    public string ContentServerUrl { get; init; } = LocalServer + "/content";

    /// <summary>Base URL of the content server in debug mode.</summary>
    public string TestContentServerUrl { get; init; } = LocalServer + "/content-test";

    /// <summary>The page the consent notice's "Privacy Policy" button opens.</summary>
    public string PrivacyPolicyUrl { get; init; } = "https://hopstead.example/privacy";

    /// <summary>Longest a download may take, body included, before it ends as a network error.</summary>
    public TimeSpan DownloadTimeout { get; init; } = DefaultDownloadTimeout;

    /// <summary>Largest body a download may bring; a larger one ends as a network error.</summary>
    public long MaxDownloadBytes { get; init; } = DefaultMaxDownloadBytes;

    /// <summary>The same values with trailing slashes dropped and out-of-range limits replaced by the defaults.</summary>
    public ZinnetDeployment Normalized() => this with
    {
        ConfigServerUrl = TrimBase(ConfigServerUrl),
        ContentServerUrl = TrimBase(ContentServerUrl),
        TestContentServerUrl = TrimBase(TestContentServerUrl),
        PrivacyPolicyUrl = PrivacyPolicyUrl ?? "",
        DownloadTimeout = DownloadTimeout > TimeSpan.Zero ? DownloadTimeout : DefaultDownloadTimeout,
        MaxDownloadBytes = MaxDownloadBytes > 0 ? Math.Min(MaxDownloadBytes, Array.MaxLength) : DefaultMaxDownloadBytes,
    };

    // The templates append "/...", so a base ending in '/' would give a double slash.
    private static string TrimBase(string? url) => (url ?? "").TrimEnd('/');
}
