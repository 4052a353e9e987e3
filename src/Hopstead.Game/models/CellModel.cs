using System.Numerics;
using Hopstead.Engine;
using Hopstead.Engine.Physics;
using Hopstead.Engine.Rendering;

namespace Hopstead.Game.Models;

/// <summary>Builds a cell: a unit block standing at sea level, a grass tuft on its top and the points the game needs.</summary>
public static class CellModel
{
    /// <summary>Layer of the cell bodies that ground ray casts look for (mask 256).</summary>
    public const int GroundLayer = 8;

    /// <summary>Layer of the grass tufts (mask 64).</summary>
    public const int GrassLayer = 6;

    /// <summary>Grass scale once it has grown.</summary>
    public static readonly Vector3 ReadyGrassScale = new(0.5f, 0.5f, 0.5f);

    /// <summary>Builds a cell with materials of its own; islands should share one <see cref="CellMaterials"/> instead.</summary>
    public static CellParts Build(Scene scene, CellLook look, Transform? parent = null) =>
        Build(scene, CellMaterials.Create(look, scene.Log), parent);

    /// <summary>Builds a cell on shared meshes and materials; the grass starts at scale 0 with the growing material.</summary>
    /// <param name="top">Whether to make the top point now; without it the parts' points are null and the
    /// caller makes it with <see cref="TopPoint"/> when first needed.</param>
    public static CellParts Build(Scene scene, CellMaterials materials, Transform? parent = null, bool top = true)
    {
        var root = scene.CreateObject("Cell", parent);
        // Lists of the children's exact count: an island holds thousands of cells.
        root.Transform.EnsureChildCapacity(materials.FoamSize > 0f ? 3 : 2);

        // The body's own y scale is the height: mesh and collider run from -depth to 1 in its space.
        var body = scene.CreateObject("Body", root.Transform);
        if (top) body.Transform.EnsureChildCapacity(1);
        body.Layer = GroundLayer;
        var bodyRenderer = body.AddComponent(new MeshRenderer(materials.BodyMesh, materials.Body));
        float depth = materials.BodyDepth;
        body.AddComponent(new BoxCollider
        {
            Center = new Vector3(0f, (1f - depth) * 0.5f, 0f),
            Size = new Vector3(1f, 1f + depth, 1f),
        });

        // Where the grass sits and where walkers stand are the same point on the body's top: one object for both.
        var point = top ? TopPoint(scene, body.Transform) : null;

        // The tuft hangs off the root, not the body, so raising the cell does not stretch it; the game moves it along GrassPosition.
        var grass = scene.CreateObject("Grass", root.Transform);
        grass.Layer = GrassLayer;
        grass.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        grass.Transform.LocalScale = Vector3.Zero;
        var grassRenderer = grass.AddComponent(new MeshRenderer(materials.GrassMesh, materials.Growing));
        grass.AddComponent(new BoxCollider { Center = new Vector3(0f, 0.25f, 0f), Size = new Vector3(2f, 0.5f, 2f) });

        SceneObject? foam = null;
        if (materials.FoamSize > 0f)
        {
            // Just above the sea so neighbouring cells' foam runs together into one shore line.
            foam = scene.CreateObject("Foam", root.Transform);
            foam.Transform.LocalPosition = new Vector3(0f, -0.03f, 0f);
            foam.Transform.LocalScale = new Vector3(materials.FoamSize, 1f, materials.FoamSize);
            foam.AddComponent(new MeshRenderer(Mesh.Plane, materials.Foam));
        }

        return new CellParts(root, body, grass, grassRenderer, bodyRenderer, point, point, foam, materials);
    }

    /// <summary>The point on a body's top where the grass sits and walkers stand.</summary>
    public static Transform TopPoint(Scene scene, Transform body)
    {
        var point = scene.CreateObject("Top", body);
        point.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        return point.Transform;
    }
}
