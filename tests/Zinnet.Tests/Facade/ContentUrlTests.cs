/*
 * Feeds relative content paths to GetUrlFromFilePath and compares the full address, or the empty
 * string that marks a refusal. The debug flag given at the start selects the dev or prod base. No
 * configuration document is supplied, so the addresses must not depend on one.
 */
using Xunit;
using Zinnet.Tests.Support;
using Z = zinnet.Zinnet;

namespace Zinnet.Tests.Facade;

/// <summary>Content file addresses: the server by mode, each segment encoded, escapes refused.</summary>
public sealed class ContentUrlTests
{
    /// <summary>
    /// Input is taken as literal text and never decoded first: "%2e%2e/x" names a folder and
    /// becomes "%252e%252e/x". Real ".." segments are refused, also behind backslashes, and so is a
    /// colon in the first segment, while "dir/x:y.png" passes with its colon encoded.
    /// </summary>
    [Theory]
    [InlineData(false, "promo/a.png", "http://cdn.test/prod/promo/a.png")]
    [InlineData(true, "promo/a.png", "http://cdn.test/dev/promo/a.png")]
    [InlineData(false, "my file.png", "http://cdn.test/prod/my%20file.png")]
    [InlineData(false, "a/b c/d#e?.mp4", "http://cdn.test/prod/a/b%20c/d%23e%3F.mp4")]
    [InlineData(false, "100%.png", "http://cdn.test/prod/100%25.png")]
    [InlineData(false, "%2e%2e/x", "http://cdn.test/prod/%252e%252e/x")]
    [InlineData(false, "a/./b", "http://cdn.test/prod/a/./b")]
    [InlineData(false, "dir/x:y.png", "http://cdn.test/prod/dir/x%3Ay.png")]
    [InlineData(false, "../x.png", "")]
    [InlineData(false, "a/../../x.png", "")]
    [InlineData(false, "..", "")]
    [InlineData(false, "a\\..\\x.png", "")]
    [InlineData(false, "http://elsewhere.test/x.png", "")]
    [InlineData(false, "file:/etc/passwd", "")]
    [InlineData(false, "c:/x.png", "")]
    [InlineData(false, "", "")]
    public void Paths_become_encoded_urls_on_the_modes_server(bool debug, string path, string expected)
    {
        using var binding = new SceneBinding();
        binding.StartWith(null, debug);

        Assert.Equal(expected, Z.GetUrlFromFilePath(path));
        // The refusal line must appear exactly when the result is empty, which includes the empty
        // path.
        Assert.Equal(expected == "", binding.Log.Lines.Any(l => l.Message.StartsWith("zinnet: refused content path", StringComparison.Ordinal)));
    }
}
