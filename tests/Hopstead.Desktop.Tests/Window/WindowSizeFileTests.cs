/*
 * Checks the saved window size through real files, each case with its own folder and log, so
 * warnings can be counted.
 */
using Hopstead.Desktop.Tests.Support;
using Hopstead.Desktop.Window;
using Hopstead.Engine.Platform;

namespace Hopstead.Desktop.Tests.Window;

public class WindowSizeFileTests
{
    [Fact]
    public void A_written_size_reads_back()
    {
        using var dir = new TempDir();
        var log = new MemoryLog();
        WindowSizeFile.Write(dir.Path, 1600, 900, log);
        Assert.Equal((1600, 900), WindowSizeFile.Read(dir.Path, log));
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// Null stands for no file at all. 640x480 and 99999x720 are well formed but still refused, so
    /// the range matters as well as the form.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("garbage")]
    [InlineData("640x480")]
    [InlineData("1280x720x3")]
    [InlineData("99999x720")]
    public void A_missing_or_bad_file_gives_the_default(string? content)
    {
        using var dir = new TempDir();
        var log = new MemoryLog();
        if (content != null) File.WriteAllText(dir.File(WindowSizeFile.FileName), content);
        Assert.Equal((1280, 720), WindowSizeFile.Read(dir.Path, log));
        // A missing file is no fault and stays silent; a bad one gives exactly one warning.
        Assert.Equal(content is null ? 0 : 1, log.Count(LogLevel.Warning));
    }
}
