/*
 * Measures the farm models of the gallery's catalogue: each test instantiates templates into a
 * headless scene and checks the world-space box, the meshes and the materials they draw. Entries
 * picks one group out of the catalogue, and Body narrows the box to the model without its fill
 * bar. xUnit makes a new instance of the class for each test, so the scene and the catalogue kept
 * in all are not shared between tests.
 */
using System.Numerics;
using Hopstead.Engine;
using Hopstead.Engine.Rendering;
using Hopstead.Game.Models;
using Hopstead.Game.Models.Kit;
using Hopstead.Game.SceneSetup;
using Hopstead.Game.Tests.Core;
using Xunit;

namespace Hopstead.Game.Tests.Models;

public sealed class FarmModelTests : IDisposable
{
    private readonly ModelFixture f = new();

    public void Dispose() => f.Dispose();

    private List<CatalogEntry>? all;

    /// <summary>
    /// The catalogue is built on the first call and kept for the rest of the test. The groups of
    /// one test therefore come from one ModelKit, which the single-material check at the end
    /// depends on.
    /// </summary>
    private List<CatalogEntry> Entries(string group) =>
        (all ??= Gallery.Entries(f.Scene, GameRun.Data, new ModelKit(GameRun.Data.Palette.Kit, f.Log))).Where(e => e.Group == group).ToList();

    // What a model draws of itself: the fill bar over a building is not part of the house.
    private static (Vector3 Min, Vector3 Max) Body(SceneObject o) =>
        ModelFixture.Bounds(o, r => !HasAncestor(r.Transform, "resourcesProgress"));

    private static bool HasAncestor(Transform t, string name)
    {
        // Starts at the transform itself, so a renderer that bears the name counts as well as
        // those below it.
        for (var p = t; p != null; p = p.Parent) if (p.Object.Name == name) return true;
        return false;
    }

    [Fact]
    public void Every_building_stands_inside_its_cell_behind_its_products_and_under_its_fill_bar()
    {
        var buildings = Entries("buildings");
        Assert.NotEmpty(buildings);
        foreach (var e in buildings)
        {
            var o = f.Scene.Instantiate(e.Template);
            var (min, max) = Body(o);
            Assert.True(min.Y > -0.01f && max.Y < 1.2f, $"{e.Name} reaches {min.Y}..{max.Y} high (its bar is at 1.25)");
            // -min.X and max.X are the reaches to the two sides: a model from -0.45 to 0.3 reaches
            // 0.45 and passes. The -z side has its own limit below.
            Assert.True(MathF.Max(-min.X, max.X) <= 0.5f && max.Z <= 0.5f, $"{e.Name} leaves its cell: {min}..{max}");
            // The products stack at z -0.55 in front of it.
            Assert.True(min.Z > -0.52f, $"{e.Name} stands in its products' line: {min.Z}");
        }

        // The headquarters and the islands' houses fit their cells too; the seaport's and harbour's piers reach out over the sea.
        foreach (var e in Entries("headquarters"))
        {
            var (min, max) = Body(f.Scene.Instantiate(e.Template));
            float reach = e.Name is "Seaport" or "Harbour" ? 1f : 0.5f;
            Assert.True(MathF.Max(-min.X, max.X) <= reach && MathF.Max(-min.Z, max.Z) <= 0.5f, $"{e.Name} leaves its cell: {min}..{max}");
            Assert.True(max.Y <= 1.55f, $"{e.Name} is {max.Y} high");
        }
    }

    [Fact]
    public void Animals_stand_on_their_feet_facing_forward_and_a_herd_shares_a_few_meshes()
    {
        var animals = Entries("animals");
        Assert.NotEmpty(animals);
        foreach (var e in animals)
        {
            // One copy more than there are variants, so the last one must come round to the first
            // one's mesh.
            var herd = Enumerable.Range(0, ModelKit.Variants + 1).Select(_ => f.Scene.Instantiate(e.Template)).ToList();
            var (min, max) = ModelFixture.Bounds(herd[0]);
            Assert.InRange(min.Y, -0.005f, 0.02f);
            Assert.InRange(max.Y, 0.3f, 0.65f);
            // The head is at the +z end.
            Assert.True(max.Z > -min.Z, $"{e.Name} faces -z: {min.Z}..{max.Z}");
            // Single throws unless there is exactly one renderer, so this also holds an animal to
            // one mesh.
            var renderers = herd.Select(a => a.GetComponentsInChildren<MeshRenderer>().Single()).ToList();
            Assert.Same(renderers[0].Mesh, renderers[^1].Mesh);
            Assert.True(renderers.Select(r => r.Mesh).Distinct().Count() > 1, $"every {e.Name} looks the same");
            Assert.All(renderers, r => Assert.True(r.Mesh.Indices.Length / 3 is > 100 and <= 700, $"{e.Name} draws {r.Mesh.Indices.Length / 3} triangles"));
        }
    }

    [Fact]
    public void Every_farm_model_draws_from_the_kit_with_a_few_renderers()
    {
        var kitMaterial = new List<Material>();
        foreach (var group in new[] { "buildings", "products", "headquarters" })
        foreach (var e in Entries(group))
        {
            // Inactive children are included, so parts hidden at first count towards the limits
            // and the material check too.
            var renderers = f.Scene.Instantiate(e.Template).GetComponentsInChildren<MeshRenderer>(true).ToList();
            Assert.True(renderers.Count is >= 1 and <= 7, $"{e.Name} has {renderers.Count} renderers");
            Assert.All(renderers, r => Assert.Equal(PrimitiveShape.Custom, r.Mesh.Shape));
            Assert.All(renderers, r => Assert.True(r.Mesh.Indices.Length / 3 <= 3000, $"{e.Name} draws {r.Mesh.Indices.Length / 3} triangles"));
            kitMaterial.AddRange(renderers.Select(r => r.Material));
        }
        // One material for all: the colours live in the meshes, so everything of a kind is one draw.
        Assert.Single(kitMaterial.Distinct());
    }
}
