using System.Numerics;
using Hopstead.Engine.Platform;
using Xunit;

namespace Hopstead.Engine.Tests.Platform;

/// <summary>Every case runs under a culture with comma decimals and a Unicode minus.</summary>
public sealed class InvariantTests : IDisposable
{
    private readonly IDisposable culture = TestCultures.UseForeign();

    public void Dispose() => culture.Dispose();

    [Theory]
    [InlineData(0.3f, "0.3")]
    [InlineData(12f, "12")]
    [InlineData(1e-5f, "1E-05")]
    [InlineData(-2.5f, "-2.5")]
    [InlineData(-0f, "-0")]
    [InlineData(1.5e10f, "1.5E+10")]
    [InlineData(3.4028235e38f, "3.4028235E+38")]
    [InlineData(float.NaN, "NaN")]
    [InlineData(float.NegativeInfinity, "-Infinity")]
    public void Floats_are_written_shortest_and_invariant(float value, string expected) =>
        Assert.Equal(expected, Invariant.FormatFloat(value));

    [Fact]
    public void Vectors_are_written_with_two_decimals()
    {
        Assert.Equal("(1.00, 0.50, -3.25)", Invariant.FormatVector(new Vector3(1, 0.5f, -3.25f)));
        Assert.Equal("(0.33, -2.00)", Invariant.FormatVector(new Vector2(0.333f, -2f)));
    }

    [Theory]
    [InlineData(" 1.5 ", true, 1.5)]
    [InlineData("-2e3", true, -2000)]
    [InlineData("+0.25", true, 0.25)]
    [InlineData(".5", true, 0.5)]
    [InlineData("1E-05", true, 1e-5)]
    [InlineData("NaN", true, double.NaN)]
    [InlineData("-Infinity", true, double.NegativeInfinity)]
    [InlineData("1,5", false, 0)]
    [InlineData("1,000", false, 0)]
    [InlineData("1.000,5", false, 0)]
    [InlineData("\u22121.5", false, 0)]
    [InlineData("0x10", false, 0)]
    [InlineData("abc", false, 0)]
    [InlineData("", false, 0)]
    [InlineData(null, false, 0)]
    public void Floats_and_doubles_parse_invariant_with_spaces_sign_and_exponent_only(string? text, bool ok, double expected)
    {
        Assert.Equal(ok, Invariant.TryParseDouble(text, out double d));
        Assert.Equal(ok, Invariant.TryParseFloat(text, out float f));
        if (!ok) return;
        Assert.Equal(expected, d);
        Assert.Equal((float)expected, f);
    }

    [Theory]
    [InlineData(" 42 ", true, 42)]
    [InlineData("-7", true, -7)]
    [InlineData("+3", true, 3)]
    [InlineData("2147483647", true, int.MaxValue)]
    [InlineData("1,000", false, 0)]
    [InlineData("1.0", false, 0)]
    [InlineData("1e3", false, 0)]
    [InlineData("\u22127", false, 0)]
    [InlineData(null, false, 0)]
    public void Integers_parse_invariant(string? text, bool ok, int expected)
    {
        Assert.Equal(ok, Invariant.TryParseInt(text, out int i));
        Assert.Equal(ok, Invariant.TryParseLong(text, out long l));
        if (ok) Assert.Equal((expected, (long)expected), (i, l));
    }

    [Fact]
    public void Longs_go_past_the_int_range()
    {
        Assert.True(Invariant.TryParseLong("-9223372036854775808", out long min));
        Assert.Equal(long.MinValue, min);
        Assert.False(Invariant.TryParseLong("9223372036854775808", out _));
        Assert.True(Invariant.TryParseLong("2147483648", out long past));
        Assert.Equal(1L << 31, past);
        Assert.False(Invariant.TryParseInt("2147483648", out _));
    }

    [Fact]
    public void Any_float_written_reads_back_to_the_same_bits()
    {
        var random = new SeededRandom(99);
        for (int i = 0; i < 20_000; i++)
        {
            float value = BitConverter.Int32BitsToSingle((int)random.NextBits());
            if (float.IsNaN(value)) continue;
            Assert.True(Invariant.TryParseFloat(Invariant.FormatFloat(value), out float back));
            Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(back));
        }
    }
}
