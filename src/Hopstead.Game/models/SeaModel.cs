using System.Numerics;
using Hopstead.Engine;
using Hopstead.Engine.Physics;
using Hopstead.Engine.Rendering;

namespace Hopstead.Game.Models;

/// <summary>Builds the sea: a water surface just under sea level with its shore, and the slab that water ray casts hit.</summary>
public static class SeaModel
{
    /// <summary>Layer of the water (mask 16).</summary>
    public const int WaterLayer = 4;

    public static SceneObject Build(Scene scene, SeaLook look)
    {
        look = PaletteNumber.Checked(look, new SeaLook(), look.Validate, "sea", scene.Log);
        float size = look.Size;
        float depth = look.Depth;

        var sea = scene.CreateObject("Sea");
        sea.Layer = WaterLayer;
        sea.Transform.LocalPosition = new Vector3(0f, -depth, 0f);
        sea.AddComponent(new WaterSurface
        {
            DeepColor = look.Color, ShallowColor = look.Shallow, FoamColor = look.Foam, SparkleColor = look.Sparkle,
            WaveHeight = look.WaveHeight, WaveLength = look.WaveLength, WaveSpeed = look.WaveSpeed,
            ShallowReach = look.ShallowReach, FoamWidth = look.FoamWidth, Sparkle = look.SparkleAmount, Extent = size * 0.5f,
        });
        // A thin slab whose top is the surface, so a ray from above stops on the water.
        sea.AddComponent(new BoxCollider { Center = new Vector3(0f, -0.05f, 0f), Size = new Vector3(size, 0.1f, size) });
        return sea;
    }
}
