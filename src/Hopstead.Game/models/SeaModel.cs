using System.Numerics;
using Hopstead.Engine;
using Hopstead.Engine.Physics;
using Hopstead.Engine.Rendering;

namespace Hopstead.Game.Models;

/// <summary>Builds the sea: one large unlit plane just under sea level that water ray casts hit.</summary>
public static class SeaModel
{
    /// <summary>Layer of the water (mask 16).</summary>
    public const int WaterLayer = 4;

    public static SceneObject Build(Scene scene, SeaLook look)
    {
        look = PaletteNumber.Checked(look, new SeaLook(), look.Validate, "sea", scene.Log);
        var color = look.Color;
        float size = look.Size;
        float depth = look.Depth;

        var sea = scene.CreateObject("Sea");
        sea.Layer = WaterLayer;
        sea.Transform.LocalPosition = new Vector3(0f, -depth, 0f);
        sea.Transform.LocalScale = new Vector3(size, 1f, size);
        sea.AddComponent(new MeshRenderer(Mesh.Plane, new Material("Sea", color, unlit: true)));
        // A thin slab whose top is the surface, so a ray from above stops on the water.
        sea.AddComponent(new BoxCollider { Center = new Vector3(0f, -0.05f, 0f), Size = new Vector3(1f, 0.1f, 1f) });
        return sea;
    }
}
