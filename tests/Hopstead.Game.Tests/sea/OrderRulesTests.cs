/*
 * Checks the order rules without playing: how many products an order asks for, what it pays and
 * which content mistakes are reported. Fixed replaces the random source so that each draw is
 * known, and the last test reads the game's own content.
 */
using Hopstead.Engine.Platform;
using Hopstead.Game.Content;
using Hopstead.Game.Sea;
using Xunit;

namespace Hopstead.Game.Tests.Sea;

public sealed class OrderRulesTests
{
    /// <summary>
    /// Gives the same number on every call, so a test can hit the exact ends of the range, 0 and 1.
    /// </summary>
    private sealed class Fixed(float r) : IRandomSource
    {
        public float Value() => r;
    }

    // (done, product, r, cap) → the quantity's bounds [min, max).
    [Theory]
    [InlineData(0, ProductType.EGG, 0.5f, 6, 3, 7)]
    [InlineData(3, ProductType.APPLE, 0.99f, 5, 2, 6)]
    [InlineData(3, ProductType.WOOL, 0.999f, 4, 2, 5)]
    [InlineData(4, ProductType.APPLE, 0.69f, 6, 3, 7)]
    [InlineData(4, ProductType.APPLE, 0.75f, 6, 1, 4)]
    [InlineData(4, ProductType.APPLE, 0.9f, 6, 6, 9)]
    [InlineData(6, ProductType.EGG, 0.9f, 6, 3, 7)]
    [InlineData(7, ProductType.EGG, 0.75f, 6, 1, 4)]
    [InlineData(7, ProductType.EGG, 0.85f, 6, 6, 10)]
    [InlineData(0, ProductType.EGG, 0.3f, 1, 1, 2)]
    [InlineData(10, ProductType.APPLE, 0.1f, 1, 1, 2)]
    public void Generated_quantities_follow_the_done_orders_and_the_draw(int done, ProductType pt, float r, int cap, int min, int max)
    {
        var e = new OrderEntry { product = pt };
        // A plain draw gives half the cap, at least 1, up to the cap: cap 5 gives [2, 6) and cap 1
        // gives [1, 2). The draw starts to matter for apples at 4 done orders, and for eggs at 7
        // but not yet at 6. With cap 6, 0.75 then gives the small [1, 4) and 0.9 the large [6, 9)
        // for apples.
        Seaport.SetQuantity(e, cap, done, r);
        Assert.Equal((min, max), (e.minNumber, e.maxNumber));
        // Whatever the draw, an order never asks for nothing.
        foreach (var draw in new[] { 0f, 0.5f, 1f })
        {
            e.Init(new Fixed(draw));
            // The upper bound is exclusive, so even a draw of 1 must give at most max - 1.
            Assert.InRange(e.currentNumber, Math.Max(1, min), max - 1);
        }
    }

    [Fact]
    public void Rewards_are_multiples_of_five_within_the_bounds_and_generated_ones_add_the_unit_rewards()
    {
        // Between 20 and 30 there are three rewards, 20, 25 and 30, and a draw of 1 must not go
        // past the last.
        foreach (var (r, expected) in new[] { (0f, 20), (0.5f, 25), (0.99f, 30), (1f, 30) })
        {
            var designed = new PortOrder { minReward = 20, maxReward = 30, entries = { new OrderEntry { product = ProductType.APPLE, minNumber = 2, maxNumber = 3 } } };
            designed.Init(null!, new Fixed(r));
            Assert.Equal(expected, designed.reward);
        }
        // A wool order of 4 on a base of 15 pays 15 + 4 × 20.
        var wool = new PortOrder { minReward = 15, maxReward = 15, entries = { new OrderEntry { product = ProductType.WOOL, minNumber = 4, maxNumber = 4 } } };
        // Equal bounds leave the draw no room: the base is 15 and the quantity 4.
        wool.Init(null!, new Fixed(0.3f));
        // Has to follow Init, since it adds the drawn quantity times the unit reward to the base.
        // The designed orders above skip it and keep their plain reward.
        wool.CalculateEntriesReward();
        Assert.Equal(95, wool.reward);
        Assert.Equal(new[] { 20, 30, 25, 35, 15, 10 },
            new[] { ProductType.WOOL, ProductType.MILK, ProductType.MEAT, ProductType.CHEESE, ProductType.EGG, ProductType.APPLE }.Select(OrderEntry.GetProductReward));
    }

    /// <summary>
    /// Each row pairs content that breaks one rule with a fragment of the message it must cause;
    /// other messages may stand beside it.
    /// </summary>
    [Theory]
    [InlineData("""{ "orders": [] }""", "needs at least one designed order")]
    [InlineData("""{ "orders": [ { "entries": [] } ] }""", "needs exactly one entry")]
    [InlineData("""{ "orders": [ { "entries": [ { "product": "EGG" }, { "product": "WOOL" } ] } ] }""", "needs exactly one entry")]
    [InlineData("""{ "orders": [ { "entries": [ { "product": "EGG", "minNumber": 0, "maxNumber": 2 } ] } ] }""", "minNumber: must be within 1..")]
    [InlineData("""{ "orders": [ { "entries": [ { "product": "EGG", "minNumber": 3, "maxNumber": 2 } ] } ] }""", "minNumber 3 is above maxNumber 2")]
    [InlineData("""{ "orders": [ { "entries": [ { "product": "EGG" } ], "minReward": 40, "maxReward": 30 } ] }""", "minReward 40 is above maxReward 30")]
    [InlineData("""{ "orders": [ { "entries": [ { "product": "EGG" } ], "shipTemplate": "RAFT" } ] }""", "\"RAFT\" is not one of")]
    public void Bad_seaport_content_is_named_at_load(string json, string problem)
    {
        // The converter lets product names such as EGG be read as enum values. The unknown ship
        // template gets through reading and is left for Validate to report.
        var data = System.Text.Json.JsonSerializer.Deserialize<SeaportData>(json, new System.Text.Json.JsonSerializerOptions
        {
            Converters = { new System.Text.Json.Serialization.JsonStringEnumConverter() },
        })!;
        var problems = new List<string>();
        // Problems are collected in the list, not thrown, and the second argument names the
        // content being checked.
        data.Validate(problems, "seaport");
        Assert.Contains(problems, p => p.Contains(problem, StringComparison.Ordinal));
    }

    [Fact]
    public void The_shipped_seaport_has_its_eight_designed_orders()
    {
        var level = Core.GameRun.Data.Content.Levels[0];
        var problems = new List<string>();
        level.seaport!.Validate(problems, "seaport");
        Assert.Empty(problems);
        // Eight designed orders make index 8 the first generated one, which the seaport tests rely
        // on.
        Assert.Equal(8, level.seaport.orders!.Length);
        Assert.Equal(ProductType.APPLE, level.seaport.orders[0]!.entries![0]!.product);
    }
}
