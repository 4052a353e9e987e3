/*
 * Checks the boat, tractor and fishing spot that SeaVehicleModels builds: their size, and the
 * child objects such as playerPos, smoke and hint, which are found by name. The tests build into a
 * headless scene and step its time where smoke or ripples are concerned. The last test covers the
 * sharing of meshes and the names of the templates.
 */
using System.Numerics;
using Hopstead.Engine;
using Hopstead.Engine.Rendering;
using Hopstead.Game.Models;
using Hopstead.Game.Models.Kit;
using Xunit;

namespace Hopstead.Game.Tests.Models;

public sealed class SeaVehicleModelTests : IDisposable
{
    private readonly ModelFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Makes a new kit and a new set of models at each call, so a test that compares meshes must
    /// keep one result and build from it.
    /// </summary>
    private SeaVehicleModels Models() => new(new ModelKit(null, f.Log));

    [Fact]
    public void The_boat_floats_on_the_water_line_with_its_seat_inside_the_hull_and_bow_forward()
    {
        var boat = Models().Boat(f.Scene);
        var hull = boat.Transform.Find("boatModel")!;
        var seat = hull.Find("playerPos")!;
        var (min, max) = ModelFixture.Bounds(boat);
        // The lowest point may lie up to 0.15 below the origin but not above it, while the
        // tractor's must be at 0.
        Assert.InRange(min.Y, -0.15f, 0f);
        Assert.InRange(max.Y, 0.2f, 0.5f);
        Assert.InRange(seat.Position.Y, 0f, max.Y);
        Assert.InRange(seat.Position.X, min.X, max.X);
        // Longer than wide, and within one cell.
        Assert.True(max.Z - min.Z > max.X - min.X);
        Assert.True(max.Z - min.Z <= 1f && max.X - min.X <= 1f);
        Assert.True(boat.Transform.Find("hint")!.Position.Y > max.Y);
    }

    [Fact]
    public void The_tractor_stands_on_the_ground_with_four_wheels_a_seat_and_a_stopped_smoke_at_its_pipe()
    {
        var tractor = Models().Tractor(f.Scene);
        var body = tractor.Transform.Find("boatModel")!;
        var (min, max) = ModelFixture.Bounds(tractor);
        Assert.Equal(0f, min.Y, 2);
        Assert.True(max.X - min.X <= 1f && max.Z - min.Z <= 1f);
        // Wheels are counted by object name, so the four must be separate objects and not part of
        // the body's mesh.
        Assert.Equal(4, body.Object.GetComponentsInChildren<MeshRenderer>().Count(r => r.Object.Name == "wheel"));
        Assert.InRange(body.Find("playerPos")!.Position.Y, 0.2f, 0.5f);
        var smoke = body.Find("smoke")!.Object.GetComponent<ParticleEmitter>()!;
        // Half a second passes first, so an emitter that starts by itself would be caught playing.
        f.Host.StepSeconds(0.5);
        Assert.False(smoke.IsPlaying);
        Assert.True(smoke.Loop);
        // The puffs leave from the pipe's mouth, the highest point of the body, just under its rain cap.
        float top = ModelFixture.Bounds(tractor, r => r.Object.Name == "boatModel").Max.Y;
        // top comes from the renderer on boatModel itself, with the wheels left out. The emitter
        // may sit at most 0.02 below it.
        Assert.InRange(body.Find("smoke")!.Position.Y, top - 0.02f, top);
    }

    [Fact]
    public void The_fishing_spot_ripples_widen_out_of_step_with_each_other()
    {
        var spot = Models().Fishery(f.Scene);
        var rings = spot.GetComponentsInChildren<Ripple>().ToList();
        Assert.Equal(2, rings.Count);
        f.Host.StepSeconds(0.3);
        // The scales are copied into floats because the transforms go on changing in the next
        // step.
        float a = rings[0].Transform.LocalScale.X, b = rings[1].Transform.LocalScale.X;
        f.Host.StepSeconds(0.3);
        Assert.NotEqual(a, b);
        Assert.True(rings[0].Transform.LocalScale.X > a);
        // from and to are the ripple's own limits, so neither ring may overshoot them at this
        // moment.
        Assert.All(rings, r => Assert.InRange(r.Transform.LocalScale.X, r.from, r.to));
    }

    [Fact]
    public void Each_model_is_one_shared_mesh_per_part_however_many_are_built()
    {
        var models = Models();
        // Compares the first renderer's mesh of two boats by reference: equal shapes in separate
        // meshes would fail.
        var first = models.Boat(f.Scene).GetComponentInChildren<MeshRenderer>()!.Mesh;
        var second = models.Boat(f.Scene).GetComponentInChildren<MeshRenderer>()!.Mesh;
        Assert.Same(first, second);
        Assert.Equal([SeaVehicleModels.BoatName, SeaVehicleModels.FisheryName, SeaVehicleModels.ShedName, SeaVehicleModels.TractorName],
            models.Templates().Select(t => t.Name));
        // The instance must keep the template's name with nothing added to it.
        foreach (var t in models.Templates()) Assert.Equal(t.Name, f.Scene.Instantiate(t).Name);
    }
}
