/*
 * Follows the seaport's cycle on a SeaRun: a ship sails in, berths and shows its order, the order
 * is confirmed or refused, and the next ship comes after a pause. The tests move simulated time to
 * just before or after each event and then compare ships, the order screen, log lines and saved
 * preferences. Day and night, the first scroll, the stored order index and a level-up are each
 * used to change that cycle. The waits depend on one another, so changing one can move a later
 * check to the wrong side of an event.
 */
using System.Numerics;
using Hopstead.Game.Farm;
using Hopstead.Game.Sea;
using Xunit;

namespace Hopstead.Game.Tests.Sea;

public sealed class SeaportTests
{
    /// <summary>
    /// Reads the saved preference, so the tests see what was stored and not only the total in
    /// memory.
    /// </summary>
    private static long Coins(SeaRun r) => r.Host.Prefs.GetLong("pv_COINS", 0);

    [Fact]
    public void The_first_ship_comes_after_a_third_of_a_second_and_berths_two_seconds_later_with_its_order()
    {
        using var r = new SeaRun();
        Assert.Equal(1, r.Lines("LOADED ORDER INDEX 2"));
        Assert.Empty(r.Ships());
        // Just past the third of a second, so the ship has appeared but hardly moved.
        r.Host.StepSeconds(0.35);
        var ship = Assert.Single(r.Ships());
        Assert.Equal(1, r.Lines("CURRENT ORDER INDEX: 2"));
        // Placed 10 units out to sea and sailing 5 a second, bow first towards the berth.
        Assert.InRange(ship.Transform.Position.X, 13f, 14f);
        Assert.True(ship.GetFrontDelta().X < -0.5f);
        Assert.False(r.Visible("orderSlot_EGG"));
        // Ten units at 5 a second take 2 s, so the ship has berthed by now.
        r.Host.StepSeconds(2.1);
        // It is the bow, not the ship's own position, that comes to rest at (4, 0, 4).
        Assert.Equal(new Vector3(4f, 0f, 4f), ship.Transform.Position + ship.GetFrontDelta(), new Vec3Near(0.05f));
        Assert.Equal(ProductType.EGG, ship.hint!.ShownProduct());
        Assert.Equal(1, r.Lines("Right order :True"));
        Assert.Equal(1, r.Lines("Setting ENTRY EGG"));
        Assert.True(r.Visible("orderSlot_EGG"));
        Assert.False(r.Visible("orderSlot_APPLE"));
        Assert.Equal("2x", r.Find("orderSlot_EGG")!.Transform.Find("resourceNumber")!.Object.GetComponent<Engine.UI.Text>()!.Value);
        // The reward is drawn in steps of five between 40 and 50, so any of the three is right.
        Assert.Contains(r.Screen0.reward!.Value, new[] { "+40", "+45", "+50" });
        Assert.True(r.Visible("confirmButton"));
        Assert.Equal(r.Screen0.onButtonColor, r.Screen0.reward.Color);
    }

    /// <summary>
    /// The order asks for 2 eggs, so the rows are one short, exactly enough and one over.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    public void The_confirm_button_lights_only_with_enough_stock(int eggs, bool lit)
    {
        using var r = new SeaRun(eggs);
        // Covers the third of a second before the ship, its two seconds of sailing and the time
        // for the screen to open.
        r.Host.StepSeconds(2.8);
        Assert.True(r.Visible("refuseButton"));
        Assert.Equal(lit, r.Visible("confirmButton"));
        Assert.Equal(lit, r.Engine.UpdateOrderScreen());
        Assert.Equal(lit ? r.Screen0.onButtonColor : r.Screen0.noButtonColor, r.Screen0.reward!.Color);
    }

    [Fact]
    public void At_night_the_button_stays_dark_and_an_apple_order_beyond_the_trees_asks_for_more()
    {
        using (var r = new SeaRun())
        {
            r.Host.StepSeconds(2.8);
            // The three eggs would be enough for the order, so only the night can keep the button
            // dark.
            r.Screen0.SetNight(true);
            Assert.False(r.Screen0.UpdateConfirmButton());
            Assert.False(r.Engine.UpdateOrderScreen());
        }
        // Order 3 wants 3 apples; after two done orders an island without trees is told to build more.
        using (var r = new SeaRun(orderIndex: 3, ordersDone: 2))
        {
            r.Host.StepSeconds(2.8);
            Assert.Equal(1, r.Lines("Setting ENTRY APPLE"));
            Assert.False(r.Visible("confirmButton"));
            Assert.True(r.Engine.guiController!.buildScreen!.IsHintVisible());
        }
    }

