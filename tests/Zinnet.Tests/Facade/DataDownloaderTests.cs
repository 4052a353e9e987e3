/*
 * Drives the shared downloader and its one completion event over loopback HTTP. Downloads finish
 * asynchronously, so the tests start them, let WaitFor run until enough completions have arrived,
 * and only then assert. Since the event reaches each listener for each download, the DataId is
 * what ties a result to its request; the configuration start relies on the same rule.
 */
using Hopstead.Tests.Shared;
using Xunit;
using zinnet;
using Zinnet.Tests.Support;
using Z = zinnet.Zinnet;

namespace Zinnet.Tests.Facade;

/// <summary>The download object against a real server: failures, listeners and their ids, its lifetime.</summary>
public sealed class DataDownloaderTests
{
    [Fact]
    public void A_404_reports_failure_without_data_and_logs_the_error()
    {
        using var server = new LocalHttpServer();
        using var run = new ZinnetRun(ZinnetRun.Against(server));
        var seen = new List<DownloadedData>();
        var downloader = Z.DataDownloader!;
        downloader.OnDataDownloadCompleted += seen.Add;

        downloader.Download("file", server.BaseUrl + "/nothing-here");
        run.WaitFor(() => seen.Count == 1);

        // The server answers an unrouted path with the body "no route", yet Data must be null: the
        // body of a failed answer is not passed on.
        Assert.Equal(new DownloadedData("file", null, false), seen[0]);
        LogAssert.Has(run.Log, Expected.Info("zinnet: Downloading from: " + server.BaseUrl + "/nothing-here"));
        LogAssert.Has(run.Log, Expected.Error("zinnet: error occurred while downloading: HTTP 404"));
    }

    [Fact]
    public void Every_listener_hears_every_completion_in_finishing_order_and_keeps_its_own()
    {
        using var server = new LocalHttpServer();
        // The 300 ms delay lets the second download overtake the first, so the order seen below is
        // that of finishing, not of starting.
        server.Route("/slow", LocalHttpServer.Delayed(TimeSpan.FromMilliseconds(300), LocalHttpServer.Answer(200, "slow body")));
        server.Route("/fast", LocalHttpServer.Answer(200, "fast body"));
        using var run = new ZinnetRun(ZinnetRun.Against(server));
        var downloader = Z.DataDownloader!;
        var all = new List<string>();
        var slowOnly = new List<string>();
        downloader.OnDataDownloadCompleted += d => all.Add(d.DataId);
        downloader.OnDataDownloadCompleted += d =>
        {
            // Filtering by id keeps the fast body out, since this listener is called for both
            // downloads.
            if (d.DataId == "slow-id") slowOnly.Add(System.Text.Encoding.UTF8.GetString(d.Data!));
        };

        downloader.Download("slow-id", server.BaseUrl + "/slow");
        downloader.Download("fast-id", server.BaseUrl + "/fast");
        run.WaitFor(() => all.Count == 2);

        Assert.Equal(["fast-id", "slow-id"], all);
        Assert.Equal(["slow body"], slowOnly);
    }

    [Fact]
    public void The_downloader_is_made_once_and_again_only_after_its_object_is_destroyed()
    {
        using var binding = new SceneBinding();
        var scene = binding.Host.Scene;

        var first = Z.DataDownloader!;
        Assert.Same(first, Z.DataDownloader);
        Assert.Equal(ZinnetDataDownloader.ObjectName, first.Object.Name);
        Assert.Single(scene.FindAll<ZinnetDataDownloader>());

        // Once the object is destroyed, the next read of the property must build a new downloader
        // instead of handing back the dead one.
        scene.DestroyNow(first.Object);
        var second = Z.DataDownloader!;

        Assert.NotSame(first, second);
        Assert.Single(scene.FindAll<ZinnetDataDownloader>());
    }

    [Fact]
    public void A_configuration_download_ignores_other_ids_and_a_second_start_completes_once_per_download()
    {
        using var server = new LocalHttpServer();
        server.Route(ZinnetRun.ConfigPath, LocalHttpServer.Answer(200, Documents.Good));
        server.Route("/other", LocalHttpServer.Answer(200, Documents.Other));
        using var run = new ZinnetRun(ZinnetRun.Against(server));

        // This document carries another app key, so taking it for the configuration would show in
        // Z.AppKey below.
        Z.DataDownloader!.Download("not-the-config", server.BaseUrl + "/other");
        Z.Initialize(ZinnetRun.AppKey, false);
        // The second start comes before the first has completed, so both are waiting on the same
        // event. If each reacted to both downloads, there would be four completions instead of
        // two.
        Z.Initialize(ZinnetRun.AppKey, false);
        run.WaitFor(() => run.Completions == 2);
        // WaitFor returns as soon as the count is 2; the extra steps give a surplus completion
        // time to show up.
        for (int i = 0; i < 10; i++) run.Host.Step();

        Assert.Equal(2, run.Completions);
        Assert.Equal("good-app", Z.AppKey);
        Assert.Equal(2, run.Log.Lines.Count(l => l.Message == "zinnet: successfully initialized"));
    }
}
