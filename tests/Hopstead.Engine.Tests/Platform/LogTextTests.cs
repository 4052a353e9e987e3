using Hopstead.Engine.Platform;
using Xunit;

namespace Hopstead.Engine.Tests.Platform;

public sealed class LogTextTests
{
    public static TheoryData<string, string?, string> Values => new()
    {
        { "plain", "abc", "'abc'" },
        { "null", null, "''" },
        { "newline and tab", "a\nb\r\tc", @"'a\nb\r\tc'" },
        { "NUL and other controls", "a\0b\u001bc\u0085d\u2028", @"'a\0b\u001bc\u0085d\u2028'" },
        { "quote and backslash", @"it's \ here", @"'it\'s \\ here'" },
        { "credentials in a URL", "http://user:p%40ss@host:80/x?y=1", "'http://***@host:80/x?y=1'" },
        { "at sign after the host", "http://host/a@b", "'http://host/a@b'" },
        { "10,000 characters", new string('x', 10_000), "'" + new string('x', 200) + "…' (10000 characters)" },
        { "a pair at the cut", new string('x', 199) + "😀tail", "'" + new string('x', 199) + "…' (205 characters)" },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void A_value_is_quoted_escaped_masked_and_cut(string name, string? value, string shown)
    {
        string text = LogText.Quote(value);
        Assert.True(shown == text, $"{name}: {text}");
        Assert.DoesNotContain('\n', text);
    }

    [Fact]
    public void A_lone_surrogate_is_escaped()
    {
        // Not theory data: the runner would replace the lone half before the test sees it.
        Assert.Equal(@"'a\ud800b\udc00'", LogText.Quote("a\ud800b\udc00"));
    }

    [Fact]
    public void A_url_is_shown_bare_without_credentials()
    {
        Assert.Equal("http://***@127.0.0.1:8421/k/config.json", LogText.Url("http://user:pass@127.0.0.1:8421/k/config.json"));
        Assert.Equal("https://cdn.test/a b", LogText.Url("https://cdn.test/a b"));
    }

    [Fact]
    public void A_long_text_keeps_its_prefix_and_notes_its_length()
    {
        string world = "me:|ce:" + string.Concat(Enumerable.Range(0, 20_000).Select(i => $"{i}[0}}1[{{"));
        string cut = LogText.Cut(world);
        Assert.StartsWith(world[..LogText.LongLimit] + "…", cut);
        Assert.EndsWith($" ({world.Length} characters)", cut);
        Assert.Equal("me:|ce:1[0}", LogText.Cut("me:|ce:1[0}"));
    }
}
