using System.Numerics;
using Hopstead.Engine.Mathematics;
using Hopstead.Engine.Rendering;

namespace Hopstead.Game.Models;

/// <summary>The two meshes of a cell: the body block and the grass tuft.</summary>
internal static class CellMeshes
{
    // Blades of the tuft in tuft units (x, z, height fraction, yaw): a fixed pattern so every cell shares one mesh.
    private static readonly (float X, float Z, float H, float Yaw)[] Blades =
    [
        (-0.62f, -0.58f, 0.80f, 10f), (-0.05f, -0.66f, 0.65f, 35f), (0.55f, -0.52f, 0.95f, 60f),
        (-0.66f, 0.02f, 0.70f, 25f), (0.02f, -0.08f, 1.00f, 45f), (0.62f, 0.08f, 0.75f, 5f),
        (-0.50f, 0.60f, 0.90f, 50f), (0.08f, 0.58f, 0.70f, 15f), (0.60f, 0.64f, 0.85f, 30f),
    ];

    /// <summary>A unit square block from y = -depth to 1: bright top, a light lip under the edge, earthy sides darkening downwards.</summary>
    public static Mesh Body(float depth, float lip, Color top, Color lipColor, Color side, Color sideBottom)
    {
        var b = new MeshBuilder();
        var min = new Vector3(-0.5f, -depth, -0.5f);
        // The foot stands below the sea and the camera never looks from under it, and where the lip
        // meets the lower block neither face shows: big islands draw thousands of bodies.
        if (lip <= 0f)
        {
            b.AddOpenBox(min, new Vector3(0.5f, 1f, 0.5f), sideBottom, side, top);
        }
        else
        {
            float lipBottom = 1f - lip;
            b.AddSides(min, new Vector3(0.5f, lipBottom, 0.5f), sideBottom, side);
            b.AddOpenBox(new Vector3(-0.5f, lipBottom, -0.5f), new Vector3(0.5f, 1f, 0.5f), lipColor, lipColor, top);
        }
        return b.ToMesh("CellBody");
    }

    /// <summary>The body's top face alone, coloured as in <see cref="Body"/>.</summary>
    public static Mesh Top(Color top)
    {
        var b = new MeshBuilder();
        b.AddFace([new(-0.5f, 1f, -0.5f), new(-0.5f, 1f, 0.5f), new(0.5f, 1f, 0.5f), new(0.5f, 1f, -0.5f)], top, Vector3.Zero);
        return b.ToMesh("CellTop");
    }

    /// <summary>
    /// The grass tuft in tuft units (drawn at half scale when ready): a turf that covers the top
    /// and a crowd of nine tapered blades. Grey shades only, so the grass material gives the hue.
    /// </summary>
    public static Mesh Tuft(float bladeHeight)
    {
        var b = new MeshBuilder();
        var turfTop = new Color(0.88f, 0.88f, 0.88f);
        // Lifted a little off the body top so the flat growing turf does not flicker against it. Its top
        // alone: the blades hide its rim at the camera's distance, and a big island draws thousands of tufts.
        b.AddFace([new(-0.98f, 0.14f, -0.98f), new(-0.98f, 0.14f, 0.98f), new(0.98f, 0.14f, 0.98f), new(0.98f, 0.14f, -0.98f)], turfTop, Vector3.Zero);
        var foot = new Color(0.78f, 0.78f, 0.78f);
        var tip = new Color(1f, 1f, 1f);
        // Three-sided spikes: a big island draws thousands of tufts, and at the camera's distance a
        // pointed blade of three faces reads as the square tapered one of ten.
        foreach (var (x, z, h, yaw) in Blades)
            b.AddSpike(new Vector3(x, 0.12f, z), 0.21f, bladeHeight * h, yaw, foot, tip);
        return b.ToMesh("GrassTuft");
    }
}
