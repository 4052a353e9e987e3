using Hopstead.Engine.Hosting;
using Hopstead.Engine.Platform;
using Hopstead.Tests.Shared;
using Xunit;
using zinnet;

namespace Zinnet.Tests.Support;

/// <summary>
/// One run of the services layer on a headless host with real HTTP, bound to the facade. Waiting for
/// network I/O steps frames with a short real sleep between them; game time is never waited on.
/// </summary>
public sealed class ZinnetRun : IDisposable
{
    public const string AppKey = "0123456789abcdef0123456789abcdef";

    public ZinnetRun(ZinnetDeployment deployment, string? dataDirectory = null)
    {
        Host = new HeadlessHost(new HeadlessHostOptions { RealHttp = true, DataDirectory = dataDirectory });
        ZinnetSettings.Deployment = deployment;
        zinnet.Zinnet.UseScene(Host.Scene);
        zinnet.Zinnet.OnInitializationCompleted += ok =>
        {
            Completed = ok;
            Completions++;
        };
    }

    /// <summary>A deployment whose configuration server is the test's server, with test-sized limits.</summary>
    public static ZinnetDeployment Against(LocalHttpServer server, TimeSpan? timeout = null, long maxBytes = 4096) => new()
    {
        ConfigServerUrl = server.BaseUrl,
        DownloadTimeout = timeout ?? TimeSpan.FromSeconds(5),
        MaxDownloadBytes = maxBytes,
    };

    public HeadlessHost Host { get; }
    public MemoryLog Log => Host.MemoryLog!;
    public IReadOnlyList<string> Messages => Log.Lines.Select(l => l.Message).ToArray();
    public bool? Completed { get; private set; }
    public int Completions { get; private set; }

    /// <summary>The configuration URL of the test key on the server.</summary>
    public static string ConfigPath => $"/{AppKey}/config.json";

    /// <summary>Initialises with the test key and waits for the outcome.</summary>
    public bool Initialize()
    {
        zinnet.Zinnet.Initialize(AppKey, false);
        WaitFor(() => Completed.HasValue);
        return Completed!.Value;
    }

    /// <summary>Steps frames until the condition holds; fails after a bounded number of steps.</summary>
    public void WaitFor(Func<bool> done)
    {
        for (int i = 0; i < 4000 && !done(); i++)
        {
            Host.Step();
            if (!done()) Thread.Sleep(5);
        }
        Assert.True(done(), "the services layer did not finish in time");
    }

    public void Dispose() => Host.Dispose();
}

/// <summary>An expected log line: exact, or by its start when the platform's own message follows.</summary>
public readonly record struct Expected(LogLevel Level, string Text, bool Prefix = false)
{
    public static Expected Info(string text) => new(LogLevel.Info, text);
    public static Expected Error(string text) => new(LogLevel.Error, text);
    public static Expected ErrorStarting(string text) => new(LogLevel.Error, text, true);

    public bool Matches(LogLine line) =>
        line.Level == Level && (Prefix ? line.Message.StartsWith(Text, StringComparison.Ordinal) : line.Message == Text);

    public override string ToString() => $"{Level} {(Prefix ? "starting " : "")}\"{Text}\"";
}

public static class LogAssert
{
    public static void Has(MemoryLog log, Expected expected) =>
        Assert.True(log.Lines.Any(expected.Matches),
            $"missing {expected}; log:\n{string.Join("\n", log.Lines.Select(l => $"{l.Level} {l.Message}"))}");

    public static void Lacks(MemoryLog log, Expected expected) =>
        Assert.False(log.Lines.Any(expected.Matches), $"unexpected {expected}");
}