    [Fact]
    public void Confirming_pays_once_sends_the_ship_away_and_the_next_ship_comes_four_to_eight_seconds_later()
    {
        using var r = new SeaRun();
        r.Host.StepSeconds(2.8);
        var ship = Assert.Single(r.Ships());
        r.Click("confirmButton");
        // A second click (and a refusal) within the screen's 0.3 s hide are ignored.
        r.Screen0.OnOrderMake();
        r.Screen0.OnOrderSkip();
        Assert.Equal(1, r.Lines("REWARD: "));
        long paid = Coins(r);
        Assert.Contains(paid, new long[] { 40, 45, 50 });
        Assert.Equal(1, r.Host.Prefs.GetInt("pv_ORDERS_DONE", 0));
        // The index moves on at once, in memory and in the preferences, long before the next ship
        // comes.
        Assert.Equal(3, r.Port.currentOrderIndex);
        Assert.Equal(3, r.Host.Prefs.GetInt("seaport_order_index_0", 0));
        // Taken now, because the ship sails off and the label has to be compared with where it was
        // paid.
        var deck = ship.DeckPoint();
        r.Host.StepSeconds(0.25);
        // The coin label rises from one unit above the deck of the ship that was paid, though it has left.
        var label = Assert.Single(r.Host.Scene.FindAll<Engine.Rendering.WorldLabel>(), l => l.Text == "+" + paid);
        Assert.True(Vector3.Distance(label.Transform.Position, deck + Vector3.UnitY) < 0.5f);
        r.Host.StepSeconds(0.25);
        // Three eggs less the two delivered.
        Assert.Equal(1, r.Level.GetStoredProductsOfType(ProductType.EGG));
        Assert.False(r.Screen0.visible);
        // This makes about 3.5 s since the click: the paid ship is gone and even the shortest
        // pause of 4 s is not over.
        r.Host.StepSeconds(3.0);
        Assert.True(ship.IsDestroyed);
        Assert.Empty(r.Ships());
        // Now about 8.1 s, just past the longest pause.
        r.Host.StepSeconds(4.6);
        // The next order's ship is out by 8 s; one ship at a time.
        Assert.Single(r.Ships());
        Assert.Equal(1, r.Lines("CURRENT ORDER INDEX: 3"));
        Assert.Equal(paid, Coins(r));
    }

    [Fact]
    public void Refusing_pays_nothing_and_moves_on_and_confirm_after_the_stock_fell_does_nothing()
    {
        using (var r = new SeaRun())
        {
            r.Host.StepSeconds(2.8);
            r.Click("refuseButton");
            // A second refusal must not skip another order: the index below is 3, not 4.
            r.Screen0.OnOrderSkip();
            Assert.Equal(0, Coins(r));
            Assert.Equal(0, r.Host.Prefs.GetInt("pv_ORDERS_DONE", 0));
            Assert.Equal(3, r.Port.currentOrderIndex);
            Assert.Equal(3, r.Level.GetStoredProductsOfType(ProductType.EGG));
            r.Host.StepSeconds(0.1);
            Assert.False(r.Screen0.visible);
        }
        using (var r = new SeaRun(2))
        {
            r.Host.StepSeconds(2.8);
            Assert.True(r.Visible("confirmButton"));
            // A thief takes an egg while the button is lit: the click re-checks the stores.
            var coop = r.Level.buildings[0];
            // Leaves fewer than the 2 eggs asked for, although the button was lit for the earlier
            // stock.
            coop.StealProducts(coop.Transform.Position);
            r.Click("confirmButton");
            Assert.Equal(0, r.Lines("REWARD: "));
            Assert.False(r.Visible("confirmButton"));
            // The failed click leaves the order open, so it can still be filled later and the
            // index stays.
            Assert.True(r.Screen0.canBuy);
            Assert.Equal(2, r.Port.currentOrderIndex);
        }
        using (var r = new SeaRun())
        {
            r.Host.StepSeconds(2.8);
            // The only store is removed: its eggs are gone and the button goes out at once.
            r.Level.RemoveBuilding(r.Level.buildings[0]);
            Assert.False(r.Visible("confirmButton"));
            // The button can no longer be clicked, so the handler is called directly to show that
            // it refuses too.
            r.Screen0.OnOrderMake();
            Assert.Equal(0, r.Lines("REWARD: "));
        }
    }

    [Fact]
    public void At_night_no_ship_comes_and_dawn_brings_the_ship_sending_an_unshown_one_away()
    {
        using var r = new SeaRun();
        // The ship came out after a third of a second and needs two more to berth, so it is still
        // at sea.
        r.Host.StepSeconds(1.0);
        // Dusk while the ship sails in: it berths unshown.
        r.Level.SetDay(false);
        r.Host.StepSeconds(2.0);
        var dusk = Assert.Single(r.Ships());
        Assert.Equal(0, r.Lines("Right order :"));
        r.Level.SetDay(true);
        r.Host.StepSeconds(0.1);
        // The second line belongs to the ship sent at dawn, which brings the same order again.
        Assert.Equal(2, r.Lines("CURRENT ORDER INDEX: 2"));
        r.Host.StepSeconds(3.2);
        Assert.True(dusk.IsDestroyed);
        Assert.Single(r.Ships());
        // Only the new ship showed its order; the one that berthed in the dark never did.
        Assert.Equal(1, r.Lines("Right order :True"));

        // Refused by day, then night falls within the pause: nothing comes until dawn.
        r.Click("refuseButton");
        r.Level.SetDay(false);
        // Longer than the longest pause of 8 s, so a ship that was only delayed would have shown
        // up.
        r.Host.StepSeconds(12f);
        Assert.Empty(r.Ships());
        Assert.Equal(0, r.Lines("CURRENT ORDER INDEX: 3"));
    }

