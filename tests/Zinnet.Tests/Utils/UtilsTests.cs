/*
 * Checks the random pick from a list, the conversion of times to seconds since 1970, and the
 * logger's switches. The pick and conversion tests call the helpers directly with fixed inputs.
 * The clock and logger tests first create a SceneBinding, because those helpers work through the
 * static facade that it binds to a headless host.
 */
using Hopstead.Engine.Platform;
using Xunit;
using zinnet.Utils;
using Zinnet.Tests.Support;

namespace Zinnet.Tests.Utils;

public sealed class UtilsTests
{
    /// <summary>
    /// Null and empty lists both give null, and a single element leaves nothing to chance, so the
    /// seed doesn't affect these rows.
    /// </summary>
    public static TheoryData<string[]?, string?> RandomItems => new()
    {
        { null, null },
        { [], null },
        { ["only"], "only" },
    };

    [Theory]
    [MemberData(nameof(RandomItems))]
    public void RandomItem_of_no_or_one_element(string[]? list, string? expected) =>
        Assert.Equal(expected, list.RandomItem(new SeededRandom(3)));

    [Fact]
    public void RandomItem_reaches_every_element_and_nothing_else()
    {
        // The fixed seed makes the draws the same on each run. Comparing the sorted set of 300
        // picks with the whole list catches both an element never reached and a value from outside
        // it.
        var random = new SeededRandom(7);
        int[] list = [10, 20, 30];
        var seen = Enumerable.Range(0, 300).Select(_ => list.RandomItem(random)).ToHashSet();
        Assert.Equal([10, 20, 30], seen.Order());
        Assert.Equal(0, Array.Empty<int>().RandomItem(random)); // a value type's default
    }

    [Theory]
    [InlineData("1970-01-01T00:00:00Z", 0L, 0)]
    [InlineData("2026-06-01T12:00:00Z", 1780315200L, 1780315200)]
    [InlineData("2038-01-19T03:14:07Z", 2147483647L, 2147483647)]
    [InlineData("2038-01-19T03:14:08Z", 2147483648L, 2147483647)]   // past 2038: held, not wrapped negative
    [InlineData("2106-02-07T06:28:16Z", 4294967296L, 2147483647)]
    [InlineData("1969-12-31T23:59:59.500Z", 0L, 0)]                 // truncated toward zero
    [InlineData("1969-12-31T23:59:58Z", -2L, -2)]
    public void Seconds_since_1970_in_64_bits_and_the_held_32_bit_form(string utc, long seconds, int seconds32)
    {
        // AdjustToUniversal keeps the parsed value in UTC; by default Parse would turn a "Z" time
        // into the machine's local time.
        var time = DateTime.Parse(utc, System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.AdjustToUniversal);
        Assert.Equal(seconds, TimeUtils.SecondsSinceEpoch(time));
        // Takes the expected count rather than the result above, so the narrowing is checked on
        // its own.
        Assert.Equal(seconds32, TimeUtils.ToInt32(seconds));
    }

    [Fact]
    public void Now_is_the_scenes_wall_clock_in_universal_time()
    {
        using var binding = new SceneBinding();
        // The offset must not show in the result: counting local time would give 7200 seconds more
        // than the 2208988800 expected below. That count also exceeds int.MaxValue, so the 32-bit
        // form is held at its limit.
        binding.Host.WallClock.UtcOffset = TimeSpan.FromHours(2);
        binding.Host.WallClock.UtcNow = new DateTime(2040, 1, 1, 0, 0, 0, DateTimeKind.Utc);

        Assert.Equal(2208988800L, TimeUtils.NowSeconds64());
        Assert.Equal(int.MaxValue, TimeUtils.NowSeconds());
    }

    [Theory]
    [InlineData(true, true, "info", LogLevel.Info)]
    [InlineData(true, true, "error", LogLevel.Error)]
    [InlineData(false, true, "info", null)]
    [InlineData(false, true, "error", LogLevel.Error)]
    [InlineData(true, false, "error", null)]
    [InlineData(true, false, "info", LogLevel.Info)]
    public void Logger_writes_prefix_blank_message_when_its_switch_is_on(bool infos, bool errors, string method, LogLevel? level)
    {
        using var binding = new SceneBinding();
        try
        {
            zinnet.Zinnet.EnableInfoLogs = infos;
            zinnet.Zinnet.EnableErrorLogs = errors;
            if (method == "info") Logger.Info("hello");
            else Logger.Error("hello");
        }
        finally
        {
            // The switches are static and outlive this test, so both are turned on again even if a
            // log call throws.
            zinnet.Zinnet.EnableInfoLogs = true;
            zinnet.Zinnet.EnableErrorLogs = true;
        }
        // Selecting by the ending also catches a line with a wrong prefix, which then fails the
        // exact comparison.
        var lines = binding.Log.Lines.Where(l => l.Message.EndsWith("hello", StringComparison.Ordinal)).ToArray();
        if (level is null) Assert.Empty(lines);
        else Assert.Equal(new LogLine(level.Value, "zinnet: hello"), Assert.Single(lines));
    }
}
