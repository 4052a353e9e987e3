using System.Globalization;
using System.Text;
using Hopstead.Engine.Mathematics;
using Hopstead.Engine.Platform;
using static Hopstead.Game.State.PlayerVals;

namespace Hopstead.Game.World;

/// <summary>A saved added cell: grid position and upgrade index (-1 for none).</summary>
public readonly record struct CellRecord(float X, float Z, int Upgrade)
{
    /// <summary>Room <see cref="Format"/> needs: three integers and three separators.</summary>
    public const int MaxLength = 3 * 11 + 3;

    /// <summary>Appends "X[Z}U[".</summary>
    public void AppendTo(StringBuilder sb)
    {
        Span<char> text = stackalloc char[MaxLength];
        sb.Append(text[..Format(text)]);
    }

    /// <summary>Writes "X[Z}U[" (the position rounded to the nearest integers, halves to even) and returns its length.</summary>
    public int Format(Span<char> text)
    {
        int n = WorldRecords.WriteInt(text, Mathx.RoundToInt(X));
        text[n++] = SEPARATOR_LEVEL_1;
        n += WorldRecords.WriteInt(text[n..], Mathx.RoundToInt(Z));
        text[n++] = SEPARATOR_LEVEL_2;
        n += WorldRecords.WriteInt(text[n..], Upgrade);
        text[n++] = SEPARATOR_LEVEL_1;
        return n;
    }

    /// <summary>Reads "X[Z}U[..."; false with the reason when a field is missing or not a number.</summary>
    public static bool TryParse(string record, out CellRecord cell, out string error) =>
        TryParse(record.AsSpan(), out cell, out error);

    /// <summary>As <see cref="TryParse(string, out CellRecord, out string)"/>, on part of a larger text without allocating.</summary>
    public static bool TryParse(ReadOnlySpan<char> record, out CellRecord cell, out string error)
    {
        cell = default;
        // The fields as a split at '}' and then '[' would give them.
        int close = record.IndexOf(SEPARATOR_LEVEL_2);
        if (!WorldRecords.TryParsePosition(close < 0 ? record : record[..close], out float x, out float z, out error)) return false;
        if (close < 0)
        {
            error = "no upgrade field";
            return false;
        }
        var upgrade = WorldRecords.Field(record[(close + 1)..], SEPARATOR_LEVEL_2);
        upgrade = WorldRecords.Field(upgrade, SEPARATOR_LEVEL_1);
        if (!int.TryParse(upgrade, NumberStyles.Integer, CultureInfo.InvariantCulture, out int u))
        {
            error = $"upgrade {LogText.Quote(upgrade.ToString())} is not an integer";
            return false;
        }
        cell = new CellRecord(x, z, u);
        return true;
    }
}

/// <summary>A saved building: grid position, <c>BuildingType</c> number (-1 without building data), stored products, extra info.</summary>
public readonly record struct BuildingRecord(float X, float Z, int Type, int Products, string Extra)
{
    /// <summary>True when the record carried a fourth field (even an empty one).</summary>
    public bool HasExtra { get; init; } = true;

    /// <summary>A saved record the game could not restore, written back exactly as it was read.</summary>
    public string? Raw { get; init; }

    /// <summary>The stored count was above <see cref="WorldRecords.MaxProducts"/> and was lowered to it.</summary>
    public bool CountCapped { get; init; }

    /// <summary>Appends "X[Z}T}N}Extra".</summary>
    public void AppendTo(StringBuilder sb)
    {
        if (Raw != null)
        {
            sb.Append(Raw);
            return;
        }
        WorldRecords.AppendPosition(sb, X, Z);
        sb.Append(SEPARATOR_LEVEL_2).Append(CultureInfo.InvariantCulture, $"{Type}")
          .Append(SEPARATOR_LEVEL_2).Append(CultureInfo.InvariantCulture, $"{Products}")
          .Append(SEPARATOR_LEVEL_2).Append(Extra);
    }

    /// <summary>Reads "X[Z}T}N" with an optional fourth field; false with the reason when it is malformed.</summary>
    public static bool TryParse(string record, out BuildingRecord building, out string error)
    {
        building = default;
        string[] parts = record.Split(SEPARATOR_LEVEL_2);
        if (!WorldRecords.TryParsePosition(parts[0], out float x, out float z, out error)) return false;
        if (parts.Length < 3)
        {
            error = "fewer than three fields";
            return false;
        }
        if (!Invariant.TryParseInt(parts[1], out int type))
        {
            error = $"type '{parts[1]}' is not an integer";
            return false;
        }
        if (type != -1 && !Enum.IsDefined((BuildingType)type))
        {
            error = $"building type {type.ToString(CultureInfo.InvariantCulture)} does not exist";
            return false;
        }
        if (!Invariant.TryParseInt(parts[2], out int n) || n < 0)
        {
            error = $"product count '{parts[2]}' is not a count";
            return false;
        }
        // An edited huge count keeps the building; only the count is bounded.
        bool capped = n > WorldRecords.MaxProducts;
        if (capped) n = WorldRecords.MaxProducts;
        building = new BuildingRecord(x, z, type, n, parts.Length > 3 ? parts[3] : "") { HasExtra = parts.Length > 3, CountCapped = capped };
        return true;
    }
}

