using System.Numerics;
using Hopstead.Engine;
using Hopstead.Engine.Mathematics;
using Hopstead.Engine.Platform;
using Hopstead.Engine.Rendering;
using Hopstead.Game.Models.Kit;

namespace Hopstead.Game.Models;

/// <summary>
/// Builds a gold coin standing on its edge from the kit's coin piece in the coin's own colours: its
/// faces look along z, so a spin about y flashes the face at the camera.
/// </summary>
public static class CoinModel
{
    private static readonly CoinLook DefaultLook = new();

    public static SceneObject Build(Scene scene) => Build(scene, DefaultLook);

    public static SceneObject Build(Scene scene, CoinLook look)
    {
        look = Checked(look, scene.Log);
        return Build(scene, look, Mesh(look, null), new Material("Kit", Color.White));
    }

    /// <summary>The look, or the default one with a log line when its numbers are out of range.</summary>
    public static CoinLook Checked(CoinLook look, ILog log) => PaletteNumber.Checked(look, DefaultLook, look.Validate, "coin", log);

    /// <summary>The coin's mesh: the kit's coin in the look's gold and inset (built once and shared by a template).</summary>
    public static Mesh Mesh(CoinLook look, KitLook? kit)
    {
        var b = new MeshBuilder();
        ModelKit.AddPiece(b, KitPiece.Coin, (kit ?? new KitLook()) with { Gold = look.Gold, GoldDark = look.Inset }, KitVariation.Of(0));
        return b.ToMesh("Coin");
    }

    /// <summary>A coin of a shared mesh and material, sized by a checked look.</summary>
    public static SceneObject Build(Scene scene, CoinLook look, Mesh mesh, Material material)
    {
        var root = scene.CreateObject("Coin");
        // The piece lies flat about y; a quarter turn about x points its faces along z.
        var face = scene.CreateObject("Face", root.Transform);
        face.Transform.LocalRotation = Mathx.Euler(90f, 0f, 0f);
        float across = look.Diameter / (CoinPiece.Radius * 2f);
        face.Transform.LocalScale = new Vector3(across, look.Thickness / CoinPiece.Thickness, across);
        face.AddComponent(new MeshRenderer(mesh, material));
        return root;
    }
}
