using System.Numerics;
using Hopstead.Engine;
using Hopstead.Engine.Mathematics;
using Hopstead.Engine.Rendering;

namespace Hopstead.Game.Models;

/// <summary>Builds a gold coin standing on its edge: its faces look along z, so a spin about y flashes the face at the camera.</summary>
public static class CoinModel
{
    private static readonly CoinLook DefaultLook = new();

    public static SceneObject Build(Scene scene) => Build(scene, DefaultLook);

    public static SceneObject Build(Scene scene, CoinLook look)
    {
        var log = scene.Log;
        look = PaletteNumber.Checked(look, DefaultLook, look.Validate, "coin", log);
        var gold = look.Gold;
        var inset = look.Inset;
        float diameter = look.Diameter;
        float thickness = look.Thickness;

        var root = scene.CreateObject("Coin");
        // The cylinder's axis is y; a quarter turn about x points it along z.
        var face = scene.CreateObject("Face", root.Transform);
        face.Transform.LocalRotation = Mathx.Euler(90f, 0f, 0f);
        face.Transform.LocalScale = new Vector3(diameter, thickness, diameter);
        face.AddComponent(new MeshRenderer(Mesh.Cylinder, new Material("CoinGold", gold)));
        // The inset pokes out of both faces a little; its size is relative to the face.
        var mark = scene.CreateObject("Inset", face.Transform);
        mark.Transform.LocalScale = new Vector3(0.62f, 1.15f, 0.62f);
        mark.AddComponent(new MeshRenderer(Mesh.Cylinder, new Material("CoinInset", inset)));
        return root;
    }
}
