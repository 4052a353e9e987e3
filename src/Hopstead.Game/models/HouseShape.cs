using System.Numerics;
using Hopstead.Engine.Mathematics;
using Hopstead.Game.Models.Kit;

namespace Hopstead.Game.Models;

/// <summary>A house's own colours: its plank walls, its roof and the posts and frames.</summary>
internal readonly record struct HouseLook(Color Wall, Color Roof, Color Trim);

/// <summary>
/// A one-cell house from the kit, facing -z: plank walls on a stone foot, a gable roof over them and
/// helpers to set doors and windows into its faces. Its size is the wall box; the roof overhangs it.
/// </summary>
internal readonly struct HouseShape
{
    public readonly float Width, Depth, Height, RoofHeight;
    public readonly KitLook Look;
    public readonly KitVariation V;

    // Doors, windows and the side walls are small from the game camera: their edges go uncut, which
    // halves a house's triangles (a farm has many) without a visible change.
    private readonly KitLook detail;

    public HouseShape(KitLook kit, KitVariation v, HouseLook look, float width, float depth, float height, float roofHeight)
    {
        Width = width; Depth = depth; Height = height; RoofHeight = roofHeight; V = v;
        Look = kit with { Plank = v.Tint(look.Wall), Wood = look.Trim, Roof = look.Roof, RoofDark = look.Roof * 0.78f };
        detail = Look with { Bevel = 0f };
    }

    /// <summary>The front face's z (where doors and windows go).</summary>
    public float Front => -Depth * 0.5f;

    /// <summary>Where the roof's front gable stands (a little before the front wall).</summary>
    public float Gable => -0.5f * (Depth * 0.5f + 0.07f) / 0.56f;

    /// <summary>The top of the roof's ridge.</summary>
    public float Top => Height + RoofHeight * V.Size + 0.06f;

    public void Add(MeshBuilder b)
    {
        float sy = Height / 0.7f;
        // The wall part is a panel 1 wide and 0.7 high, 0.15 thick, on its centre line.
        b.Piece(KitPiece.Wall, Look, V, new Vector3(0f, 0f, Front + 0.075f), 0f, new Vector3(Width, sy, 1f));
        // The sides run between the front and the back, so their corner posts hide behind the front's.
        float side = Depth - 0.3f;
        b.Piece(KitPiece.Wall, detail, V, new Vector3(-Width * 0.5f + 0.075f, 0f, 0f), 90f, new Vector3(side, sy, 1f));
        b.Piece(KitPiece.Wall, detail, V, new Vector3(Width * 0.5f - 0.075f, 0f, 0f), -90f, new Vector3(side, sy, 1f));
        // The back is seldom seen from the game camera: one plain slab keeps the count down.
        b.Box(new Vector3(0f, Height * 0.5f, Depth * 0.5f - 0.075f), new Vector3(Width - 0.02f, Height, 0.14f), Look.Plank * 0.92f);
        b.Piece(KitPiece.Roof, Look, V, new Vector3(0f, Height - 0.01f, 0f), 0f,
            new Vector3((Width * 0.5f + 0.07f) / 0.55f, RoofHeight / 0.42f, (Depth * 0.5f + 0.07f) / 0.56f));
    }

    /// <summary>A door in the front wall at x, <paramref name="size"/> times the kit's door.</summary>
    public void Door(MeshBuilder b, float x, float size) =>
        b.Piece(KitPiece.Door, detail, V, new Vector3(x, 0.015f, Front + 0.02f), 0f, new Vector3(size));

    /// <summary>A window in the front wall.</summary>
    public void FrontWindow(MeshBuilder b, float x, float y, float size) =>
        b.Piece(KitPiece.Window, detail, V, new Vector3(x, y, Front + 0.005f), 0f, new Vector3(size));

    /// <summary>A small window in the front gable, under the ridge.</summary>
    public void GableWindow(MeshBuilder b, float size) =>
        b.Piece(KitPiece.Window, detail, V, new Vector3(0f, Height + RoofHeight * 0.38f, Gable - 0.005f), 0f, new Vector3(size));

    /// <summary>A window in each side wall.</summary>
    public void SideWindows(MeshBuilder b, float y, float size, float z = 0f)
    {
        b.Piece(KitPiece.Window, detail, V, new Vector3(-Width * 0.5f - 0.005f, y, z), 90f, new Vector3(size));
        b.Piece(KitPiece.Window, detail, V, new Vector3(Width * 0.5f + 0.005f, y, z), -90f, new Vector3(size));
    }

    /// <summary>A striped awning over the front: slanted strips of two colours on two posts.</summary>
    public void Awning(MeshBuilder b, float y, float width, Color a, Color c)
    {
        const int strips = 6;
        float w = width / strips;
        for (int i = 0; i < strips; i++)
            b.Box(new Vector3(-width * 0.5f + w * (i + 0.5f), y, Front - 0.09f), new Vector3(w + 0.002f, 0.03f, 0.2f), new Vector3(-24f, 0f, 0f),
                i % 2 == 0 ? a : c, 0.008f);
        // A scalloped edge: small drops along the front.
        for (int i = 0; i < strips; i++)
            b.Box(new Vector3(-width * 0.5f + w * (i + 0.5f), y - 0.07f, Front - 0.185f), new Vector3(w * 0.8f, 0.05f, 0.02f), i % 2 == 0 ? a : c, 0.008f);
    }

    /// <summary>A chimney of stone through the roof's right slope.</summary>
    public void Chimney(MeshBuilder b, float x, float z)
    {
        float roof = Height + RoofHeight * (1f - MathF.Abs(x) / (Width * 0.5f + 0.07f));
        b.Box(new Vector3(x, roof + 0.08f, z), new Vector3(0.12f, 0.26f, 0.12f), Look.Stone, 0.015f, Look.StoneDark);
        b.Box(new Vector3(x, roof + 0.22f, z), new Vector3(0.15f, 0.04f, 0.15f), Look.StoneDark, 0.01f);
    }
}
