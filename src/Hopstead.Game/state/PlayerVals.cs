using Hopstead.Engine;

namespace Hopstead.Game.State;

/// <summary>
/// Keeper of the player's persistent values: each slot is read once when the store wakes and written
/// back on every change. Also owns the hero, workers and exit-time entries and the saved-string separators.
/// </summary>
public sealed partial class PlayerVals : Behaviour
{
    /// <summary>The store of the running scene.</summary>
    public static PlayerVals? instance;

    public const char SEPARATOR_COLON = ':';
    public const char SEPARATOR_LEVEL_4 = '|';
    public const char SEPARATOR_LEVEL_3 = '{';
    public const char SEPARATOR_LEVEL_2 = '}';
    public const char SEPARATOR_LEVEL_1 = '[';
    public const string META_DATA = "me";
    public const string CELLS = "ce";
    public const string BUILDINGS = "bi";
    public const string ANIMALS = "an";
    public const string PRODUCTS = "pr";
    public const string ROADS = "ro";

    public const string playerKey = "fher9g94297yry73dt68et673";
    public const string workersKey = "24rfy89fr97y71y9dw9yd7";
    public const string remTimeKey = "fivdf4899ivyi95dfyivy";

    /// <summary>Slot keys and defaults; set by the template factory before the store wakes.</summary>
    public PlayerValsSettings settings = PlayerValsSettings.Standard();

    public int playerToCreateId;
    public int respinPrice = 10;

    /// <summary>One stored value per slot, indexed by <see cref="ValueType"/>.</summary>
    public StoredValue[] values = Array.Empty<StoredValue>();

    public List<int> clearedComplexOrders = new();
    public List<int> hatsUnlocked = new();
    public List<int> keysCollected = new();

    /// <summary>A template of the store object, configured before it wakes and loads.</summary>
    public static Template MakeTemplate(PlayerValsSettings settings) => new("PlayerVals", scene =>
    {
        var o = scene.CreateObject("PlayerVals");
        o.AddComponent(new PlayerVals { settings = settings });
        return o;
    });

    protected override void Awake()
    {
        instance = this;
        respinPrice = settings.RespinPrice;
        values = BuildValues();
        for (int i = 0; i < values.Length; i++) values[i].load();
        clearedComplexOrders = ListOf(ValueType.CLEARED_COMPLEX_ORDERS);
        hatsUnlocked = ListOf(ValueType.HATS_UNLOCKED);
        keysCollected = ListOf(ValueType.KEYS_COLLECTED);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    private StoredValue[] BuildValues()
    {
        var keys = settings.Keys;
        if (keys.Count != ValueSlots.Count)
            Log.Error(FormattableString.Invariant($"Player values: {keys.Count} keys given for {ValueSlots.Count} slots; missing ones use the standard keys"));
        var result = new StoredValue[ValueSlots.Count];
        for (int i = 0; i < result.Length; i++)
        {
            var t = (ValueType)i;
            string key = i < keys.Count && !string.IsNullOrEmpty(keys[i]) ? keys[i] : ValueSlots.StandardKey(t);
            long longDefault = t switch
            {
                ValueType.COINS => settings.CoinsDefault,
                ValueType.DIAMONDS => settings.DiamondsDefault,
                _ => 0,
            };
            result[i] = StoredValue.Create(ValueSlots.KindOf(t), key, Scene.Prefs, Log, longDefault);
        }
        return result;
    }

    private List<int> ListOf(ValueType t) => ((StoredIntList)values[(int)t]).data;

    /// <summary>The boxed value of a slot.</summary>
    public object getValue(ValueType t) => values[(int)t].getValue();

    /// <summary>Sets a slot and writes it; every set is written, whatever <paramref name="save"/> says.</summary>
    public void setValue(ValueType t, object val, bool save = true) => values[(int)t].setValue(val);

    /// <summary>Adds to an integer slot and writes it.</summary>
    public void increaseValue(ValueType t, int val)
    {
        switch (values[(int)t])
        {
            case StoredInt si: si.setValue(si.value + val); break;
            case StoredLong sl: sl.setValue(sl.value + val); break;
            default: Log.Warning($"Player values: {t} is not an integer slot; increase ignored"); break;
        }
    }

    public void saveValue(ValueType t) => values[(int)t].save();

    public string getKey(ValueType t) => values[(int)t].storeKey;

    private int Int(ValueType t) => ((StoredInt)values[(int)t]).value;

    private void SetInt(ValueType t, int v) => values[(int)t].setValue(v);

    private void Increase(ValueType t) => increaseValue(t, 1);

    private long Long(ValueType t) => ((StoredLong)values[(int)t]).value;
}
