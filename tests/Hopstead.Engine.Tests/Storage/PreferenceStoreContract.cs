/*
 * Defines one set of tests that two kinds of preference store must pass. The abstract class holds
 * the tests; each derived class creates its Store in the constructor and says in Reopen how to
 * close and open it again. Tests typically write, assign the result of Reopen back to Store, and
 * read again, so that for SQLite the answers come from the file and not from memory. xUnit creates
 * a new instance for each test case, so stores and logs are not shared between them.
 */
using System.Numerics;
using Hopstead.Engine.Platform;
using Hopstead.Engine.Storage;
using Hopstead.Engine.Tests.Platform;
using Xunit;

namespace Hopstead.Engine.Tests.Storage;

/// <summary>The rules every preference store keeps; run against SQLite and memory below.</summary>
public abstract class PreferenceStoreContract : IDisposable
{
    /// <summary>
    /// These defaults are neither zero nor among the values under test, so a fallback to the
    /// caller's default cannot be mistaken for a stored value or a zero.
    /// </summary>
    private const int IntDefault = 7;
    private const long LongDefault = 7;
    private const float FloatDefault = 7.5f;
    private const string StringDefault = "default";
    private static readonly Vector2 VectorDefault = new(7, 7);

    /// <summary>
    /// Initialised before the derived constructors run, which hand it to the store they create.
    /// </summary>
    protected MemoryLog Log { get; } = new();
    protected IPreferenceStore Store { get; set; } = null!;

    /// <summary>The same store after closing and opening again (memory: the same object).</summary>
    protected abstract IPreferenceStore Reopen();

    public virtual void Dispose() => Store.Dispose();

