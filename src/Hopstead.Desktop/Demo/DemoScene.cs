/*
 * Fills a given scene with a camera, a light, the island's shapes, effects and a small user
 * interface. Build places the world first, mostly through Box, and keeps hold of the hopper cube.
 * It then passes that cube to BuildUi, which creates the title and button and connects the
 * button's click to a HopController on the cube. The class keeps no state beyond its constants and
 * shared colours and sizes, so what it builds belongs to the scene it was given.
 */
using System.Numerics;
using Hopstead.Engine;
using Hopstead.Engine.Audio;
using Hopstead.Engine.Mathematics;
using Hopstead.Engine.Rendering;
using Hopstead.Engine.UI;

namespace Hopstead.Desktop.Demo;

/// <summary>
/// A small island scene built only through the engine layer, so every path of the hosts is used
/// until the game's own scene takes its place: sea, a few cubes, a spinning one, effects, a world
/// label, a title and a button that makes a cube hop.
/// </summary>
internal static class DemoScene
{
    public const string Title = "Hopstead";
    public const string ButtonText = "Hop!";
    public static readonly Color SeaColor = Color.FromBytes(0x2A, 0x7F, 0xC9);
    public static readonly Color ButtonColor = Color.FromBytes(0xF2, 0x8C, 0x28);
    public static readonly Color ButtonClickedColor = Color.FromBytes(0x3C, 0xB3, 0x71);

    /// <summary>Half the island's extent on x and z: the sea starts beyond it.</summary>
    public static readonly Vector2 IslandHalfSize = new(3.5f, 2.5f);

    public static void Build(Scene scene)
    {
        var cameraObject = scene.CreateObject("Main Camera");
        cameraObject.Transform.Position = new Vector3(0, 8, -9);
        cameraObject.Transform.LookAt(Vector3.Zero);
        cameraObject.AddComponent(new Camera { FieldOfView = 45f });

        var sun = scene.CreateObject("Sun");
        // The light points down and towards positive z, away from the camera's side of the island.
        sun.Transform.Rotation = Mathx.LookRotation(new Vector3(0.35f, -1f, 0.55f));
        sun.AddComponent(new Light { Color = new Color(1f, 0.97f, 0.9f), Intensity = 0.75f });

        Box(scene, "Sea", Mesh.Plane, new Vector3(0, 0, 0), new Vector3(200, 1, 200), new Material("Sea", SeaColor, unlit: true));
        // Centred at 0.25 with height 0.5, the island rises from the sea at y = 0 to a top at y =
        // 0.5. The heights of the things standing on it follow from that top, so they must move
        // with it.
        Box(scene, "Island", Mesh.Cube, new Vector3(0, 0.25f, 0), new Vector3(IslandHalfSize.X * 2, 0.5f, IslandHalfSize.Y * 2),
            new Material("Sand", Color.FromBytes(0xE8, 0xD3, 0x9A)));
        // One material serves all five tiles. They are 1 wide at a spacing of 1.1, which leaves
        // gaps of 0.1, and reach x = ±2.7, inside the island's 3.5. Centred at y = 0.6 and 0.2
        // thick, they rest on the sand.
        var grass = new Material("Grass", Color.FromBytes(0x6A, 0xBE, 0x4F));
        for (int x = -2; x <= 2; x++)
            Box(scene, $"Grass {x}", Mesh.Cube, new Vector3(x * 1.1f, 0.6f, 1.6f), new Vector3(1, 0.2f, 1), grass);
        Box(scene, "Red Box", Mesh.Cube, new Vector3(-2.2f, 1f, 0), Vector3.One, new Material("Red", Color.FromBytes(0xD9, 0x48, 0x3B)));
        Box(scene, "Yellow Box", Mesh.Cube, new Vector3(2.2f, 1f, 0.2f), Vector3.One, new Material("Yellow", Color.FromBytes(0xF5, 0xC8, 0x42)));
        Box(scene, "Tree", Mesh.Cone, new Vector3(-2.4f, 1.3f, 1.7f), new Vector3(1, 1.6f, 1), new Material("Leaves", Color.FromBytes(0x2F, 0x8F, 0x46)));

        var spinner = Box(scene, "Spinner", Mesh.Cube, new Vector3(1.1f, 1.3f, 1.6f), new Vector3(0.8f, 0.8f, 0.8f),
            new Material("Purple", Color.FromBytes(0x9B, 0x59, 0xB6)));
        spinner.AddComponent(new Spinner { DegreesPerSecond = 45f });
        // A child of the spinner, so the emitter is carried along as the cube turns.
        var sparkles = scene.CreateObject("Sparkles", spinner.Transform);
        sparkles.Transform.LocalPosition = new Vector3(0, 0.8f, 0);
        sparkles.AddComponent(new ParticleEmitter
        {
            Loop = true, Rate = 12f, Burst = 0, Lifetime = 0.8f, Speed = 1f, SpreadAngle = 40f, Gravity = new Vector3(0, -1f, 0),
            StartColor = new Color(1f, 0.95f, 0.6f), EndColor = new Color(1f, 1f, 1f, 0f), StartSize = 0.12f, EndSize = 0.02f,
        });

        // A unit cube centred at y = 1 has its underside at 0.5, exactly on the sand.
        var hopper = Box(scene, "Hopper", Mesh.Cube, new Vector3(0, 1f, -0.8f), Vector3.One, new Material("Orange", ButtonColor));
        hopper.AddComponent(new AudioSource { Clip = HopSound.Make(), Volume = 0.8f });
        hopper.AddComponent(new Trail { Width = 0.35f, Lifetime = 0.4f, Color = new Color(1f, 1f, 1f, 0.5f) });
        // Lies 0.01 above the sand, since two surfaces at the same height would flicker. It has no
        // parent, so the hopper's transform does not carry it along.
        Box(scene, "Hopper Shadow", Mesh.Disc, new Vector3(0, 0.51f, -0.8f), new Vector3(1.3f, 1, 1.3f),
            new Material("Blob Shadow", new Color(0f, 0f, 0f, 0.3f), unlit: true));

        var label = scene.CreateObject("Island Label");
        // Same x and z as the yellow box, 0.6 above its top at y = 1.5.
        label.Transform.Position = new Vector3(2.2f, 2.1f, 0.2f);
        label.AddComponent(new WorldLabel { Text = "Island", Size = 0.45f, Color = Color.White });

        // Comes after the hopper is made, because the button's controller is attached to it.
        BuildUi(scene, hopper);
    }

