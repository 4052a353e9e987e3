/*
 * Starts the game's services against a FolderServer that serves a temporary folder over loopback
 * HTTP. The constructor writes the good document into a subfolder named after the app key, which
 * is where the client asks for it, and Dispose deletes the folder again. The result is read from
 * two logs: the client's shows a successful start, the server's shows the status and size of each
 * answer.
 */
using System.Net;
using System.Net.Sockets;
using Hopstead.ConfigServer;
using Xunit;
using Zinnet.Tests.Support;
using static Zinnet.Tests.Support.Expected;

namespace Zinnet.Tests.ConfigServer;

/// <summary>The services layer started against the local configuration server itself.</summary>
public sealed class FolderServerTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "hopstead-folder-" + Guid.NewGuid().ToString("N"));

    public FolderServerTests()
    {
        Directory.CreateDirectory(Path.Combine(folder, ZinnetRun.AppKey));
        File.WriteAllText(Path.Combine(folder, ZinnetRun.AppKey, "config.json"), Documents.Good);
    }

    public void Dispose() => Directory.Delete(folder, true);

    private static int FreePort()
    {
        // Port 0 makes the system pick an unused port. The probe has to stop listening before the
        // number is returned, or the server could not bind it.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    [Fact]
    public void The_game_initialises_from_the_served_folder_and_each_request_is_logged()
    {
        var serverLog = new StringWriter();
        using var server = new FolderServer(folder, FreePort(), TextWriter.Synchronized(serverLog));
        server.Start();
        using var run = new ZinnetRun(new zinnet.ZinnetDeployment { ConfigServerUrl = server.Prefix });

        Assert.True(run.Initialize());
        // The slash stays encoded, so "..%2fsecret" travels as one segment and reaches the server
        // unchanged, as the logged request line below confirms.
        zinnet.Zinnet.DataDownloader!.Download("escape", server.Prefix + "..%2fsecret");
        run.WaitFor(() => serverLog.ToString().Contains("-> 403"));

        LogAssert.Has(run.Log, Info("zinnet: successfully initialized"));
        Assert.Equal("good-app", zinnet.Zinnet.AppKey);
        string lines = serverLog.ToString();
        // Length counts characters while the server reports bytes, so the two agree only as long
        // as the good document is pure ASCII.
        Assert.Contains($"GET /{ZinnetRun.AppKey}/config.json -> 200 ({Documents.Good.Length} bytes)", lines);
        Assert.Contains("GET /..%2fsecret -> 403 (0 bytes)", lines);
    }
}
