/*
 * Checks when an image casts a drop shadow and where that shadow lies, by counting and comparing
 * draw commands. Each case expects either the panel alone or three shadow layers followed by the
 * panel.
 */
using System.Numerics;
using Hopstead.Engine.UI;
using Xunit;

namespace Hopstead.Engine.Tests.UI;

public sealed class PanelShadowTests
{
    [Theory]
    [InlineData(UiShape.RoundedRectangle, 1f, true, 4)]
    [InlineData(UiShape.RoundedRectangle, 0.5f, true, 1)]  // see-through panels cast none
    [InlineData(UiShape.RoundedRectangle, 1f, false, 1)]   // nor one that opts out
    [InlineData(UiShape.Ellipse, 1f, true, 1)]
    public void Opaque_rounded_panels_get_a_soft_shadow_drawn_first_and_a_little_below(UiShape shape, float alpha, bool shadow, int commands)
    {
        var f = new UiFixture();
        var image = f.Image(f.Canvas(), "panel", Vector2.Zero, new(400, 200));
        image.Shape = shape;
        image.Roundness = 0.3f;
        image.Color = image.Color.WithAlpha(alpha);
        image.DropShadow = shadow;

        var list = f.Ui.BuildDrawList();
        Assert.Equal(commands, list.Count);
        var panel = list[list.Count - 1];
        Assert.Equal(shape, panel.Shape);
        // Visits the commands before the panel, so it does nothing in the cases that expect one
        // command. Y plus W is the bottom edge and y grows downwards, so a larger sum lies lower.
        for (int i = 0; i + 1 < list.Count; i++)
        {
            Assert.True(list[i].Color.A < 0.2f);
            Assert.True(list[i].Rect.Y + list[i].Rect.W > panel.Rect.Y + panel.Rect.W, "the shadow does not reach below the panel");
        }
    }
}
