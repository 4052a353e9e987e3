using Hopstead.Tests.Shared;
using Xunit;
using zinnet;
using Zinnet.Tests.Support;
using static Zinnet.Tests.Support.Expected;

namespace Zinnet.Tests.Config;

/// <summary>
/// Several runs of the game sharing one preference store (one data folder), each against the server's
/// answer of that run: which backup survives and what the last run starts with.
/// </summary>
public sealed class BackupAcrossRunsTests : IDisposable
{
    private readonly string dataDirectory = Path.Combine(Path.GetTempPath(), "zinnet-backup-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(dataDirectory, true); }
        catch (IOException) { }
    }

    // Each step is what the server answers in that run; "seed:" writes the backup by hand instead.
    private static readonly Dictionary<string, LocalHttpServer.Handler> Answers = new()
    {
        ["good"] = LocalHttpServer.Answer(200, Documents.Good),
        ["other"] = LocalHttpServer.Answer(200, Documents.Other),
        ["bad numbers"] = LocalHttpServer.Answer(200, Documents.BadTimestamp),
        ["not json"] = LocalHttpServer.Answer(200, Documents.NotJson),
        ["404"] = LocalHttpServer.Answer(404, "gone"),
        ["500"] = LocalHttpServer.Answer(500, "down"),
        ["stall"] = LocalHttpServer.StallBeforeHead(),
        ["redirect away"] = LocalHttpServer.Redirect(302, "http://localhost:1/config.json"),
    };

    public static TheoryData<string[], bool[], string?, string> Runs => new()
    {
        // steps, outcome of each run, backup after the last run, app key after the last run
        { ["good", "404"], [true, true], Documents.Good, "good-app" },
        { ["good", "500"], [true, true], Documents.Good, "good-app" },
        { ["good", "stall"], [true, true], Documents.Good, "good-app" },
        { ["good", "bad numbers", "404"], [true, true, true], Documents.Good, "good-app" }, // a document that does not parse falls back too
        { ["good", "redirect away"], [true, true], Documents.Good, "good-app" },
        { ["good", "not json", "404"], [true, true, true], Documents.Good, "good-app" }, // unreadable text falls back too
        { ["good", "other", "404"], [true, true, true], Documents.Other, "other-app" },
        { ["bad numbers", "404"], [false, false], null, "" },
        { ["seed:{ not json", "404"], [false], "{ not json", "" },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void The_last_good_document_is_the_backup(string[] steps, bool[] outcomes, string? backupAfter, string appKeyAfter)
    {
        using var server = new LocalHttpServer();
        var results = new List<bool>();
        string lastAppKey = "";
        foreach (string step in steps)
        {
            if (step.StartsWith("seed:", StringComparison.Ordinal))
            {
                using var seeding = new ZinnetRun(ZinnetRun.Against(server), dataDirectory);
                seeding.Host.Prefs.SetString(ZinnetSettings.ConfigPrefsKey, step["seed:".Length..]);
                continue;
            }
            server.Route(ZinnetRun.ConfigPath, Answers[step]);
            using var run = new ZinnetRun(ZinnetRun.Against(server, TimeSpan.FromMilliseconds(400)), dataDirectory);
            bool success = run.Initialize();
            results.Add(success);
            lastAppKey = zinnet.Zinnet.AppKey;
            if (step is "bad numbers" && success)
                LogAssert.Has(run.Log, Info("zinnet: Couldn't parse the downloaded config file, trying to reach a backup"));
            if (step is "404" or "500" or "stall" or "redirect away")
            {
                LogAssert.Has(run.Log, Info("zinnet: Couldn't download config file, trying to reach a backup"));
                LogAssert.Has(run.Log, success
                    ? Info("zinnet: successfully initialized")
                    : Error("zinnet: couldn't download any config. default behaviour is enabled."));
            }
        }

        Assert.Equal(outcomes, results);
        Assert.Equal(appKeyAfter, lastAppKey);
        using var check = new ZinnetRun(ZinnetRun.Against(server), dataDirectory);
        var prefs = check.Host.Prefs;
        Assert.Equal(backupAfter, prefs.HasKey(ZinnetSettings.ConfigPrefsKey) ? prefs.GetString(ZinnetSettings.ConfigPrefsKey) : null);
    }
}
