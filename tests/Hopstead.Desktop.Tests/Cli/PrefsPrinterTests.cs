/*
 * Checks the text form in which PrefsPrinter lists preferences: key, type and value parted by
 * tabs, one entry per line. Escape keeps that form readable by line and column, because a tab or
 * newline inside a key or value would otherwise look like a separator.
 */
using Hopstead.Desktop.Cli;
using Hopstead.Engine.Storage;

namespace Hopstead.Desktop.Tests.Cli;

public class PrefsPrinterTests
{
    /// <summary>
    /// The backslash is doubled as well, which keeps the escaping reversible. A carriage return
    /// passes through unchanged.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("", "")]
    [InlineData("a\tb", "a\\tb")]
    [InlineData("line1\nline2", "line1\\nline2")]
    [InlineData("C:\\dir", "C:\\\\dir")]
    [InlineData("\\t", "\\\\t")] // a literal backslash-t stays tellable from a tab
    [InlineData("\t\n\\", "\\t\\n\\\\")]
    [InlineData("x\ry", "x\ry")]
    public void Escapes_tab_newline_and_backslash(string raw, string escaped) =>
        Assert.Equal(escaped, PrefsPrinter.Escape(raw));

    [Fact]
    public void Writes_one_line_per_entry_sorted_by_key_ordinal()
    {
        // Given out of order on purpose: ordinal order puts "B" (66) before "a" (97) and "b" (98),
        // where a culture-aware sort could mix the cases.
        var entries = new[]
        {
            new PreferenceEntry("b", PreferenceType.Int, "2"),
            new PreferenceEntry("B", PreferenceType.Long, "9000000000"),
            new PreferenceEntry("a\tkey", PreferenceType.String, "two\nlines"),
            new PreferenceEntry("pos", PreferenceType.Vector2, "1.5;-2"),
            new PreferenceEntry("f", PreferenceType.Float, "0.25"),
        };
        var w = new StringWriter();
        PrefsPrinter.Write(entries, w);
        Assert.Equal(
            "B\tlong\t9000000000\n" +
            "a\\tkey\tstring\ttwo\\nlines\n" +
            "b\tint\t2\n" +
            "f\tfloat\t0.25\n" +
            "pos\tvector2\t1.5;-2\n",
            w.ToString());
    }
}