    /// <summary>
    /// Chosen for the edges: limits of each range, a long beyond int (1L &lt;&lt; 40), negative
    /// zero, NaN, infinities, a nul inside a string. The string "12" must not be readable as a
    /// number, and 0L must not be readable as an int although it would fit.
    /// </summary>
    public static TheoryData<PreferenceType, object> Values => new()
    {
        { PreferenceType.Int, 0 }, { PreferenceType.Int, -1 }, { PreferenceType.Int, int.MinValue }, { PreferenceType.Int, int.MaxValue },
        { PreferenceType.Long, 0L }, { PreferenceType.Long, long.MinValue }, { PreferenceType.Long, long.MaxValue }, { PreferenceType.Long, 1L << 40 },
        { PreferenceType.Float, 0.1f }, { PreferenceType.Float, 12f }, { PreferenceType.Float, -0f }, { PreferenceType.Float, float.MaxValue },
        { PreferenceType.Float, float.Epsilon }, { PreferenceType.Float, float.NaN }, { PreferenceType.Float, float.NegativeInfinity },
        { PreferenceType.String, "" }, { PreferenceType.String, "héllo wörld 日本 🎉" },
        { PreferenceType.String, "line1\nline2\ttab 'single' \"double\" ; -- \\" }, { PreferenceType.String, "nul\0inside" },
        { PreferenceType.String, "12" }, { PreferenceType.String, new string('x', 100_000) },
        { PreferenceType.Vector2, new Vector2(1.5f, -2.25f) }, { PreferenceType.Vector2, Vector2.Zero },
        { PreferenceType.Vector2, new Vector2(float.MaxValue, float.Epsilon) }, { PreferenceType.Vector2, new Vector2(-0f, float.NaN) },
        { PreferenceType.Vector2, new Vector2(0.1f, float.PositiveInfinity) },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void A_value_reads_back_as_its_type_and_as_the_default_for_every_other_type(PreferenceType type, object value)
    {
        Set(Store, type, "k", value);
        AssertOnlyType(Store, type, value);
        // The first check may be answered from memory; after reopening, the same answers must come
        // from what was kept.
        Store = Reopen();
        AssertOnlyType(Store, type, value);
        // Five typed reads on each side of the reopening must not have added entries.
        Assert.Single(Store.All());
    }

    [Fact]
    public void Missing_keys_give_the_caller_default_or_zero()
    {
        Assert.False(Store.HasKey("nothing"));
        Assert.Equal(IntDefault, Store.GetInt("nothing", IntDefault));
        Assert.Equal(StringDefault, Store.GetString("nothing", StringDefault));
        Assert.Equal(VectorDefault, Store.GetVector2("nothing", VectorDefault));
        // Without a default argument the answer is the zero of the type, and an empty string
        // rather than null.
        Assert.Equal(0, Store.GetInt("nothing"));
        Assert.Equal(0L, Store.GetLong("nothing"));
        Assert.Equal(0f, Store.GetFloat("nothing"));
        Assert.Equal("", Store.GetString("nothing"));
        Assert.Equal(Vector2.Zero, Store.GetVector2("nothing"));
    }

    [Fact]
    public void Setting_another_type_replaces_the_value_and_its_type()
    {
        Store.SetInt("k", 5);
        Store.SetString("k", "five");
        Store = Reopen();
        Assert.Equal(IntDefault, Store.GetInt("k", IntDefault));
        Assert.Equal("five", Store.GetString("k"));
        // A single entry shows that the string took the place of the int instead of being kept
        // beside it.
        Assert.Equal(new PreferenceEntry("k", PreferenceType.String, "five"), Assert.Single(Store.All()));
    }

    /// <summary>
    /// Keys that would break SQL put together as text, look like parameters or wildcards, or are
    /// easily merged: upper and lower case, and é as one character against e with a combining
    /// accent. The empty key counts as a key like the others.
    /// </summary>
    private static readonly string[] OddKeys =
    {
        "", " ", "'", "\"", "'; DROP TABLE prefs; --", "a;b", "\n", "line\r\nbreak", "\t", "\\", "%", "_", "$key", "?", ":key", "@key",
        "日本語", "🎉", "é", "e\u0301", "KEY", "key", new string('k', 10_000),
    };

    [Fact]
    public void Keys_of_any_characters_are_kept_apart_and_found_again()
    {
        var keys = OddKeys;
        // The value carries the index of its key, so two keys that were merged show up as a wrong
        // number.
        for (int i = 0; i < keys.Length; i++) Store.SetString(keys[i], "v" + i);
        Store = Reopen();

        for (int i = 0; i < keys.Length; i++)
        {
            Assert.True(Store.HasKey(keys[i]), $"key #{i}");
            Assert.Equal("v" + i, Store.GetString(keys[i]));
        }
        // The listing must come in ordinal order, by character code and not by the rules of a
        // culture.
        Assert.Equal(keys.OrderBy(k => k, StringComparer.Ordinal), Store.All().Select(e => e.Key));

        Store.DeleteKey("'; DROP TABLE prefs; --");
        Store.DeleteKey("");
        Store = Reopen();
        Assert.False(Store.HasKey(""));
        Assert.False(Store.HasKey("'; DROP TABLE prefs; --"));
        Assert.Equal(keys.Length - 2, Store.All().Count);
        // The single quote is also the start of the deleted key; its own value must be untouched.
        Assert.Equal("v" + Array.IndexOf(keys, "'"), Store.GetString("'"));
    }

    [Fact]
    public void All_lists_entries_sorted_ordinally_with_invariant_values()
    {
        // A foreign culture is active for the whole test, so a number formatted with it would
        // differ from the invariant texts expected below.
        using var _ = TestCultures.UseForeign();
        Store.SetInt("b", -5);
        Store.SetLong("B", 1L << 40);
        Store.SetFloat("a", 0.1f);
        Store.SetFloat("c", 1e-5f);
        Store.SetString("_", "x;y");
        Store.SetVector2("é", new Vector2(1.5f, -2f));
        Store = Reopen();

        // Ordinal order puts B (66) before _ (95), a (97) and é (233). The long is 1L << 40, which
        // is 1099511627776.
        Assert.Equal(new PreferenceEntry[]
        {
            new("B", PreferenceType.Long, "1099511627776"),
            new("_", PreferenceType.String, "x;y"),
            new("a", PreferenceType.Float, "0.1"),
            new("b", PreferenceType.Int, "-5"),
            new("c", PreferenceType.Float, "1E-05"),
            new("é", PreferenceType.Vector2, "1.5;-2"),
        }, Store.All());
    }

    [Fact]
    public void DeleteAll_empties_the_store_for_good_and_it_stays_usable()
    {
        Store.SetInt("a", 1);
        Store.SetString("b", "2");
        Store.DeleteAll();
        // Reopened before the check, so a delete that only emptied memory would be found out.
        Store = Reopen();
        Assert.Empty(Store.All());
        Assert.False(Store.HasKey("a"));
        Store.SetInt("a", 3);
        Store = Reopen();
        Assert.Equal(3, Store.GetInt("a"));
    }

    [Fact]
    public void A_batch_keeps_its_sets_visible_at_once_and_saved_once_disposed_even_after_an_exception()
    {
        Action gameCode = () =>
        {
            using var outer = Store.Batch();
            Store.SetInt("a", 1);
            // Ending this inner batch must not end the outer one; c is still set inside the outer
            // batch.
            using (Store.Batch())
            {
                Store.SetInt("b", 2);
                Assert.Equal(1, Store.GetInt("a"));
            }
            Store.SetInt("c", 3);
            // Leaving through the exception disposes the outer batch, and that must save a, b and
            // c, not roll them back.
            throw new InvalidOperationException("game code failed mid-batch");
        };
        var fault = Assert.Throws<InvalidOperationException>(gameCode);
        Assert.Contains("mid-batch", fault.Message);

        Store = Reopen();
        Assert.Equal((1, 2, 3), (Store.GetInt("a"), Store.GetInt("b"), Store.GetInt("c")));
    }

    [Fact]
    public void A_null_key_or_value_is_answered_safely()
    {
        Store.SetInt(null!, 1);
        Store.SetString("s", null!);
        Store.DeleteKey(null!);
        Assert.False(Store.HasKey(null!));
        Assert.Equal(IntDefault, Store.GetInt(null!, IntDefault));
        // The empty string, not the caller's default, shows that a null value was stored as an
        // empty string rather than ignored. The null key above, in contrast, leaves no entry to
        // find.
        Assert.Equal("", Store.GetString("s", StringDefault));
    }

    /// <summary>
    /// The casts unbox, so the boxed value must have exactly the type named beside it; a plain 0
    /// listed as Long would throw here.
    /// </summary>
    private static void Set(IPreferenceStore store, PreferenceType type, string key, object value)
    {
        switch (type)
        {
            case PreferenceType.Int: store.SetInt(key, (int)value); break;
            case PreferenceType.Long: store.SetLong(key, (long)value); break;
            case PreferenceType.Float: store.SetFloat(key, (float)value); break;
            case PreferenceType.String: store.SetString(key, (string)value); break;
            case PreferenceType.Vector2: store.SetVector2(key, (Vector2)value); break;
        }
    }

    /// <summary>
    /// Reads the one key as each of the five types: the matching read gives the value, the other
    /// four give the caller's default.
    /// </summary>
    private static void AssertOnlyType(IPreferenceStore store, PreferenceType type, object value)
    {
        Assert.True(store.HasKey("k"));
        Assert.Equal(type == PreferenceType.Int ? value : IntDefault, store.GetInt("k", IntDefault));
        Assert.Equal(type == PreferenceType.Long ? value : LongDefault, store.GetLong("k", LongDefault));
        AssertSameBits(type == PreferenceType.Float ? (float)value : FloatDefault, store.GetFloat("k", FloatDefault));
        Assert.Equal(type == PreferenceType.String ? value : StringDefault, store.GetString("k", StringDefault));
        var vector = store.GetVector2("k", VectorDefault);
        var expected = type == PreferenceType.Vector2 ? (Vector2)value : VectorDefault;
        // Compared component by component, so that a vector holding -0 and NaN is checked bit for
        // bit as well.
        AssertSameBits(expected.X, vector.X);
        AssertSameBits(expected.Y, vector.Y);
    }

    // Bit equality: -0 is not 0 and NaN is NaN, which Assert.Equal on floats would blur.
    private static void AssertSameBits(float expected, float actual) =>
        Assert.Equal(BitConverter.SingleToInt32Bits(expected), BitConverter.SingleToInt32Bits(actual));
}

public sealed class SqlitePreferenceStoreContract : PreferenceStoreContract
{
    private readonly TempFolder folder = new();

    public SqlitePreferenceStoreContract() => Store = new SqlitePreferenceStore(folder.Path, Log);

    protected override IPreferenceStore Reopen()
    {
        // Closing first writes out what is still pending; the new store then has to load it from
        // the file.
        Store.Dispose();
        return new SqlitePreferenceStore(folder.Path, Log);
    }

    public override void Dispose()
    {
        // The store is closed before the count so that errors logged while closing are counted
        // too, and the folder goes last because the file is in use until then.
        base.Dispose();
        Assert.Equal(0, Log.Count(LogLevel.Error));
        folder.Dispose();
    }
}

public sealed class MemoryPreferenceStoreContract : PreferenceStoreContract
{
    public MemoryPreferenceStoreContract() => Store = new MemoryPreferenceStore(Log);

    /// <summary>
    /// There is no file behind it, so the checks after a reopening simply repeat on the same
    /// object.
    /// </summary>
    protected override IPreferenceStore Reopen() => Store;
}
