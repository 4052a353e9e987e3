namespace zinnet;

/// <summary>The services layer's fixed names and keys, plus the deployment values it was given.</summary>
public static class ZinnetSettings
{
    /// <summary>Prefix of every services log line; the colour tag is console markup, dropped in our plain log.</summary>
    public const string LoggerPrefix = "<color=white>zinnet</color>:";

    /// <summary>Default gap between interstitials, in seconds.</summary>
    public const float DefaultInterstitialDelay = 60.0f;

    public const string AdsBehaviourKey = "show_type";
    public const string ConfigPrefsKey = "_zinnet_config_backup";
    public const string InterstitialAdTypeString = "interstitial";
    public const string RewardedAdTypeString = "video";
    public const string InterstitialDelayKey = "interstitial_delay";
    public const string InterstitialDelayKeyLocationTemplate = "interstitial_{0}_delay";
    public const string InterstitialFirstBootKey = "interstitial_first_boot";
    public const string LocalAssetsFileName = "ZinnetData.dat";

    /// <summary>The native consent notice's text.</summary>
    public const string GDPRMessage =
        "We don’t collect your personal data, however our ads suppliers may use them to personalise ads for you. " +
        "Our analytics partners may collect some of the usage data to enable us improving the application. " +
        "You’ll find links to our partners’ privacy policies in our Privacy Policy.\n" +
        "You can opt-out ads tracking and disable analytics from settings. " +
        "By pressing OK you agree that this usage data may be used for some analysis and improvements of this application.";

    private static ZinnetDeployment deployment = null!;

    static ZinnetSettings() => Deployment = new ZinnetDeployment();

    /// <summary>The deployment in use; setting it normalises the values (null restores the defaults).</summary>
    public static ZinnetDeployment Deployment
    {
        get => deployment;
        set
        {
            deployment = (value ?? new ZinnetDeployment()).Normalized();
            ConfigUrlTemplate = FormatSafe(deployment.ConfigServerUrl) + "/{0}/config.json";
            TestServerPathTemplate = FormatSafe(deployment.TestContentServerUrl) + "/{0}";
            ProductionServerPathTemplate = FormatSafe(deployment.ContentServerUrl) + "/{0}";
        }
    }

    /// <summary>The configuration's URL with the application key in {0}.</summary>
    public static string ConfigUrlTemplate { get; private set; } = "";

    /// <summary>A content file's URL in debug mode, the file path in {0}.</summary>
    public static string TestServerPathTemplate { get; private set; } = "";

    /// <summary>A content file's URL outside debug mode, the file path in {0}.</summary>
    public static string ProductionServerPathTemplate { get; private set; } = "";

    public static string PrivacyPolicyURL => deployment.PrivacyPolicyUrl;

    public static TimeSpan DownloadTimeout => deployment.DownloadTimeout;

    public static long MaxDownloadBytes => deployment.MaxDownloadBytes;

    // A brace in a configured URL must not break string.Format on the template.
    private static string FormatSafe(string url) => url.Replace("{", "{{").Replace("}", "}}");
}
