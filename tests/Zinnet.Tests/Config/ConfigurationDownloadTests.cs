/*
 * Starts the service against a local HTTP server and checks what one reply leads to: the result of
 * Initialize, the log lines, the stored backup and the current configuration. A table pairs
 * replies with those expectations, and one theory routes the reply, runs Initialize and compares.
 * The tests read results from the static zinnet facade, so they must not overlap. A second test
 * covers the state before and after a failed start.
 */
using Hopstead.Tests.Shared;
using Xunit;
using zinnet;
using zinnet.Config;
using Zinnet.Tests.Support;
using static Zinnet.Tests.Support.Expected;

namespace Zinnet.Tests.Config;

/// <summary>The first start against a real server on 127.0.0.1, one answer per case, with an empty preference store.</summary>
public sealed class ConfigurationDownloadTests
{
    /// <summary>
    /// Logged when the reply gave no readable JSON. With an empty store there is no backup to
    /// reach, so NoConfig is expected along with it.
    /// </summary>
    private const string Fallback = "zinnet: Couldn't download config file, trying to reach a backup";
    private const string NoConfig = "zinnet: couldn't download any config. default behaviour is enabled.";
    private const string Initialized = "zinnet: successfully initialized";

    /// <summary>
    /// Lines must be in the log and Absent must not be. A null BackupAfter means the key is not in
    /// the store, which is not the same as an empty text. A null Timeout is handed on to
    /// ZinnetRun.Against as it is.
    /// </summary>
    public sealed record Case(
        string Name,
        LocalHttpServer.Handler Answer,
        bool Success,
        Expected[] Lines,
        Expected[] Absent,
        string? BackupAfter,
        Action<Configuration>? Check = null,
        TimeSpan? Timeout = null)
    {
        public override string ToString() => Name;
    }

