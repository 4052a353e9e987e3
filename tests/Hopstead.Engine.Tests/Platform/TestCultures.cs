using System.Globalization;

namespace Hopstead.Engine.Tests.Platform;

/// <summary>Makes the current culture one that writes numbers unlike the invariant culture.</summary>
internal static class TestCultures
{
    /// <summary>
    /// de-DE when the runtime has culture data; otherwise (invariant globalization) a hand-made
    /// culture with the same habits: comma decimals, dot groups, and a Unicode minus.
    /// </summary>
    public static IDisposable UseForeign()
    {
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = Foreign();
        return new Restore(previous);
    }

    public static CultureInfo Foreign()
    {
        try
        {
            var german = CultureInfo.GetCultureInfo("de-DE");
            if (german.NumberFormat.NumberDecimalSeparator == ",") return german;
        }
        catch (CultureNotFoundException) { }
        var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        culture.NumberFormat.NumberDecimalSeparator = ",";
        culture.NumberFormat.NumberGroupSeparator = ".";
        culture.NumberFormat.NegativeSign = "\u2212";
        culture.NumberFormat.NaNSymbol = "NeZ";
        culture.NumberFormat.PositiveInfinitySymbol = "unendlich";
        return culture;
    }

    private sealed class Restore(CultureInfo previous) : IDisposable
    {
        public void Dispose() => CultureInfo.CurrentCulture = previous;
    }
}