/// <summary>A saved road: its grid position.</summary>
public readonly record struct RoadRecord(float X, float Z)
{
    public void AppendTo(StringBuilder sb) => WorldRecords.AppendPosition(sb, X, Z);

    public static bool TryParse(string record, out RoadRecord road, out string error)
    {
        road = default;
        if (!WorldRecords.TryParsePosition(record, out float x, out float z, out error)) return false;
        road = new RoadRecord(x, z);
        return true;
    }
}

/// <summary>Shared pieces of the world string: positions, numbers and the section layout.</summary>
public static class WorldRecords
{
    /// <summary>Saved positions lie within this distance of the origin on each axis (islands are a few dozen cells wide).</summary>
    public const int MaxCoordinate = 100_000;

    /// <summary>More products than any building stores.</summary>
    public const int MaxProducts = 10_000;

    /// <summary>Appends "X[Z" with both rounded to the nearest integer (halves to even).</summary>
    public static void AppendPosition(StringBuilder sb, float x, float z)
    {
        AppendInt(sb, Mathx.RoundToInt(x));
        sb.Append(SEPARATOR_LEVEL_1);
        AppendInt(sb, Mathx.RoundToInt(z));
    }

    /// <summary>Appends an integer in the invariant form ("-12").</summary>
    public static void AppendInt(StringBuilder sb, int value)
    {
        Span<char> digits = stackalloc char[11];
        sb.Append(digits[..WriteInt(digits, value)]);
    }

    /// <summary>Writes an integer in the invariant form ("-12"), digit by digit (a save writes thousands), into at least 11 characters; returns its length.</summary>
    public static int WriteInt(Span<char> to, int value)
    {
        Span<char> digits = stackalloc char[11];
        int at = digits.Length;
        // Counted on the negative side, where int.MinValue fits.
        int v = value < 0 ? value : -value;
        do
        {
            digits[--at] = (char)('0' - v % 10);
            v /= 10;
        } while (v != 0);
        if (value < 0) digits[--at] = '-';
        digits[at..].CopyTo(to);
        return digits.Length - at;
    }

    /// <summary>Reads "X[Z" as two finite numbers ("3" and "3.0" alike).</summary>
    public static bool TryParsePosition(string text, out float x, out float z, out string error) =>
        TryParsePosition(text.AsSpan(), out x, out z, out error);

    /// <summary>As <see cref="TryParsePosition(string, out float, out float, out string)"/>, without allocating.</summary>
    public static bool TryParsePosition(ReadOnlySpan<char> text, out float x, out float z, out string error)
    {
        x = z = 0f;
        int open = text.IndexOf(SEPARATOR_LEVEL_1);
        if (open < 0)
        {
            error = $"position {LogText.Quote(text.ToString())} has no '['";
            return false;
        }
        if (!TryParseNumber(text[..open], out x) || !float.IsFinite(x)
            || !TryParseNumber(Field(text[(open + 1)..], SEPARATOR_LEVEL_1), out z) || !float.IsFinite(z))
        {
            error = $"position {LogText.Quote(text.ToString())} is not two numbers";
            return false;
        }
        if (MathF.Abs(x) > MaxCoordinate || MathF.Abs(z) > MaxCoordinate)
        {
            error = $"position {LogText.Quote(text.ToString())} is beyond {MaxCoordinate.ToString(CultureInfo.InvariantCulture)}";
            return false;
        }
        error = "";
        return true;
    }

    // Saved positions are integers: those take the quicker integer reading, anything else ("3.0", "1e2") the float one.
    private static bool TryParseNumber(ReadOnlySpan<char> text, out float value)
    {
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int whole) && !text.Trim().StartsWith("-0"))
        {
            value = whole;
            return true;
        }
        return Invariant.TryParseFloat(text, out value);
    }

    /// <summary>The text up to the first separator (all of it without one): the first piece a split would give.</summary>
    public static ReadOnlySpan<char> Field(ReadOnlySpan<char> text, char separator)
    {
        int i = text.IndexOf(separator);
        return i < 0 ? text : text[..i];
    }

    /// <summary>Reads an animal record: its <c>AnimalType</c> number.</summary>
    public static bool TryParseAnimal(string record, out int type, out string error)
    {
        if (!Invariant.TryParseInt(record, out type))
        {
            error = $"animal type {LogText.Quote(record)} is not an integer";
            return false;
        }
        if (!Enum.IsDefined((AnimalType)type))
        {
            error = $"animal type {type.ToString(CultureInfo.InvariantCulture)} does not exist";
            return false;
        }
        error = "";
        return true;
    }

    /// <summary>
    /// Appends a section "tag:" and its records. With <paramref name="separatorAfterSkipped"/> (cells, roads)
    /// a '{' follows every written record that is not the list's last element, so skipped last elements leave
    /// a trailing '{'; otherwise '{' stands only between written records (buildings, animals).
    /// </summary>
    public static void AppendSection<T>(StringBuilder sb, string tag, IReadOnlyList<T> items,
        Func<T, bool> written, Action<StringBuilder, T> append, bool separatorAfterSkipped)
    {
        sb.Append(tag).Append(SEPARATOR_COLON);
        bool first = true;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (!written(item)) continue;
            if (!separatorAfterSkipped && !first) sb.Append(SEPARATOR_LEVEL_3);
            append(sb, item);
            first = false;
            if (separatorAfterSkipped && i < items.Count - 1) sb.Append(SEPARATOR_LEVEL_3);
        }
    }
}
