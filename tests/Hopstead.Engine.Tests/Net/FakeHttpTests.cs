using System.Text;
using Hopstead.Engine.Net;
using Hopstead.Engine.Platform;
using Xunit;

namespace Hopstead.Engine.Tests.Net;

public sealed class FakeHttpTests
{
    private readonly MainThreadQueue queue = new();

    [Fact]
    public void Answers_come_from_the_table_then_the_handler_then_unmatched_and_only_when_drained()
    {
        var http = new FakeHttp(queue);
        http.Respond("https://a/config", "{}");
        http.Handler = url => url.EndsWith("/gone") ? FakeHttp.Status(410) : null;

        var fromTable = http.Get("https://a/config");
        var fromHandler = http.Get("https://a/gone");
        var unmatched = http.Get("https://a/other");
        Assert.False(fromTable.IsDone);

        queue.Drain();
        Assert.Equal("{}", Encoding.UTF8.GetString(fromTable.Result!.Body));
        Assert.Equal((false, 410, "HTTP 410"), (fromHandler.Result!.Success, fromHandler.Result.Status, fromHandler.Result.Error));
        Assert.True(unmatched.Result!.IsNetworkError);
        Assert.Equal(new[] { "https://a/config", "https://a/gone", "https://a/other" }, http.RequestedUrls);
    }

    [Fact]
    public void A_success_over_a_given_cap_fails_as_the_real_service_would()
    {
        var http = new FakeHttp(queue);
        http.Respond("https://a/big", new string('x', 50));
        var request = http.Get("https://a/big", maxBodyBytes: 10);
        queue.Drain();
        Assert.True(request.Result!.IsNetworkError);
        Assert.Contains("10", request.Result.Error);
    }
}
