using Hopstead.Engine.Hosting;
using Hopstead.Engine.Platform;

namespace Zinnet.Tests.Support;

/// <summary>A headless host with scripted HTTP bound to the facade, for tests that need no real server.</summary>
public sealed class SceneBinding : IDisposable
{
    public SceneBinding()
    {
        Host = new HeadlessHost();
        zinnet.ZinnetSettings.Deployment = new zinnet.ZinnetDeployment
        {
            ConfigServerUrl = "http://config.test",
            ContentServerUrl = "http://cdn.test/prod",
            TestContentServerUrl = "http://cdn.test/dev",
        };
        zinnet.Zinnet.UseScene(Host.Scene);
        zinnet.Zinnet.OnInitializationCompleted += ok => Completed = ok;
    }

    public HeadlessHost Host { get; }
    public MemoryLog Log => Host.MemoryLog!;
    public bool? Completed { get; private set; }

    /// <summary>Starts with this document served for the key (null: nothing served) and steps until it is in.</summary>
    public bool StartWith(string? document, bool debug = false)
    {
        string url = $"http://config.test/{ZinnetRun.AppKey}/config.json";
        if (document != null) Host.FakeHttp!.Respond(url, document);
        zinnet.Zinnet.Initialize(debug ? url : ZinnetRun.AppKey, debug);
        Host.StepUntil(() => Completed.HasValue, 1);
        return Completed!.Value;
    }

    public void Dispose() => Host.Dispose();
}
