/*
 * Checks how a Button reacts to the pointer: tint on hover, a smaller scale while held, and both
 * undone on release. The tests drive it with fixture pointer calls that give a position and
 * whether the button is down, in canvas units from the centre.
 */
using System.Numerics;
using Hopstead.Engine.Mathematics;
using Hopstead.Engine.UI;
using Xunit;

namespace Hopstead.Engine.Tests.UI;

public sealed class HoverAndPressTests
{
    [Fact]
    public void A_button_lights_up_under_a_moving_mouse_presses_in_while_held_and_comes_back_after()
    {
        var f = new UiFixture();
        var button = f.Button(f.Canvas(), "b", Vector2.Zero, new(100, 100));
        var image = button.GetComponent<Image>()!;
        button.TargetImage = image;
        var size = button.Transform.LocalScale;

        f.Pointer(300, 300, false);
        Assert.False(button.IsHovered);
        f.Pointer(10, 10, false);
        Assert.True(button.IsHovered);
        Assert.Equal(button.HoverTint, image.Tint);

        f.Pointer(10, 10, true);
        Assert.Equal(size * button.PressScale, button.Transform.LocalScale);
        // Guards the check above, which a PressScale of 1 would pass without any visible squeeze.
        Assert.True(button.PressScale < 1f);
        f.Pointer(10, 10, false);
        Assert.Equal(size, button.Transform.LocalScale);
        // A tap leaves nothing lit until the mouse moves again.
        Assert.Equal(Color.White, image.Tint);
        f.Pointer(300, 300, false);
        Assert.False(button.IsHovered);
    }

    [Fact]
    public void A_press_never_undoes_a_size_something_else_set_meanwhile()
    {
        var f = new UiFixture();
        var button = f.Button(f.Canvas(), "b", Vector2.Zero, new(100, 100));

        f.Pointer(0, 0, true);
        // The size changes in mid-press, so the release must keep 2 and not restore the scale the
        // press began with.
        button.Transform.LocalScale = new Vector3(2f);
        f.Pointer(0, 0, false);
        Assert.Equal(new Vector3(2f), button.Transform.LocalScale);
    }
}
