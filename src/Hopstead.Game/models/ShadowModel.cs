/*
 * Spawns a two-object shadow: an empty root that callers place and a child disc that holds the
 * lift and size, so moving the root keeps the gap to the ground. The look passes through its own
 * Validate before its numbers are read.
 */
using System.Numerics;
using Hopstead.Engine;
using Hopstead.Engine.Rendering;

namespace Hopstead.Game.Models;

/// <summary>Builds a blob shadow: a dark see-through disc lifted just off the ground at the object's origin.</summary>
public static class ShadowModel
{
    private static readonly ShadowLook DefaultLook = new();

    public static SceneObject Build(Scene scene, float scale) => Build(scene, DefaultLook, scale);

    public static SceneObject Build(Scene scene, ShadowLook look, float scale)
    {
        var log = scene.Log;
        look = PaletteNumber.Checked(look, DefaultLook, look.Validate, "shadow", log);
        // Read after the check, since Checked may hand back another look. An explicit "FF" alpha
        // also counts as none; "FE" (about 0.996) is kept.
        var color = look.Color;
        // A colour given without alpha ("#RRGGBB") takes the look's alpha.
        if (color.A >= 0.999f)
            color = color.WithAlpha(look.Alpha);
        float diameter = look.Diameter;
        float lift = look.Lift;
        // Zero passes and gives a disc of no size.
        if (!float.IsFinite(scale) || scale < 0f)
        {
            log.Warning($"shadow: scale {scale.ToString(System.Globalization.CultureInfo.InvariantCulture)} is not usable; using 1");
            scale = 1f;
        }

        var root = scene.CreateObject("Shadow");
        var disc = scene.CreateObject("Blob", root.Transform);
        disc.Transform.LocalPosition = new Vector3(0f, lift, 0f);
        // Only x and z scale: 0.42 at scale 2 is 0.84 across.
        disc.Transform.LocalScale = new Vector3(diameter * scale, 1f, diameter * scale);
        disc.AddComponent(new MeshRenderer(Mesh.Disc, new Material("BlobShadow", color, unlit: true)));
        return root;
    }
}
