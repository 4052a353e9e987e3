/*
 * Checks the four world-space corners that icons and labels compute for drawing. A shared helper
 * builds a scene with a camera looking at the origin and a turned, offset icon; the tests then
 * read its corners into a reused array and measure edges, centre and normal. Corners run round the
 * quad, so 0 to 1 is the width, 1 to 2 the height, and 0 and 2 are opposite.
 */
using System.Numerics;
using Hopstead.Engine.Imaging;
using Hopstead.Engine.Mathematics;
using Hopstead.Engine.Rendering;
using Hopstead.Engine.Tests.UI;
using Hopstead.Engine.Tweening;
using Xunit;

namespace Hopstead.Engine.Tests.Rendering;

public class WorldIconTests
{
    private static (UiFixture F, Camera Camera, WorldIcon Icon) World()
    {
        var f = new UiFixture();
        var cam = f.Scene.CreateObject("camera").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 8, -8);
        cam.Transform.LookAt(Vector3.Zero);
        var icon = f.Scene.CreateObject("price tag").AddComponent<WorldIcon>();
        icon.Texture = new ImageData("tag", 64, 32); // twice as wide as high
        icon.Size = 0.5f;
        icon.Offset = new Vector3(0, 1, 0);
        icon.Transform.Position = new Vector3(2, 0, 3);
        icon.Transform.Rotation = Mathx.Euler(0, 90, 0); // the object's own turn never tilts the icon
        return (f, cam, icon);
    }

    /// <summary>
    /// Crosses the two edges that meet at corner 0. The sign follows the corner order, so
    /// comparisons with an outside direction take the absolute value of the dot product.
    /// </summary>
    private static Vector3 Normal(Vector3[] c) => Vector3.Normalize(Vector3.Cross(c[1] - c[0], c[3] - c[0]));

    [Fact]
    public void A_camera_facing_icon_lies_across_the_view_and_a_fixed_one_keeps_its_world_rotation_as_the_camera_moves()
    {
        var (_, cam, icon) = World();
        var c = new Vector3[4];

        Assert.True(icon.Corners(cam, c));
        var centre = (c[0] + c[2]) * 0.5f;
        // The object's position (2, 0, 3) plus the offset (0, 1, 0) gives the centre.
        Assert.True(Vector3.Distance(centre, new Vector3(2, 1, 3)) < 1e-4f);
        Assert.Equal(1f, Vector3.Distance(c[0], c[1]), 3);   // width from the picture's 2:1 aspect
        Assert.Equal(0.5f, Vector3.Distance(c[1], c[2]), 3);
        Assert.True(MathF.Abs(Vector3.Dot(Normal(c), cam.Transform.Forward)) > 0.9999f, "a billboard faces the camera");
        Assert.True(Vector3.Dot(c[1] - c[0], cam.Transform.Right) > 0f, "left to right as the camera sees it");

        icon.Facing = WorldFacing.Fixed;
        icon.FixedRotation = new Vector3(45, 60, 0);
        icon.Corners(cam, c);
        // Kept as a value because later calls overwrite the corner array.
        var fixedNormal = Normal(c);
        var expected = Vector3.Transform(Vector3.UnitZ, Mathx.Euler(45, 60, 0));
        Assert.True(MathF.Abs(Vector3.Dot(fixedNormal, expected)) > 0.9999f);

        cam.Transform.Position = new Vector3(-6, 3, 5);
        cam.Transform.LookAt(Vector3.Zero);
        icon.Corners(cam, c);
        Assert.True(Vector3.Distance(Normal(c), fixedNormal) < 1e-4f, "a fixed icon ignores the camera");

        // A label at the same fixed rotation lies in the same plane, as wide as its text.
        var label = icon.Object.AddComponent(new WorldLabel { Text = "12", Size = 0.4f, Facing = WorldFacing.Fixed, FixedRotation = new Vector3(45, 60, 0) });
        Assert.True(label.FixedCorners(3f, c));
        Assert.True(Vector3.Distance(Normal(c), fixedNormal) < 1e-4f);
        // The width passed in is scaled by the label's size: 3 × 0.4 = 1.2.
        Assert.Equal(1.2f, Vector3.Distance(c[0], c[1]), 3);
    }

    [Fact]
    public void A_scale_in_grows_the_icon_from_nothing_to_its_size()
    {
        var (f, cam, icon) = World();
        var c = new Vector3[4];
        icon.Transform.DoScaleIn(0.3f);

        // No frame has run yet, so starting the tween must itself bring the scale to zero.
        Assert.False(icon.Corners(cam, c), "nothing to draw at scale zero");
        // Thirty frames of 1/60 s make 0.5 s, enough to outlast the 0.3 s tween.
        for (int i = 0; i < 30; i++) f.Scene.Step(1 / 60.0);
        Assert.True(icon.Corners(cam, c));
        Assert.Equal(0.5f, Vector3.Distance(c[1], c[2]), 3);
    }
}
