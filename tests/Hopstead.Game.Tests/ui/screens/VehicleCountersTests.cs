/*
 * Checks the two trip counters, the row of range spots and the fuel bar, on the screens of a
 * running game. A test starts its own run, hands a screen its numbers through Init or SetFuel, and
 * reads the result back. The layout checks also call show and step half a second first, since both
 * screens start hidden; the other range tests read the screen's own fields straight after a call.
 */
using Hopstead.Engine.UI;
using Hopstead.Game.Tests.Core;
using Xunit;

namespace Hopstead.Game.Tests.ui.screens;

public sealed class VehicleCountersTests
{
    private static GameRun Playing()
    {
        var run = new GameRun();
        run.StartPlaying();
        return run;
    }

    /// <summary>
    /// The widths follow 150 + 70 per spot: five give 500, four 430, one 220. The first x is -70
    /// times the whole half of the count, so four spots run from -140 to 70 and are not centred on
    /// the anchor.
    /// </summary>
    public static TheoryData<int, int, float[], float, string> Ranges => new()
    {
        { 5, 5, [-140f, -70f, 0f, 70f, 140f], 500f, "5/5" },
        { 4, 4, [-140f, -70f, 0f, 70f], 430f, "4/4" },
        { 3, 5, [-140f, -70f, 0f, 70f, 140f], 500f, "3/5" },
        { 0, 1, [0f], 220f, "0/1" },
    };

    [Theory]
    [MemberData(nameof(Ranges))]
    public void The_spots_sit_seventy_apart_round_the_anchor_and_the_first_ones_are_full(int remain, int number, float[] xs, float width, string text)
    {
        using var run = Playing();
        var screen = run.Gui.boatRange!;
        Assert.False(screen.visible);
        screen.Init(remain, number);
        screen.show();
        run.Host.StepSeconds(0.5);

        var spots = run.Host.Scene.FindAll<Hopstead.Game.UI.RangeSpot>().Select(s => RectTransform.Of(s.Object)).ToList();
        Assert.Equal(xs, spots.Select(r => r.AnchoredPosition.X));
        // For 3 of 5 this expects full, full, full, empty, empty: spots empty from the right-hand
        // end.
        Assert.Equal(Enumerable.Range(0, number).Select(i => i < remain), screen.spots.Select(s => s.IsFull));
        Assert.Equal(spots.Count(r => r.Object.Transform.Find("fill")!.Object.ActiveSelf), remain);
        Assert.Equal(width, RectTransform.Of(run.Find("background")).SizeDelta.X);
        Assert.Equal(text, run.TextOf("rangeValue"));
        Assert.Contains(UiElements.Dump(run.Host.Scene).Split('\n'), l => l.StartsWith("rangeValue\t" + text + "\t", StringComparison.Ordinal));
    }

    [Fact]
    public void A_move_empties_a_spot_and_a_new_trip_lays_the_row_out_again()
    {
        using var run = Playing();
        var screen = run.Gui.boatRange!;
        screen.Init(5, 5);
        screen.UpdateNumber(2);
        Assert.Equal("2/5", run.Gui.boatRange!.rangeValue!.Value);
        Assert.Equal([true, true, false, false, false], screen.spots.Select(s => s.IsFull));
        // Below zero the count stops at 0, so the text cannot read "-1/5".
        screen.UpdateNumber(-1);
        Assert.Equal("0/5", screen.rangeValue!.Value);

        // More moves left than spots is cut to the spot count: 8 of 3 reads "3/3".
        screen.Init(8, 3);
        run.Host.StepSeconds(0.1);
        Assert.Equal(3, screen.spots.Count);
        // Inactive spots are counted too, so leftovers of the first five that were merely hidden
        // would fail here.
        Assert.Equal(3, run.Host.Scene.FindAll<Hopstead.Game.UI.RangeSpot>(includeInactive: true).Count());
        Assert.Equal("3/3", screen.rangeValue.Value);
        Assert.All(screen.spots, s => Assert.True(s.IsFull));
    }

    [Fact]
    public void A_trip_too_long_for_the_screen_is_cut_with_a_log_line()
    {
        using var run = Playing();
        var screen = run.Gui.boatRange!;
        screen.Init(50, 50);
        Assert.Equal(Hopstead.Game.UI.BoatRangeScreen.MaxSpots, screen.spots.Count);
        Assert.Equal("20/20", screen.rangeValue!.Value);
        Assert.True(run.Log.Contains("boat range: 50 moves cannot be shown; showing 20"));
        // A negative length gives an empty row instead of an error.
        screen.Init(0, -3);
        Assert.Empty(screen.spots);
        Assert.Equal("0/0", screen.rangeValue.Value);
    }

    /// <summary>
    /// The fill is the moves left, cut to the maximum, over the maximum: 5 / 8 = 0.625, and 9 of 8
    /// counts as 8. A maximum of 0 must give an empty bar, not a division by zero.
    /// </summary>
    [Theory]
    [InlineData(8, 8, "8", 1f)]
    [InlineData(5, 8, "5", 0.625f)]
    [InlineData(0, 8, "0", 0f)]
    [InlineData(9, 8, "8", 1f)]
    [InlineData(3, 0, "0", 0f)]
    public void The_fuel_bar_fills_by_the_moves_left_and_shows_their_number(int val, int max, string text, float fill)
    {
        using var run = Playing();
        var screen = run.Gui.fuelRange!;
        Assert.False(screen.visible);
        screen.SetFuel(val, max);
        screen.show();
        run.Host.StepSeconds(0.5);
        Assert.Equal(text, run.TextOf("fuelValue"));
        Assert.Equal(fill, screen.progress!.progressImg!.FillAmount, 3);
    }
}
