/*
 * Checks ModelView, a UI element that shows a 3D model inside its rectangle. Setting Target takes
 * the model's renderers out of the scene registry, and the view then hands them over through
 * CollectRenderers, along with a camera pose, light and ambient colour. The draw list carries the
 * view as a Model command in normal UI order.
 */
using System.Numerics;
using Hopstead.Engine.Mathematics;
using Hopstead.Engine.Rendering;
using Hopstead.Engine.UI;
using Xunit;

namespace Hopstead.Engine.Tests.UI;

public class ModelViewTests
{
    [Fact]
    public void A_model_view_is_drawn_in_ui_order_its_model_leaves_the_world_and_its_camera_looks_at_the_model()
    {
        var f = new UiFixture();
        var card = f.Image(f.Canvas(), "card", Vector2.Zero, new Vector2(400, 500));
        var viewElement = f.Element(card, "view", new Vector2(0, 50), new Vector2(300, 300));
        var view = viewElement.Object.AddComponent<ModelView>();
        var model = f.Scene.CreateObject("model", viewElement.Transform);
        var body = f.Scene.CreateObject("body", model.Transform).AddComponent(new MeshRenderer(Mesh.Cube, new Material("shirt", Color.Red)));
        var world = f.Scene.CreateObject("tree").AddComponent(new MeshRenderer(Mesh.Cone, new Material("leaves", Color.Green)));
        var sun = f.Scene.CreateObject("sun").AddComponent<Light>();
        // Both renderers count before Target is set, which shows that the assignment is what
        // removes one.
        Assert.Equal(2, f.Scene.Registry<MeshRenderer>().Count);

        view.Target = model.Transform;
        view.CameraOffset = new Vector3(0, 1, 3);
        view.LookAtOffset = new Vector3(0, 0.5f, 0);

        var renderers = f.Scene.Registry<MeshRenderer>();
        Assert.Equal(1, renderers.Count);
        Assert.Same(world, renderers[0]);
        var list = f.Ui.BuildDrawList();
        Assert.Equal(2, list.Count);
        Assert.Equal(UiShape.Model, list[1].Shape);
        Assert.Same(view, list[1].Model);
        // On the 1920×1080 canvas, x is 960 − 150 = 810 and y, counted from the top, is 540 − 50 −
        // 150 = 340.
        Assert.Equal(new Vector4(810, 340, 300, 300), list[1].Rect);
        var found = new List<MeshRenderer>();
        view.CollectRenderers(found);
        Assert.Equal(new[] { body }, found);

        var (eye, rotation) = view.CameraPose();
        Assert.True(Vector3.Distance(eye, new Vector3(0, 1, 3)) < 1e-4f);
        var look = Vector3.Normalize(new Vector3(0, 0.5f, 0) - eye);
        // The camera looks along its +Z axis; 0.9999 allows less than one degree of error.
        Assert.True(Vector3.Dot(Vector3.Transform(Vector3.UnitZ, rotation), look) > 0.9999f);
        Assert.Same(sun, view.EffectiveLight);
        Assert.Equal(f.Scene.Render.AmbientColor, view.EffectiveAmbient);

        // Hidden with its screen: nothing to render.
        card.Object.SetActive(false);
        Assert.Equal(0, f.Ui.BuildDrawList().Count);
        // The list still holds body from the earlier call, so an empty result also proves that
        // CollectRenderers clears it first.
        view.CollectRenderers(found);
        Assert.Empty(found);
    }
}
