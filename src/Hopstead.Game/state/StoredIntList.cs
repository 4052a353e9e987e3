using System.Text;
using Hopstead.Engine.Platform;
using Hopstead.Engine.Storage;

namespace Hopstead.Game.State;

/// <summary>A list of integers stored as text joined by '|' ("4|7|12"; empty list as "").</summary>
public sealed class StoredIntList(string storeKey, IPreferenceStore prefs, ILog log) : StoredValue(storeKey, prefs, log)
{
    public const char sep = PlayerVals.SEPARATOR_LEVEL_4;

    /// <summary>The held list; always the same object, so holders of it see every change.</summary>
    public readonly List<int> data = new();

    public override void save()
    {
        prefs.SetString(storeKey, Format(data));
        prefs.Flush();
    }

    public override void load(object? val = null)
    {
        data.Clear();
        Parse(StoredText.Read(prefs, storeKey, log), data, storeKey, log);
    }

    public override object getValue() => data;

    public override void setValue(object obj)
    {
        if (obj is not IEnumerable<int> list)
        {
            RejectValue(obj);
            return;
        }
        if (!ReferenceEquals(list, data))
        {
            int[] copy = list.ToArray(); // the source may be a view of data itself
            data.Clear();
            data.AddRange(copy);
        }
        save();
    }

    /// <summary>The stored text of a list: decimals joined by the separator, none after the last.</summary>
    public static string Format(IReadOnlyList<int> values)
    {
        var sb = new StringBuilder(values.Count * 4);
        for (int i = 0; i < values.Count; i++)
        {
            if (i > 0) sb.Append(sep);
            sb.Append(values[i].ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        return sb.ToString();
    }

    /// <summary>
    /// Reads a stored text into the list. A piece that is not a decimal integer is skipped with a
    /// log line, so one corrupt piece does not lose the rest of the list.
    /// </summary>
    public static void Parse(string text, List<int> into, string key, ILog log)
    {
        if (string.IsNullOrEmpty(text)) return;
        foreach (string piece in text.Split(sep))
        {
            if (Invariant.TryParseInt(piece, out int n)) into.Add(n);
            else log.Warning($"Stored list {key}: skipping piece {LogText.Quote(piece)}, not a decimal integer");
        }
    }
}
