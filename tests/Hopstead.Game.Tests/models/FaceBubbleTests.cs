using System.Numerics;
using Hopstead.Engine.Rendering;
using Hopstead.Game.Models.Kit;
using Hopstead.Game.Tests.Farm;
using Xunit;

namespace Hopstead.Game.Tests.Models;

public sealed class FaceBubbleTests
{
    private static readonly KitLook Look = new();

    // The ink of the eyes and the mouth, as the renderer places it in the world.
    private static List<Vector3> Ink(MeshRenderer r) =>
        Enumerable.Range(0, r.Mesh.Vertices.Length).Where(i => r.Mesh.Colors![i] == Look.FaceInk)
            .Select(i => r.Transform.TransformPoint(r.Mesh.Vertices[i])).ToList();

    [Theory]
    [InlineData(KitPiece.Smile, true)]
    [InlineData(KitPiece.Frown, false)]
    public void A_face_smiles_or_frowns_on_the_front_of_its_bubble(KitPiece piece, bool smiles)
    {
        using var f = new ModelFixture();
        var r = new ModelKit(Look, f.Log).Build(f.Scene, piece, null, 0, vary: false).GetComponent<MeshRenderer>()!;
        var ink = Ink(r);
        var mouth = ink.Where(p => p.Y < 0f).ToList();

        Assert.Contains(ink, p => p.Y > 0.01f);
        Assert.All(ink, p => Assert.True(p.Z > r.Mesh.Vertices.Where(v => v.X * v.X + v.Y * v.Y > 0.17f * 0.17f).Max(v => v.Z)));
        // The mouth's corners are higher than its middle in a smile, lower in a frown.
        float corners = mouth.Where(p => MathF.Abs(p.X) > 0.035f).Average(p => p.Y);
        float middle = mouth.Where(p => MathF.Abs(p.X) < 0.015f).Average(p => p.Y);
        Assert.Equal(smiles, corners > middle);
        Assert.InRange(r.Mesh.Indices.Length / 3, 60, 160);
    }

    [Fact]
    public void The_bubble_over_the_hero_shows_its_face_upright_to_the_camera_and_a_sad_one_in_its_place()
    {
        using var run = new FarmRun();
        var hero = run.Engine.Player!;
        var camera = run.Engine.levelCamera!.cam!.Transform;
        hero.ShowEmoji(false);
        run.Host.StepSeconds(0.6);
        var emoji = hero.emoji!;
        foreach (bool sad in new[] { false, true })
        {
            emoji.SetSad(sad);
            run.Host.Step();
            var shown = emoji.Object.GetComponentsInChildren<MeshRenderer>().Single(m => m.Object.ActiveInHierarchy);
            Assert.Equal(sad ? "sadIcon" : "happyIcon", shown.Object.Name);
            var ink = Ink(shown);
            var centre = emoji.Transform.Position;
            // Nearer the camera than the bubble's middle: the player sees the face, not the back.
            Assert.All(ink, p => Assert.True(Vector3.Distance(p, camera.Position) < Vector3.Distance(centre, camera.Position)));
            // Eyes above the mouth as the camera sees it.
            float Up(Vector3 p) => Vector3.Dot(p - centre, camera.Up);
            Assert.True(ink.Max(Up) > 0.02f && ink.Min(Up) < -0.02f);
            Assert.True(ink.Count(p => Up(p) > 0.005f) >= 12, "two eyes above");
        }
    }
}
