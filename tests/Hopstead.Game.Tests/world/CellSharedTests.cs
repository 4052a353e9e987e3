using Hopstead.Engine.Rendering;
using Hopstead.Game.Tests.Core;
using Hopstead.Game.Tests.World.Growth;
using Xunit;

namespace Hopstead.Game.Tests.World;

public sealed class CellSharedTests
{
    [Fact]
    public void A_cell_that_changes_its_look_changes_no_other_cell()
    {
        using var folder = new DataFolder();
        using var run = GrowthRun.Restored(folder, world: "me:|ce:2[0}-1[{3[0}-1[|bi:|an:|ro:");
        run.Host.Step();
        var (a, b) = (run.CellAt(2, 0), run.CellAt(3, 0));
        var before = (b.readyMaterial, b.readyMaterial2, b.growingMaterial, b.topBodyMesh, b.roadTemplate, b.upgradeFieldTemplates);
        Assert.Same(a.readyMaterial, b.readyMaterial);

        var own = new Material("OwnReady", new Engine.Mathematics.Color(1f, 0f, 0f, 1f));
        a.readyMaterial = own;
        a.readyMaterial2 = own;
        a.SetReadyMaterial();

        Assert.Same(own, a.readyMaterial);
        Assert.Same(own, a.rendererIn!.Material);
        // The rest of its look is still the shared one, and the neighbour kept all of it.
        Assert.Same(before.growingMaterial, a.growingMaterial);
        Assert.Same(before.topBodyMesh, a.topBodyMesh);
        Assert.Equal(before, (b.readyMaterial, b.readyMaterial2, b.growingMaterial, b.topBodyMesh, b.roadTemplate, b.upgradeFieldTemplates));
        Assert.NotSame(own, b.rendererIn!.Material);
        // The growth table and sizes are shared the same way, with the defaults every cell starts from.
        Assert.Equal(new[] { 0.2f, 0.3f, 0.4f, 0.5f, 0.6f, 0.7f, 0.8f }, b.growSpeeds);
        Assert.Equal(0.3f, b.posScope);
        a.growSpeeds = new[] { 1f, 2f };
        a.destGrow = System.Numerics.Vector3.One;
        Assert.False(a.IsUpgradeIndex(1));
        Assert.True(b.IsUpgradeIndex(5));
        Assert.Equal(new System.Numerics.Vector3(0.5f, 0.1f, 0.5f), b.destGrow);
        // A cell offering no field and holding no product answers with empty lists.
        Assert.Empty(b.animalProducts);
        Assert.Equal(0, b.CollectProducts(out _, false, false, null) ? 1 : 0);
    }
}
