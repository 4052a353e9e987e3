using Hopstead.Engine;

namespace zinnet;

/// <summary>The scene the services layer runs in: its log, preference store, HTTP, clock and random source.</summary>
internal static class ZinnetRuntime
{
    public static Scene? Scene { get; set; }
}
