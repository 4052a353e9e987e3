using System.Globalization;
using Hopstead.Engine.Platform;
using Hopstead.Engine.Tests.Storage;
using Xunit;

namespace Hopstead.Engine.Tests.Platform;

public sealed class HostApplicationTests
{
    private readonly MemoryLog log = new();
    private readonly List<string> launched = new();

    private HostApplication App(Dictionary<string, string>? env = null) =>
        new("/data", log, url => { launched.Add(url); return true; },
            name => env != null && env.TryGetValue(name, out var v) ? v : null);

    [Theory]
    [InlineData("http://example.com", "http://example.com/")]
    [InlineData("https://example.com/shop?item=1&from=game", "https://example.com/shop?item=1&from=game")]
    [InlineData("HTTPS://Example.com/a b", "https://example.com/a%20b")]
    [InlineData("https://example.com/?q=$(reboot)`id`", "https://example.com/?q=$(reboot)%60id%60")]
    public void Web_addresses_are_opened_as_one_escaped_argument(string url, string passed)
    {
        Assert.True(App().OpenUrl(url));
        Assert.Equal(passed, Assert.Single(launched));
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:x")]
    [InlineData("ftp://x")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("relative/path")]
    [InlineData("//example.com/x")]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData(null)]
    public void Other_addresses_are_refused_with_a_warning_and_nothing_is_launched(string? url)
    {
        Assert.False(App().OpenUrl(url!));
        Assert.Empty(launched);
        Assert.Equal(1, log.Count(LogLevel.Warning));
    }

    [Theory]
    [InlineData("http://x; rm -rf /", null)]                      // not a valid host: refused
    [InlineData("http://x/; rm -rf /", "http://x/;%20rm%20-rf%20/")] // valid path: one escaped word
    [InlineData("http://a\nb/", null)]
    public void Shell_syntax_in_an_address_never_becomes_separate_words(string url, string? passed)
    {
        Assert.Equal(passed != null, App().OpenUrl(url));
        Assert.Equal(passed == null ? Array.Empty<string>() : new[] { passed }, launched);
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void The_launcher_gets_exactly_one_argument_and_no_shell()
    {
        using var folder = new TempFolder();
        string script = folder.File("fake-open"), output = folder.File("argv"), marker = folder.File("pwned");
        File.WriteAllText(script, $"#!/bin/sh\nprintf '%s\\n' \"$#\" \"$1\" > '{output}.tmp' && mv '{output}.tmp' '{output}'\n");
        File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        string url = $"https://example.com/?a=1;touch%20{marker}&b=$(touch {marker})";

        Assert.True(HostApplication.Launch(script, url, log));
        // The child runs on its own; a bounded wait for its file, not a timing assertion.
        Assert.True(SpinWait.SpinUntil(() => File.Exists(output), TimeSpan.FromSeconds(20)), "launcher did not run");
        Assert.Equal(new[] { "1", url }, File.ReadAllLines(output));
        Assert.False(File.Exists(marker));
    }

    [Fact]
    public void A_missing_launcher_program_is_a_warning_and_false()
    {
        Assert.False(HostApplication.Launch("/nonexistent/xdg-open", "https://example.com/", log));
        Assert.True(log.Contains(LogLevel.Warning, "/nonexistent/xdg-open"));
    }

    public static TheoryData<string?, string?, string?, string, string> Locales => new()
    {
        // LC_ALL, LC_MESSAGES, LANG → country, language
        { null, null, "de_DE.UTF-8", "DE", "German" },
        { null, null, "pt_BR", "BR", "Portuguese" },
        { null, null, "  de_AT  ", "AT", "German" },
        { null, null, "ja_JP.eucJP", "JP", "Japanese" },
        { null, null, "sr_RS@latin", "RS", "English" },
        { null, null, "es_419.UTF-8", "", "Spanish" },
        { null, null, "fr", "", "French" },
        { null, null, "C.UTF-8", "", "English" },
        { null, null, "POSIX", "", "English" },
        { null, null, "!!", "", "English" },
        { null, null, null, "", "English" },
        { "ja_JP.UTF-8", "sv_SE", "de_DE", "JP", "Japanese" },
        { null, "sv_SE.UTF-8", "de_DE", "SE", "Swedish" },
        { "C", null, "de_DE.UTF-8", "", "English" },
        { "", null, "it_IT", "IT", "Italian" },
    };

    [Theory]
    [MemberData(nameof(Locales))]
    public void The_locale_comes_from_the_posix_variables_in_their_order(string? all, string? messages, string? lang, string country, string language)
    {
        var env = new Dictionary<string, string>();
        if (all != null) env["LC_ALL"] = all;
        if (messages != null) env["LC_MESSAGES"] = messages;
        if (lang != null) env["LANG"] = lang;

        var locale = SystemLocale.Detect(name => env.GetValueOrDefault(name), CultureInfo.InvariantCulture);
        Assert.Equal((country, language), (locale.Country, locale.Language));
        var app = App(env);
        Assert.Equal((country, language), (app.CountryCode, app.LanguageName));
    }

    [Theory]
    [InlineData("/x/data", "/home/p", "/x/data/hopstead")]
    [InlineData("", "/home/p", "/home/p/.local/share/hopstead")]
    [InlineData(null, "/home/p", "/home/p/.local/share/hopstead")]
    [InlineData("relative/data", "/home/p", "/home/p/.local/share/hopstead")]
    public void The_default_data_folder_follows_xdg(string? xdg, string home, string expected)
    {
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };
        Assert.Equal(expected, HostApplication.DefaultDataDirectory(name => env.GetValueOrDefault(name)));
    }
}
