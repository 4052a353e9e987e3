using Hopstead.Engine.Platform;
using Hopstead.Game.Content;
using Hopstead.Game.Services;
using Xunit;
using zinnet.Config;

namespace Zinnet.Tests.Game;

/// <summary>The deployment settings file, its environment overrides and what reaches the log.</summary>
public sealed class ServicesSettingsTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "hopstead-settings-" + Guid.NewGuid().ToString("N"));

    public ServicesSettingsTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, true);

    private string Write(string? text)
    {
        string path = Path.Combine(folder, ServicesSettingsLoader.FileName);
        if (text != null) File.WriteAllText(path, text);
        return path;
    }

    public static TheoryData<string?, ServicesSettings, string[]> Files => new()
    {
        { null, new ServicesSettings(), ["not found; using the built-in defaults"] },
        { "{ not json", new ServicesSettings(), ["cannot read"] },
        { "[1, 2]", new ServicesSettings(), ["is not a JSON object"] },
        { "", new ServicesSettings(), ["cannot read"] },
        {
            """
            { "configServerUrl": "https://config.test/base/", "appKey": "00000000000000000000000000000001",
              "debug": true, "downloadTimeoutSeconds": 2.5, "maxDownloadBytes": 1024 }
            """,
            new ServicesSettings
            {
                ConfigServerUrl = "https://config.test/base", AppKey = "00000000000000000000000000000001",
                Debug = true, DownloadTimeout = TimeSpan.FromSeconds(2.5), MaxDownloadBytes = 1024,
            },
            []
        },
        {
            // each bad value is one line and keeps the default; the good ones still apply
            """
            { "configServerUrl": "ftp://config.test", "contentServerUrl": "http://cdn.test/?q=1", "appKey": "ABC",
              "debug": "maybe", "privacyPolicyUrl": "javascript:alert(1)", "downloadTimeoutSeconds": "2,5",
              "maxDownloadBytes": -1, "testContentServerUrl": "http://dev.test", "extra": 1 }
            """,
            new ServicesSettings { TestContentServerUrl = "http://dev.test" },
            ["\"configServerUrl\"", "\"contentServerUrl\"", "\"appKey\"", "\"debug\"", "\"privacyPolicyUrl\"",
             "\"downloadTimeoutSeconds\"", "\"maxDownloadBytes\"", "unknown member 'extra'"]
        },
        { """{ "downloadTimeoutSeconds": 0 }""", new ServicesSettings(), ["\"downloadTimeoutSeconds\""] },
        { """{ "downloadTimeoutSeconds": 601 }""", new ServicesSettings(), ["\"downloadTimeoutSeconds\""] },
        { """{ "appKey": null }""", new ServicesSettings(), ["\"appKey\""] },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void A_file_gives_its_good_values_and_one_line_per_problem(string? text, ServicesSettings expected, string[] warnings)
    {
        var log = new MemoryLog();
        string path = Write(text);

        var settings = ServicesSettingsLoader.LoadFile(path, log);

        Assert.Equal(expected, settings);
        Assert.Equal(warnings.Length, log.Count(LogLevel.Warning));
        foreach (string w in warnings) Assert.True(log.Contains(LogLevel.Warning, w), $"no warning with {w}");
        Assert.Equal(warnings.Length, log.Lines.Count);
    }

    [Theory]
    [InlineData("HOPSTEAD_CONFIG_URL", "http://10.0.0.2:9000", nameof(ServicesSettings.ConfigServerUrl), "http://10.0.0.2:9000")]
    [InlineData("HOPSTEAD_CONTENT_URL", "https://cdn.test/p/", nameof(ServicesSettings.ContentServerUrl), "https://cdn.test/p")]
    [InlineData("HOPSTEAD_TEST_CONTENT_URL", "https://cdn.test/t", nameof(ServicesSettings.TestContentServerUrl), "https://cdn.test/t")]
    [InlineData("HOPSTEAD_APP_KEY", "ffffffffffffffffffffffffffffffff", nameof(ServicesSettings.AppKey), "ffffffffffffffffffffffffffffffff")]
    [InlineData("HOPSTEAD_DEBUG", "1", nameof(ServicesSettings.Debug), "true")]
    [InlineData("HOPSTEAD_DEBUG", "FALSE", nameof(ServicesSettings.Debug), "false")]
    [InlineData("HOPSTEAD_PRIVACY_URL", "https://policy.test/p", nameof(ServicesSettings.PrivacyPolicyUrl), "https://policy.test/p")]
    [InlineData("HOPSTEAD_DOWNLOAD_TIMEOUT", "0.5", nameof(ServicesSettings.DownloadTimeout), "0.5 s")]
    [InlineData("HOPSTEAD_DOWNLOAD_MAX_BYTES", "65536", nameof(ServicesSettings.MaxDownloadBytes), "65536")]
    public void Each_environment_variable_overrides_its_setting(string variable, string value, string property, string shown)
    {
        var log = new MemoryLog();
        var settings = ServicesSettingsLoader.ApplyEnvironment(new ServicesSettings(), v => v == variable ? value : null, log);

        Assert.Equal(shown, ServicesSettings.Show(property, typeof(ServicesSettings).GetProperty(property)!.GetValue(settings)));
        Assert.Empty(log.Lines);
    }

    [Theory]
    [InlineData("HOPSTEAD_CONFIG_URL", "not a url")]
    [InlineData("HOPSTEAD_APP_KEY", "0123456789ABCDEF0123456789ABCDEF")]
    [InlineData("HOPSTEAD_DEBUG", "2")]
    [InlineData("HOPSTEAD_DOWNLOAD_TIMEOUT", "-1")]
    [InlineData("HOPSTEAD_DOWNLOAD_MAX_BYTES", "8MB")]
    public void A_bad_environment_value_is_one_line_and_changes_nothing(string variable, string value)
    {
        var log = new MemoryLog();
        var settings = ServicesSettingsLoader.ApplyEnvironment(new ServicesSettings(), v => v == variable ? value : null, log);

        Assert.Equal(new ServicesSettings(), settings);
        Assert.StartsWith($"services settings: {variable} = '{value}' ", Assert.Single(log.Lines).Message);
    }

    public static TheoryData<string, string, string> EchoedValues => new()
    {
        { "HOPSTEAD_APP_KEY", "0123456789abcdef\n[info] forged line", @"'0123456789abcdef\n[info] forged line'" },
        { "HOPSTEAD_DEBUG", new string('y', 10_000), "'" + new string('y', 200) + "…' (10000 characters)" },
        { "HOPSTEAD_CONFIG_URL", "http://user:secretpw@config.test/?q=1", "'http://***@config.test/?q=1'" },
    };

    [Theory]
    [MemberData(nameof(EchoedValues))]
    public void A_rejected_value_is_echoed_on_one_line_escaped_cut_and_without_credentials(string variable, string value, string shown)
    {
        var log = new MemoryLog();
        ServicesSettingsLoader.ApplyEnvironment(new ServicesSettings(), v => v == variable ? value : null, log);

        Assert.StartsWith($"services settings: {variable} = {shown} ", Assert.Single(log.Lines).Message);
    }

    [Theory]
    [InlineData("AnalyticsKey", true)]
    [InlineData("AnalyticsSecret", true)]
    [InlineData("AttributionKey", true)]
    [InlineData("apiKEY", true)]
    [InlineData("ClientSecretValue", true)]
    [InlineData("AppKey", false)]
    [InlineData("ConfigServerUrl", false)]
    [InlineData("Debug", false)]
    public void Names_of_keys_and_secrets_are_masked_except_the_application_key(string name, bool masked)
    {
        Assert.Equal(masked, ServicesSettings.IsSecretName(name));
        Assert.Equal(masked ? "***" : "s3cr3t", ServicesSettings.Show(name, "s3cr3t"));
    }

    [Fact]
    public void The_settings_line_shows_every_setting_and_the_application_key()
    {
        string text = new ServicesSettings().ToString();
        foreach (var p in typeof(ServicesSettings).GetProperties().Where(p => p.Name != "EqualityContract"))
            Assert.Contains(p.Name + " = ", text);
        Assert.Contains("AppKey = " + ServicesSettings.DefaultAppKey, text);
        Assert.Contains("DownloadTimeout = 15 s", text);
    }

    [Fact]
    public void The_shipped_settings_file_is_clean_and_matches_the_built_in_defaults()
    {
        Assert.True(ContentLocator.TryFind(ServicesSettingsLoader.FileName, out string content, out string problem, _ => null), problem);
        var log = new MemoryLog();

        var settings = ServicesSettingsLoader.LoadFile(Path.Combine(content, ServicesSettingsLoader.FileName), log);

        Assert.Empty(log.Lines);
        Assert.Equal(new ServicesSettings(), settings);
    }

    [Fact]
    public void The_shipped_example_configuration_parses_for_the_shipped_key()
    {
        Assert.True(ContentLocator.TryFind(ServicesSettingsLoader.FileName, out string content, out _, _ => null));
        string text = File.ReadAllText(Path.Combine(content, "remote", ServicesSettings.DefaultAppKey, "config.json"));
        using var binding = new Support.SceneBinding();

        Assert.True(ConfigurationDownloader.LoadJson(text, out var document));
        Assert.True(ConfigurationParser.Parse(document, out var configuration));
        Assert.Equal(ServicesSettings.DefaultAppKey, configuration.ApplicationKey);
        Assert.All(configuration.AdsNetworks!, n => Assert.Equal(ServicesStart.AdNetworkName, n.NetworkName));
        Assert.Empty(binding.Log.Lines);
    }
}
