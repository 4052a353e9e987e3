using System.Numerics;
using Hopstead.Engine.Hosting;
using Hopstead.Engine.Mathematics;
using Hopstead.Engine.Rendering;
using Xunit;

namespace Hopstead.Engine.Tests.Rendering;

public class RendererChangesTests
{
    private static List<MeshRenderer> Take(Scene scene, object host, out bool whole)
    {
        whole = !scene.RendererChanges.Take(host, out var changed);
        return changed.ToList();
    }

    [Fact]
    public void Every_kind_of_change_is_told_once_to_the_host_and_a_new_taker_looks_at_everything()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions());
        var scene = host.Scene;
        var parent = scene.CreateObject("cell");
        var body = parent.AddComponent(new MeshRenderer(Mesh.Cube, new Material("ground", Color.White)));
        var tuft = scene.CreateObject("tuft", parent.Transform).AddComponent(new MeshRenderer(Mesh.Cube, new Material("grass", Color.Green)));
        var still = scene.CreateObject("rock").AddComponent(new MeshRenderer(Mesh.Cube, new Material("rock", Color.Gray)));
        var drawer = new object();

        // Nothing was kept before a host first took: it looks at everything.
        Assert.Empty(Take(scene, drawer, out bool whole));
        Assert.True(whole);
        _ = tuft.Transform.LocalToWorld; // a drawer reads the poses it draws
        _ = body.Transform.LocalToWorld;

        // A parent's move reaches its children's renderers; each is told once however often it changed.
        parent.Transform.Position = new Vector3(1, 0, 0);
        parent.Transform.Position = new Vector3(2, 0, 0);
        var changed = Take(scene, drawer, out whole);
        Assert.False(whole);
        Assert.Equal(new[] { body, tuft }.OrderBy(r => r.Object.Name), changed.OrderBy(r => r.Object.Name));
        Assert.Empty(Take(scene, drawer, out _));

        // A new mesh or material, a disabled renderer, a destroyed object and a new one are each told.
        _ = tuft.Transform.LocalToWorld;
        tuft.Mesh = Mesh.Sphere;
        body.Material = new Material("ice", Color.White);
        still.Enabled = false;
        var added = scene.CreateObject("added").AddComponent(new MeshRenderer(Mesh.Cube, new Material("new", Color.White)));
        changed = Take(scene, drawer, out whole);
        Assert.False(whole);
        Assert.Equal(4, changed.Count);
        Assert.Contains(still, changed);
        Assert.Contains(added, changed);
        Assert.False(still.InWorld);
        scene.DestroyNow(added.Object);
        Assert.Equal(new[] { added }, Take(scene, drawer, out _));
        Assert.False(added.InWorld);

        // Another taker was not told what came before, nor is the first host once another took: each looks at everything.
        tuft.Mesh = Mesh.Cube;
        Take(scene, new object(), out whole);
        Assert.True(whole);
        Take(scene, drawer, out whole);
        Assert.True(whole);
    }
}
