/*
 * Checks a store that holds writes back from an inner store until they are committed or discarded.
 * Stores seeds the inner store, then makes one overwrite, one delete and one new key through the
 * wrapper, and the tests compare listings of both sides.
 */
using Hopstead.Engine.Storage;
using Xunit;

namespace Hopstead.Engine.Tests.Storage;

public class HeldPreferenceStoreTests
{
    private static (MemoryPreferenceStore Inner, HeldPreferenceStore Held) Stores()
    {
        var inner = new MemoryPreferenceStore();
        inner.SetInt("coins", 5);
        inner.SetString("hero", "1}0}0");
        inner.SetFloat("volume", 0.5f);
        var held = new HeldPreferenceStore(inner);
        held.SetInt("coins", 6);
        held.DeleteKey("hero");
        held.SetString("world", "me:|ce:");
        return (inner, held);
    }

    /// <summary>
    /// Sorted here, so the comparisons do not depend on the order in which a store lists its
    /// entries.
    /// </summary>
    private static string[] Listing(IPreferenceStore s) => s.All().Select(e => $"{e.Key}={e.Value}").OrderBy(x => x).ToArray();

    [Fact]
    public void While_held_reads_see_the_writes_and_the_inner_store_does_not()
    {
        var (inner, held) = Stores();
        Assert.Equal((6, "", true, false), (held.GetInt("coins"), held.GetString("hero"), held.HasKey("world"), held.HasKey("hero")));
        Assert.Equal(new[] { "coins=6", "volume=0.5", "world=me:|ce:" }, Listing(held));
        Assert.Equal(new[] { "coins=5", "hero=1}0}0", "volume=0.5" }, Listing(inner));
    }

    [Fact]
    public void Commit_replays_the_writes_in_order_and_discard_forgets_them()
    {
        var (inner, held) = Stores();
        // Comes after the three held writes from Stores. Replayed in order it wipes them and the
        // seeded keys, leaving only runs=1; replayed first, it would let coins=6 and the world key
        // survive.
        held.DeleteAll();
        held.SetInt("runs", 1);
        Assert.Equal(new[] { "runs=1" }, Listing(held));
        held.Commit();
        Assert.False(held.Held);
        Assert.Equal(new[] { "runs=1" }, Listing(inner));
        held.SetInt("coins", 9); // a pass-through now
        Assert.Equal(9, inner.GetInt("coins"));

        var (inner2, held2) = Stores();
        held2.Discard();
        Assert.Equal(new[] { "coins=5", "hero=1}0}0", "volume=0.5" }, Listing(inner2));
        Assert.Equal(Listing(inner2), Listing(held2));
    }
}