    /// <summary>
    /// Builds from parent to child: canvas, then title and button, then the button's label. The
    /// controller comes last because it needs both the image and the text.
    /// </summary>
    private static void BuildUi(Scene scene, SceneObject hopper)
    {
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent(new Canvas());

        var title = scene.CreateObject("Title", canvas.Transform);
        var titleRect = RectTransform.Of(title);
        // Equal anchors pin the title to one point, the canvas's top centre. With the pivot on its
        // own top edge, the offset of -40 leaves a 40-unit margin above it.
        titleRect.AnchorMin = titleRect.AnchorMax = new Vector2(0.5f, 1f);
        titleRect.Pivot = new Vector2(0.5f, 1f);
        titleRect.AnchoredPosition = new Vector2(0, -40);
        titleRect.SizeDelta = new Vector2(1200, 170);
        title.AddComponent(new Text { Value = Title, FontSize = 130f, Color = Color.White });

        var buttonObject = scene.CreateObject("Hop Button", canvas.Transform);
        var buttonRect = RectTransform.Of(buttonObject);
        // Mirrors the title at the bottom edge: the button's underside sits 60 units up, and its
        // top at 60 + 130 = 190.
        buttonRect.AnchorMin = buttonRect.AnchorMax = new Vector2(0.5f, 0f);
        buttonRect.Pivot = new Vector2(0.5f, 0f);
        buttonRect.AnchoredPosition = new Vector2(0, 60);
        buttonRect.SizeDelta = new Vector2(380, 130);
        var image = buttonObject.AddComponent(new Image { Shape = UiShape.RoundedRectangle, Roundness = 0.3f, Color = ButtonColor });
        var button = buttonObject.AddComponent(new Button());
        button.TargetImage = image;

        var textObject = scene.CreateObject("Hop Label", buttonObject.Transform);
        RectTransform.Of(textObject).StretchToParent();
        var text = textObject.AddComponent(new Text { Value = ButtonText, FontSize = 60f, Color = Color.White });

        // The controller lives on the cube, not on the button, and is handed the button's image
        // and label so that one component can reach all three.
        var controller = hopper.AddComponent(new HopController { Image = image, Label = text });
        button.OnClick.AddListener(controller.Hop);
    }

    /// <summary>
    /// Returns the new object so that callers can add components to it. It has no parent, so its
    /// local scale is also its size in the world.
    /// </summary>
    private static SceneObject Box(Scene scene, string name, Mesh mesh, Vector3 position, Vector3 scale, Material material)
    {
        var o = scene.CreateObject(name);
        o.Transform.Position = position;
        o.Transform.LocalScale = scale;
        o.AddComponent(new MeshRenderer(mesh, material));
        return o;
    }
}
