/*
 * Loads and saves a world string longer than the log limit, then checks that both log lines are
 * cut while the preference store holds the text whole.
 */
using System.Text;
using Hopstead.Engine.Platform;
using Hopstead.Game.Tests.World;
using Xunit;

namespace Hopstead.Game.Tests.World.Save;

public sealed class WorldLogLineTests
{
    [Fact]
    public void A_big_island_logs_its_world_string_cut_with_the_prefix_kept_and_still_saves_it_whole()
    {
        using var f = new IslandFixture(null, (0, 0), (1, 0));
        var records = new StringBuilder();
        // Builds 2[0}1[{3[0}1[ and so on up to x = 399: 398 cells in a row, joined by '{', so the
        // string outgrows LogText.LongLimit and the slice below has enough characters.
        for (int x = 2; x < 400; x++) records.Append(x == 2 ? "" : "{").Append(x).Append("[0}1[");
        string world = $"me:|ce:{records}|bi:|an:|ro:";

        f.Level.LoadFromPrefs(world);
        f.Level.Save();

        string saved = f.Scene.Prefs.GetString(f.Level.levelKey);
        Assert.Equal(world, saved);
        foreach (var (prefix, text) in new[] { ("Loading from ", world), ("Saving LEVEL: ", saved) })
        {
            var line = Assert.Single(f.Host.MemoryLog!.Lines, l => l.Message.StartsWith(prefix, StringComparison.Ordinal)).Message;
            Assert.Equal(prefix + text[..LogText.LongLimit] + $"… ({text.Length} characters)", line);
        }
    }
}
