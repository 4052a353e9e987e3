using System.Globalization;
using System.Runtime.CompilerServices;

namespace Hopstead.Game.Content;

/// <summary>
/// Content validation: every check takes the problem list, the path of the record, the value and its
/// limits, in that order; the field's name is the member the caller passes, so it cannot drift from it.
/// </summary>
internal static class Check
{
    public static string At(string path, int index) => path + "[" + index.ToString(CultureInfo.InvariantCulture) + "]";

    /// <summary>Adds a message with its numbers in the invariant culture.</summary>
    public static void Add(List<string> problems, FormattableString message) =>
        problems.Add(FormattableString.Invariant(message));

    // A number that came from a float shows as that float ("0.05", not "0.05000000074505806").
    public static string Num(double v) => (float)v == v ? ((float)v).ToString("R", CultureInfo.InvariantCulture) : v.ToString("R", CultureInfo.InvariantCulture);

    /// <summary>
    /// A number that is not set passes; a set one must be finite and within [min, max]. Ranges are
    /// generous (a designer may try odd values) but bounded, so nothing downstream overflows or hangs.
    /// </summary>
    public static void Range(List<string> problems, string at, double? value, double min, double max,
        [CallerArgumentExpression(nameof(value))] string member = "")
    {
        if (value is not { } v || (double.IsFinite(v) && v >= min && v <= max)) return;
        Add(problems, $"{Field(at, member)}: must be within {Num(min)}..{Num(max)}, is {Num(v)}");
    }

    /// <summary>Like <see cref="Range"/> for a number the content must set.</summary>
    public static void Required(List<string> problems, string at, double? value, double min, double max,
        [CallerArgumentExpression(nameof(value))] string member = "")
    {
        if (value is null) problems.Add(Field(at, member) + ": missing");
        else Range(problems, at, value, min, max, member);
    }

    /// <summary>
    /// "at.member" for a caller's member expression ("c.Release" or "Release" gives "Release"). A path
    /// written in camelCase (the files read with camelCase names) names its members in camelCase.
    /// </summary>
    public static string Field(string at, string member)
    {
        int dot = member.LastIndexOf('.');
        string name = dot >= 0 ? member[(dot + 1)..] : member;
        if (at.Length == 0) return name;
        if (char.IsLower(at[0]) && name.Length > 0) name = char.ToLowerInvariant(name[0]) + name[1..];
        return at + "." + name;
    }
}
