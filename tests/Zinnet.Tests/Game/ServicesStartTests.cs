using System.Net;
using System.Net.Sockets;
using Hopstead.Game.Services;
using Hopstead.Tests.Shared;
using Xunit;
using zinnet;
using Zinnet.Tests.Support;
using static Zinnet.Tests.Support.Expected;
using Z = zinnet.Zinnet;

namespace Zinnet.Tests.Game;

/// <summary>The game's start of the services layer against a real server, a dead port and in debug mode.</summary>
public sealed class ServicesStartTests
{
    private static ServicesSettings SettingsFor(string configServer, bool debug = false) => new()
    {
        ConfigServerUrl = configServer,
        AppKey = ZinnetRun.AppKey,
        Debug = debug,
        DownloadTimeout = TimeSpan.FromSeconds(5),
    };

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_reachable_server_initialises_and_keeps_the_backup(bool debug)
    {
        using var server = new LocalHttpServer();
        server.Route(ZinnetRun.ConfigPath, LocalHttpServer.Answer(200, Documents.Good));
        using var run = new ZinnetRun(new ZinnetDeployment());

        ServicesStart.Start(run.Host.Scene, SettingsFor(server.BaseUrl, debug));
        run.WaitFor(() => run.Log.Contains("On Zinnet Initialization Completed"));

        var messages = run.Messages;
        int initiating = messages.ToList().IndexOf("Initiating Zinnet");
        int downloading = messages.ToList().FindIndex(m => m.StartsWith("zinnet: Downloading from: ", StringComparison.Ordinal));
        Assert.InRange(initiating, 0, downloading - 1);
        Assert.Equal("zinnet: Downloading from: " + server.BaseUrl + ZinnetRun.ConfigPath, messages[downloading]);
        LogAssert.Has(run.Log, Info("zinnet: successfully initialized"));
        LogAssert.Has(run.Log, Info("On Zinnet Initialization Completed, success: True"));
        Assert.Equal(debug, Z.DebugMode);
        Assert.Equal(Documents.Good, run.Host.Prefs.GetString(ZinnetSettings.ConfigPrefsKey));
        Assert.True(AdNetworkIds.TryGetAdapterClass("orvel_ads", out string adapter));
        Assert.Equal("zinnet.Ads.Networks.AdsNetworkOrvel", adapter);
    }

    [Fact]
    public void With_no_server_the_game_starts_in_default_behaviour_and_plays_on()
    {
        int deadPort;
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        deadPort = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        using var run = new ZinnetRun(new ZinnetDeployment());

        ServicesStart.Start(run.Host.Scene, SettingsFor($"http://127.0.0.1:{deadPort}"));
        run.WaitFor(() => run.Log.Contains("On Zinnet Initialization Completed"));
        run.Host.StepSeconds(1);

        LogAssert.Has(run.Log, Info("zinnet: Couldn't download config file, trying to reach a backup"));
        LogAssert.Has(run.Log, Error("zinnet: couldn't download any config. default behaviour is enabled."));
        LogAssert.Has(run.Log, Info("On Zinnet Initialization Completed, success: False"));
        Assert.False(Z.Initialized);
        Assert.Equal(0, run.Host.Scene.Routines.Count);
    }

    [Fact]
    public void Credentials_in_the_configuration_address_never_reach_the_log()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int deadPort = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        using var run = new ZinnetRun(new ZinnetDeployment());
        string url = $"http://user:secretpw@127.0.0.1:{deadPort}";

        var settings = ServicesSettingsLoader.Load(run.Host.Scene.Log, Path.GetTempPath(), v => v == "HOPSTEAD_CONFIG_URL" ? url : null);
        ServicesStart.Start(run.Host.Scene, settings with { AppKey = ZinnetRun.AppKey });
        run.WaitFor(() => run.Log.Contains("On Zinnet Initialization Completed"));

        string masked = $"http://***@127.0.0.1:{deadPort}";
        Assert.Contains(run.Messages, m => m.StartsWith("services settings: ", StringComparison.Ordinal) && m.Contains(masked));
        LogAssert.Has(run.Log, Info($"zinnet: Downloading from: {masked}{ZinnetRun.ConfigPath}"));
        Assert.Contains(run.Messages, m => m.StartsWith($"HTTP GET {masked}{ZinnetRun.ConfigPath} failed: ", StringComparison.Ordinal));
        Assert.DoesNotContain(run.Messages, m => m.Contains("secretpw") || m.Contains("user:"));
    }

    [Fact]
    public void A_second_start_in_the_same_scene_is_refused_and_a_second_name_keeps_the_first_adapter()
    {
        using var server = new LocalHttpServer();
        server.Route(ZinnetRun.ConfigPath, LocalHttpServer.Answer(200, Documents.Good));
        using var run = new ZinnetRun(new ZinnetDeployment());
        var scene = run.Host.Scene;

        ServicesStart.Start(scene, SettingsFor(server.BaseUrl));
        ServicesStart.Start(scene, SettingsFor(server.BaseUrl));
        AdNetworkIds.SetIdForAd("orvel_ads", "some.Other");
        run.WaitFor(() => run.Log.Contains("On Zinnet Initialization Completed"));
        run.Host.Step(5);

        Assert.Single(server.Paths);
        Assert.Single(run.Messages, m => m.StartsWith("On Zinnet Initialization Completed", StringComparison.Ordinal));
        LogAssert.Has(run.Log, Expected.Error("zinnet: orvel_ads is already set!"));
        Assert.True(AdNetworkIds.TryGetAdapterClass("orvel_ads", out string adapter));
        Assert.Equal(ServicesStart.AdapterClassName, adapter);
    }
}