    [Fact]
    public void A_left_seaport_uses_order_screen_one_and_dusk_skips_that_screen()
    {
        using var r = new SeaRun();
        // Must be set before the ship berths, since the side decides which screen shows the order.
        r.Port.right = false;
        r.Host.StepSeconds(2.8);
        var left = r.Engine.guiController!.orders[1]!;
        Assert.Equal(1, r.Lines("Right order :False"));
        Assert.True(left.visible);
        Assert.True(left.confirmButton!.ActiveSelf);
        r.Engine.ChangeDayNight();
        r.Host.StepSeconds(0.5);
        Assert.False(left.visible);
        Assert.False(left.canBuy);
        // Nightfall counts as a refusal here: the open order is dropped and the index goes from 2
        // to 3.
        Assert.Equal(3, r.Port.currentOrderIndex);
        Assert.False(left.UpdateConfirmButton());
    }

    [Fact]
    public void The_very_first_ship_throws_the_scroll_and_reading_it_shows_the_first_order()
    {
        using var r = new SeaRun(scrolls: 0, orderIndex: 0);
        r.Host.StepSeconds(3.5);
        var scroll = Assert.Single(r.Host.Scene.FindAll<AnimalProduct>(), p => p.productType == ProductType.PERGAMIN);
        Assert.Equal(new Vector3(1f, 0f, 1f), scroll.currentCell!.Transform.Position, new Vec3Near(0.01f));
        // The ship has berthed but holds its order back until the scroll is read.
        Assert.Equal(0, r.Lines("Right order :"));
        Assert.Null(r.Ships()[0].hint!.ShownProduct());
        r.Engine.ShowNextPapyrus();
        r.Host.StepSeconds(0.5);
        Assert.Equal(1, r.Host.Prefs.GetInt("pv_PERGAMINS_SHOWED", 0));
        Assert.Equal(1, r.Lines("Setting ENTRY APPLE"));
        Assert.Equal(ProductType.APPLE, r.Ships()[0].hint!.ShownProduct());
    }

    [Fact]
    public void A_negative_stored_index_starts_at_the_first_order_and_one_past_the_designed_orders_generates()
    {
        using (var r = new SeaRun(orderIndex: -5))
        {
            Assert.Equal(1, r.Lines("LOADED ORDER INDEX 0"));
            r.Host.StepSeconds(0.4);
            Assert.Equal(1, r.Lines("CURRENT ORDER INDEX: 0"));
        }
        using (var r = new SeaRun(orderIndex: 50))
        {
            // An index far past the end is brought back to 8, the first place after the designed
            // orders.
            Assert.Equal(1, r.Lines("LOADED ORDER INDEX 8"));
            r.Host.StepSeconds(2.8);
            // The coop is the island's only store: a generated egg order within its capacity of 5.
            Assert.Equal(9, r.Port.orders.Count);
            var order = r.Port.orders[8];
            Assert.Equal(ProductType.EGG, order.entries[0].product);
            // No orders are done yet, so the plain rule applies: half of 5, rounded down, up to 5.
            Assert.InRange(order.entries[0].currentNumber, 2, 5);
            Assert.Equal(1, r.Lines("Setting ENTRY EGG"));
        }
    }

    [Fact]
    public void A_level_up_in_play_brings_the_seaport_with_its_ship_at_once()
    {
        using var r = new SeaRun(farmLevel: 0, world: "me:|ce:|bi:|an:|ro:");
        Assert.Equal(0, r.Lines("LOADED ORDER INDEX "));
        // The port object exists before the level-up but has not started, so no order index was
        // loaded.
        Assert.False(r.Port.inited);
        r.Level.UpgradeBase();
        r.Host.StepSeconds(0.5);
        Assert.True(r.Port.inited);
        // The seeded index is read only now, when the port starts.
        Assert.Equal(1, r.Lines("LOADED ORDER INDEX 2"));
        Assert.Single(r.Ships());
    }

    [Fact]
    public void The_pier_grows_a_segment_for_the_fifth_box()
    {
        using var r = new SeaRun();
        Assert.Equal(4, r.Port.pomostes.Count);
        // Every call moves on to the next place, one unit further along Z. ToList makes all five
        // calls before the segments are counted again.
        var boxes = Enumerable.Range(0, 5).Select(_ => r.Port.GetNextBoxPosition()).ToList();
        Assert.Equal(new Vector3(2f, 0f, 2f), boxes[0]);
        Assert.Equal(new Vector3(2f, 0f, 6f), boxes[4]);
        Assert.Equal(5, r.Port.pomostes.Count);
    }

    /// <summary>
    /// Treats vectors within eps of each other as equal, for positions reached by stepped movement.
    /// </summary>
    private sealed class Vec3Near(float eps) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= eps;
        /// <summary>
        /// Two vectors that count as equal may differ in their bits, so they all share one hash.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
