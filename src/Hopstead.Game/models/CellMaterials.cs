using Hopstead.Engine.Mathematics;
using Hopstead.Engine.Platform;
using Hopstead.Engine.Rendering;

namespace Hopstead.Game.Models;

/// <summary>
/// What every cell of one look shares: the body and tuft meshes and the materials. The grass
/// materials are shared on purpose: a cell changes look by swapping its renderer's material.
/// </summary>
public sealed record CellMaterials(
    Material Growing, Material Ready, Material Growing2, Material Ready2,
    Material Body, Material Foam, Mesh BodyMesh, Mesh GrassMesh, float BodyDepth, float FoamSize)
{
    /// <summary>The body's top alone, for a cell whose sides all touch neighbours.</summary>
    public Mesh? TopMesh { get; init; }

    /// <summary>Builds the meshes and materials of a look; bad sizes are logged and replaced by the defaults.</summary>
    public static CellMaterials Create(CellLook look, ILog log)
    {
        var c = PaletteNumber.Checked(look, new CellLook(), look.Validate, "cell", log);
        var growing = new Material("GrassGrowing", c.GrassGrowing);
        // Ready grass sways a little in the wind; growing grass stands still.
        var ready = new Material("GrassReady", c.GrassReady) { Sway = 0.12f };
        var growing2 = new Material("GrassGrowing2", c.GrassGrowing2);
        var ready2 = new Material("GrassReady2", c.GrassReady2) { Sway = 0.12f };
        // The body's colours live in its vertices, so an ice or other material tints it instead of flattening it.
        var body = new Material("CellBody", Color.White);
        var foam = new Material("Foam", c.Foam, unlit: true);

        float depth = c.BodyDepth;
        float lip = c.LipHeight;
        float blade = c.BladeHeight;
        var bodyMesh = CellMeshes.Body(depth, lip,
            c.Top, c.Lip, c.Side, c.SideBottom);
        float foamSize = c.FoamSize;
        return new CellMaterials(growing, ready, growing2, ready2, body, foam, bodyMesh, CellMeshes.Tuft(blade), depth, foamSize)
        {
            TopMesh = CellMeshes.Top(c.Top),
        };
    }
}