    /// <summary>
    /// The cases differ in how far a reply gets. Transport failures and text that is not JSON end
    /// in Fallback and NoConfig. A bad config_ts fails later, with its own error lines, no
    /// NoConfig, and the app key still set. A bad content limit is logged, but the start succeeds
    /// and the document is stored. In the cap case 5000 spaces already pass 4096 bytes, so the
    /// valid document behind them does not help. {url} stands for an address known once the server
    /// has its port.
    /// </summary>
    public static TheoryData<Case> Cases => new()
    {
        new("200 with a valid document", LocalHttpServer.Answer(200, Documents.Good), true,
            [Info("zinnet: Downloading from: {url}"), Info(Initialized)],
            [Info(Fallback), Error(NoConfig)],
            BackupAfter: Documents.Good,
            Check: c =>
            {
                Assert.Equal("good-app", zinnet.Zinnet.AppKey);
                Assert.Equal(1767225600L, c.ConfigurationTimestamp);
                Assert.Equal((11L, 12L, 13L), (c.AdsNetworksTimestamp, c.ContentTimestamp, c.MetadataTimestamp));
                Assert.Equal(new AdsNetworkInfo(1, 1, "orvel_ads", "interstitial", 0.5), c.AdsNetworks![0]);
                Assert.Equal(15.0, c.AdsNetworks[1].Weight);
                Assert.Equal(new ContentEntry("crosspromo_a", ContentType.Video, "promo/a.mp4", 2000000000, 3, "https://example.com/a", 5, 6), Assert.Single(c.Content!));
                Assert.Equal(45, zinnet.Zinnet.GetMetadataValue("interstitial_delay", 60));
            }),
        new("200 with a byte order mark", LocalHttpServer.Answer(200, [0xEF, 0xBB, 0xBF, .. System.Text.Encoding.UTF8.GetBytes(Documents.NoContent)]), true,
            [Info(Initialized)], [], BackupAfter: Documents.NoContent),
        new("404", LocalHttpServer.Answer(404, "missing"), false,
            [Error("zinnet: error occurred while downloading: HTTP 404"), Info(Fallback), Error(NoConfig)],
            [Info(Initialized)], BackupAfter: null),
        new("500", LocalHttpServer.Answer(500, "broken"), false,
            [Error("zinnet: error occurred while downloading: HTTP 500"), Info(Fallback), Error(NoConfig)],
            [Info(Initialized)], BackupAfter: null),
        new("connection reset", LocalHttpServer.Reset(), false,
            [ErrorStarting("zinnet: error occurred while downloading: "), Info(Fallback), Error(NoConfig)],
            [Info(Initialized)], BackupAfter: null),
        new("stall past the timeout", LocalHttpServer.StallBeforeHead(), false,
            [Error("zinnet: error occurred while downloading: timeout"), Info(Fallback), Error(NoConfig)],
            [Info(Initialized)], BackupAfter: null, Timeout: TimeSpan.FromMilliseconds(250)),
        new("302 to another host", LocalHttpServer.Redirect(302, "http://localhost:1/elsewhere.json"), false,
            [ErrorStarting("zinnet: error occurred while downloading: HTTP 302 redirect to http://localhost:1 refused"), Info(Fallback), Error(NoConfig)],
            [Info(Initialized)], BackupAfter: null),
        new("body over the cap", LocalHttpServer.Answer(200, new string(' ', 5000) + Documents.Good), false,
            [Error("zinnet: error occurred while downloading: body over the cap of 4096 bytes"), Info(Fallback), Error(NoConfig)],
            [Info(Initialized)], BackupAfter: null),
        new("text that is not JSON", LocalHttpServer.Answer(200, Documents.NotJson), false,
            [ErrorStarting("zinnet: '<' is an invalid start of a value."), Info(Fallback), Error(NoConfig)],
            [Info(Initialized)], BackupAfter: null),
        new("\"config_ts\": \"12a\"", LocalHttpServer.Answer(200, Documents.BadTimestamp), false,
            [Error("zinnet: timestamps parser error: The input string '12a' was not in a correct format."),
             Error("zinnet: couldn't parse configuration json object!")],
            [Info(Initialized), Error(NoConfig)], BackupAfter: null,
            Check: c => Assert.Equal("bad-app", c.ApplicationKey)),
        new("a content \"limit\" of \"x\"", LocalHttpServer.Answer(200, Documents.BadContentLimit), true,
            [Error("zinnet: content parse error: The input string 'x' was not in a correct format."), Info(Initialized)],
            [], BackupAfter: Documents.BadContentLimit,
            Check: c => Assert.Equal(
                [
                    new ContentEntry("crosspromo_x", ContentType.Video, "x.mp4", 100, 0, "https://example.com/x", 0, 0),
                    new ContentEntry("crosspromostatic_x", ContentType.Unknown, "x.png", 0, 4, "https://example.com/y", 0, 0),
                ], c.Content!)),
        new("no \"content\"", LocalHttpServer.Answer(200, Documents.NoContent), true,
            [Info(Initialized)], [], BackupAfter: Documents.NoContent,
            Check: c => Assert.Null(c.Content)),
        new("no \"networks\" or \"meta\"", LocalHttpServer.Answer(200, Documents.NoNetworksNoMeta), true,
            [Info(Initialized)], [], BackupAfter: Documents.NoNetworksNoMeta,
            Check: c =>
            {
                // Left-out arrays become empty ones here, unlike the nulls left by a failed start.
                Assert.Empty(c.AdsNetworks!);
                Assert.Empty(c.Metadata!);
                Assert.False(zinnet.Zinnet.HasMetadataKey("show_type"));
            }),
        new("JSON numbers instead of strings", LocalHttpServer.Answer(200, Documents.JsonNumbers), true,
            [Info(Initialized)], [], BackupAfter: Documents.JsonNumbers,
            Check: c =>
            {
                // Numbers are accepted where the format has text, negative ones included, and the
                // raw metadata value comes back as the text 30.
                Assert.Equal((1767225600L, -3L), (c.ConfigurationTimestamp, c.MetadataTimestamp));
                Assert.Equal(new AdsNetworkInfo(7, 1, "orvel_ads", "video", 0.25), Assert.Single(c.AdsNetworks!));
                Assert.Equal(new ContentEntry("n", ContentType.Gif, "n.gif", 99, 2, "", 0, 0), Assert.Single(c.Content!));
                Assert.Equal("30", zinnet.Zinnet.GetMetadataValueRaw("interstitial_delay"));
            }),
        new("duplicate metadata keys", LocalHttpServer.Answer(200, Documents.DuplicateMetaKeys), true,
            [Info(Initialized)], [], BackupAfter: Documents.DuplicateMetaKeys,
            Check: c =>
            {
                // Both entries stay in the array, while the lookup yields a single value, 10, and
                // not the default 60.
                Assert.Equal(2, c.Metadata!.Length);
                Assert.Equal(10, zinnet.Zinnet.GetMetadataValue("interstitial_delay", 60));
            }),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void First_start_answers_each_server_reply(Case c)
    {
        using var server = new LocalHttpServer();
        server.Route(ZinnetRun.ConfigPath, c.Answer);
        using var run = new ZinnetRun(ZinnetRun.Against(server, c.Timeout));

        bool success = run.Initialize();

        Assert.Equal(c.Success, success);
        Assert.Equal(c.Success, zinnet.Zinnet.Initialized);
        // Completion must be reported exactly once, on failure as on success.
        Assert.Equal(1, run.Completions);
        string url = server.BaseUrl + ZinnetRun.ConfigPath;
        foreach (var line in c.Lines) LogAssert.Has(run.Log, line with { Text = line.Text.Replace("{url}", url) });
        foreach (var line in c.Absent) LogAssert.Lacks(run.Log, line);
        // HasKey is asked first so that a missing backup compares as null, whatever GetString
        // gives for an absent key.
        Assert.Equal(c.BackupAfter, run.Host.Prefs.HasKey(ZinnetSettings.ConfigPrefsKey) ? run.Host.Prefs.GetString(ZinnetSettings.ConfigPrefsKey) : null);
        // The server notes a path before its handler runs, so reset and stalled requests count
        // too. A single entry shows that the reply led to no retry, and that a redirect did not
        // come back here.
        Assert.Equal([ZinnetRun.ConfigPath], server.Paths);
        var configuration = zinnet.Zinnet.CurrentConfiguration;
        // A configuration object exists after a failed start too, which lets Check run on failing
        // cases.
        Assert.NotNull(configuration);
        c.Check?.Invoke(configuration);
    }

    [Fact]
    public void A_failed_start_leaves_an_empty_configuration_and_no_app_key()
    {
        using var server = new LocalHttpServer();
        using var run = new ZinnetRun(ZinnetRun.Against(server));
        // The facade is static, so these two hold only if nothing from an earlier run is left once
        // ZinnetRun is made.
        Assert.Equal("", zinnet.Zinnet.AppKey);
        Assert.Null(zinnet.Zinnet.CurrentConfiguration);

        Assert.False(run.Initialize()); // no route: 404

        // The failed start replaces null with an object whose key is empty, time stamp 0 and
        // arrays null, so a reader must test the arrays and not just the object.
        var empty = zinnet.Zinnet.CurrentConfiguration!;
        Assert.Equal(("", 0L), (empty.ApplicationKey, empty.ConfigurationTimestamp));
        Assert.Null(empty.AdsNetworks);
        Assert.Null(empty.Metadata);
        Assert.Equal("", zinnet.Zinnet.AppKey);
    }
}
