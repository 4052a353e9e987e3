/*
 * Checks the easing curves through Easing.Evaluate, at progress values from 0 to 1, and the
 * reading of ease names through TryParse and Parse. The last test instead steps a real tween in a
 * TweenWorld, to show which curve applies when none is set.
 */
using Hopstead.Engine.Platform;
using Hopstead.Engine.Tweening;
using Xunit;

namespace Hopstead.Engine.Tests.Tweening;

public class EasingTests
{
    /// <summary>
    /// Built from the enum itself, so a newly added Ease value is tested without an edit here.
    /// </summary>
    public static TheoryData<Ease> AllEases => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryEaseGoesFromZeroToOneWithoutAJumpAtTheEnds(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // The formulas themselves must meet the ends, not only the clamps around them.
        Assert.Equal(0f, Easing.Evaluate(ease, 1e-4f), 2);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f - 1e-4f), 2);
    }

    /// <summary>
    /// Worked by hand: out-quad is 1 - 0.75² = 0.4375, in-out-quad 2 * 0.25² = 0.125, and
    /// in-out-sine (1 - cos 45°) / 2 = 0.1464466.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f)]
    [InlineData(Ease.InQuad, 0.0625f)]
    [InlineData(Ease.OutQuad, 0.4375f)]
    [InlineData(Ease.InOutQuad, 0.125f)]
    [InlineData(Ease.InCubic, 0.015625f)]
    [InlineData(Ease.OutCubic, 0.578125f)]
    [InlineData(Ease.InOutSine, 0.1464466f)]
    public void KnownValuesAtAQuarter(Ease ease, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, 0.25f), 5);

    [Theory]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.OutElastic)]
    public void OvershootingEasesPassTheEndOnTheWay(Ease ease)
    {
        float max = 0f;
        // Samples 0.01 to 0.99; the ends are left out because they give exactly 0 and 1.
        for (int i = 1; i < 100; i++) max = MathF.Max(max, Easing.Evaluate(ease, i / 100f));
        Assert.True(max > 1.01f);
    }

    [Theory]
    [InlineData("linear", Ease.Linear)]
    [InlineData("linearly", Ease.Linear)]
    [InlineData("ease out-quad", Ease.OutQuad)]
    [InlineData("ease out quadratic", Ease.OutQuad)]
    [InlineData("out-quadratic", Ease.OutQuad)]
    [InlineData("ease in-quad", Ease.InQuad)]
    [InlineData("ease in quadratic", Ease.InQuad)]
    [InlineData("in-out quadratic", Ease.InOutQuad)]
    [InlineData("default easing", Ease.OutQuad)]
    [InlineData("InOutSine", Ease.InOutSine)]
    [InlineData("  Ease Out Back ", Ease.OutBack)]
    [InlineData("out_bounce", Ease.OutBounce)]
    public void DesignerNamesParse(string name, Ease expected)
    {
        Assert.True(Easing.TryParse(name, out var ease));
        Assert.Equal(expected, ease);
    }

    /// <summary>
    /// A direction without a curve ("inout") and a curve without a direction ("quadratic") are both
    /// refused rather than guessed.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("ease")]
    [InlineData("quadratic")]
    [InlineData("out-quintic")]
    [InlineData("inout")]
    public void UnknownNamesAreRefused(string? name) => Assert.False(Easing.TryParse(name, out _));

    [Fact]
    public void ParseLogsAnUnknownNameAndFallsBack()
    {
        var log = new MemoryLog();
        Assert.Equal(Ease.Linear, Easing.Parse("wobbly", log, Ease.Linear));
        Assert.True(log.Contains(LogLevel.Warning, "wobbly"));
    }

    [Fact]
    public void ATweenThatNamesNoEaseUsesOutQuad()
    {
        using var w = new TweenWorld();
        var t = w.Make();
        var move = t.DoMoveX(1f, 1f);
        Assert.Equal(Ease.OutQuad, move.Ease);
        // Four steps of 0.0625 s make a quarter of the move, where out-quad gives 0.4375 and
        // linear would give 0.25.
        w.Step(0.0625, 4);
        Assert.Equal(0.4375f, t.Position.X, 6);
    }
}
