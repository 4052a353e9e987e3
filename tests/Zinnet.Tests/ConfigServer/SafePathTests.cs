/*
 * Checks how SafePath.Resolve turns a raw request URL into a status and a file path, using a real
 * folder tree on disk. The served folder lies one level below a temporary top folder, whose other
 * entries stand for what must stay out of reach. xUnit builds a new instance for each case, so
 * each one gets its own tree and Dispose removes it.
 */
using Hopstead.ConfigServer;
using Xunit;

namespace Zinnet.Tests.ConfigServer;

/// <summary>The local configuration server's path guard: only files inside the served folder.</summary>
public sealed class SafePathTests : IDisposable
{
    private readonly string top = Path.Combine(Path.GetTempPath(), "hopstead-serve-" + Guid.NewGuid().ToString("N"));
    private readonly string served;

    public SafePathTests()
    {
        served = Path.Combine(top, "remote");
        Directory.CreateDirectory(Path.Combine(served, "key"));
        File.WriteAllText(Path.Combine(served, "key", "config.json"), "{}");
        File.WriteAllText(Path.Combine(served, "a b.json"), "{}");
        File.WriteAllText(Path.Combine(top, "secret.txt"), "outside");
        Directory.CreateDirectory(Path.Combine(top, "elsewhere"));
        File.WriteAllText(Path.Combine(top, "elsewhere", "x.json"), "{}");
        // Both links lie inside the served folder but lead out of it. Their paths look harmless as
        // text, so the expected 403 depends on looking at where a link points.
        Directory.CreateSymbolicLink(Path.Combine(served, "linkdir"), Path.Combine(top, "elsewhere"));
        File.CreateSymbolicLink(Path.Combine(served, "linkfile"), Path.Combine(top, "secret.txt"));
    }

    public void Dispose() => Directory.Delete(top, true);

    /// <summary>
    /// A path without a leading slash gives 400, and a folder or a missing file gives 404. Dot
    /// segments give 403 whether plain or encoded, even "/./key/config.json", which would have
    /// stayed inside. A query is dropped and doubled slashes count as one.
    /// </summary>
    [Theory]
    [InlineData("/key/config.json", 200, "key/config.json")]
    [InlineData("/key/config.json?v=2", 200, "key/config.json")]
    [InlineData("//key//config.json", 200, "key/config.json")]
    [InlineData("/a%20b.json", 200, "a b.json")]
    [InlineData("/../secret.txt", 403, null)]
    [InlineData("/key/../../secret.txt", 403, null)]
    [InlineData("/%2e%2e/secret.txt", 403, null)]
    [InlineData("/key/%2E%2E/%2E%2E/secret.txt", 403, null)]
    [InlineData("/..%2fsecret.txt", 403, null)]
    [InlineData("/key%5c..%5c..%5csecret.txt", 403, null)]
    [InlineData("/./key/config.json", 403, null)]
    [InlineData("/linkdir/x.json", 403, null)]
    [InlineData("/linkfile", 403, null)]
    [InlineData("/key%00.json", 403, null)]
    [InlineData("/", 404, null)]
    [InlineData("/key", 404, null)]
    [InlineData("/missing.json", 404, null)]
    [InlineData("key/config.json", 400, null)]
    [InlineData("", 400, null)]
    public void Only_files_inside_the_folder_are_served(string rawUrl, int status, string? file)
    {
        Assert.Equal(status, SafePath.Resolve(served, rawUrl, out string resolved));
        // A refused request must also leave the out path empty, so a caller has no path to open by
        // mistake.
        Assert.Equal(file is null ? "" : Path.Combine(served, file), resolved);
    }
}
