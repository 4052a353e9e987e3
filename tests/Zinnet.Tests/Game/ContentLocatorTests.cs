using Hopstead.Game.Content;
using Xunit;

namespace Zinnet.Tests.Game;

public sealed class ContentFolderTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "hopstead-content-" + Guid.NewGuid().ToString("N"));

    public ContentFolderTests()
    {
        Directory.CreateDirectory(Path.Combine(root, "content"));
        File.WriteAllText(Path.Combine(root, "content", "services.json"), "{}");
        Directory.CreateDirectory(Path.Combine(root, "bin", "Debug", "net10.0"));
        Directory.CreateDirectory(Path.Combine(root, "other"));
    }

    public void Dispose() => Directory.Delete(root, true);

    [Theory]
    [InlineData(null, "bin/Debug/net10.0", true, "content")]   // found upward from the program's folder
    [InlineData(null, "", true, "content")]
    [InlineData("other", "bin/Debug/net10.0", true, "other")]  // the variable wins, marker or not
    [InlineData("missing", "bin", false, null)]
    public void The_variable_wins_otherwise_the_search_goes_upward(string? variable, string start, bool found, string? expected)
    {
        bool ok = ContentLocator.TryFind("services.json", out string folder, out string problem,
            v => v == ContentLocator.EnvironmentVariable && variable != null ? Path.Combine(root, variable) : null,
            Path.Combine(root, start));

        Assert.Equal(found, ok);
        if (found) Assert.Equal(Path.Combine(root, expected!), folder);
        else Assert.Contains(ContentLocator.EnvironmentVariable, problem);
    }

    [Fact]
    public void Without_a_marker_anywhere_upward_the_reason_names_the_variable()
    {
        Assert.False(ContentLocator.TryFind("no-such-marker.json", out _, out string problem, _ => null, Path.Combine(root, "bin")));
        Assert.Contains("set " + ContentLocator.EnvironmentVariable, problem);
    }
}
