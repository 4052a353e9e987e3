using System.Numerics;
using Hopstead.Engine;
using Hopstead.Engine.Mathematics;
using Hopstead.Engine.Rendering;
using Hopstead.Game.Models.Kit;

namespace Hopstead.Game.Models;

/// <summary>A merchant ship's model: the root, the deck point products fly to, the bow point and where its bubble floats.</summary>
public readonly record struct ShipParts(SceneObject Root, Transform Body, Transform Deck, Transform Bow, Transform HintAnchor);

/// <summary>
/// The seaport's models from primitives and kit parts: three merchant ships (bow along +z), a pier segment,
/// a delivery box and the product bubble over a ship.
/// </summary>
public static class SeaModels
{
    public static readonly string[] ShipNames = ["SLOOP", "COG", "STEAMER"];

    private static readonly Color Hull = Color.FromBytes(150, 92, 50);
    private static readonly Color HullDark = Color.FromBytes(96, 58, 34);
    private static readonly Color Deck = Color.FromBytes(222, 186, 130);
    private static readonly Color Stripe = Color.FromBytes(240, 240, 232);
    private static readonly Color SteamRed = Color.FromBytes(200, 60, 48);
    private static readonly Color Funnel = Color.FromBytes(48, 52, 60);
    private static readonly Color Plank = Color.FromBytes(200, 150, 96);
    private static readonly Color Post = Color.FromBytes(110, 72, 42);

    private static Material M(string name, Color c) => IslandProps.Mat("Sea" + name, c);

    /// <summary>One of <see cref="ShipNames"/>; an unknown name builds the sloop.</summary>
    public static ShipParts Ship(Scene scene, ModelKit kit, string name)
    {
        var root = scene.CreateObject(name);
        var body = scene.CreateObject("Body", root.Transform);
        float length = name switch { "COG" => 1.9f, "STEAMER" => 2.2f, _ => 1.6f };
        float width = name == "SLOOP" ? 0.6f : 0.75f;
        var hullColour = name == "STEAMER" ? M("SteamHull", Funnel) : M("Hull", Hull);
        IslandProps.Block(scene, body.Transform, "Hull", Mesh.Cube, hullColour, new(0f, 0.12f, -0.1f), new(width, 0.36f, length - 0.35f));
        // The bow: a turned block that narrows the front.
        FarmKit.Block(scene, body.Transform, "Bow", Mesh.Cube, hullColour, new(0f, 0.12f, length * 0.5f - 0.42f), new(width * 0.7f, 0.36f, width * 0.7f), new(0f, 45f, 0f));
        IslandProps.Block(scene, body.Transform, "Keel", Mesh.Cube, M("HullDark", HullDark), new(0f, -0.06f, -0.1f), new(width * 0.8f, 0.1f, length - 0.5f));
        IslandProps.Block(scene, body.Transform, "Deck", Mesh.Cube, M("Deck", Deck), new(0f, 0.31f, -0.1f), new(width - 0.08f, 0.03f, length - 0.45f));
        IslandProps.Block(scene, body.Transform, "Stripe", Mesh.Cube, M(name == "STEAMER" ? "SteamStripe" : "Stripe", name == "STEAMER" ? SteamRed : Stripe),
            new(0f, 0.22f, -0.1f), new(width + 0.01f, 0.05f, length - 0.34f));
        switch (name)
        {
            case "COG":
                IslandProps.Block(scene, body.Transform, "Castle", Mesh.Cube, M("Hull", Hull), new(0f, 0.45f, -length * 0.5f + 0.35f), new(width - 0.05f, 0.28f, 0.4f));
                Mast(scene, kit, body.Transform, new(0f, 0.32f, 0.1f), 1.3f, 7);
                for (int i = 0; i < 2; i++)
                {
                    var barrel = kit.Build(scene, KitPiece.Barrel, body.Transform, (uint)(i + 3));
                    barrel.Transform.LocalPosition = new(0.18f * (i == 0 ? 1 : -1), 0.33f, 0.45f);
                    barrel.Transform.LocalScale = new(0.35f);
                }
                break;
            case "STEAMER":
                IslandProps.Block(scene, body.Transform, "Cabin", Mesh.Cube, M("Stripe", Stripe), new(0f, 0.45f, -0.35f), new(width - 0.15f, 0.26f, 0.7f));
                IslandProps.Block(scene, body.Transform, "Funnel", Mesh.Cylinder, M("SteamRed", SteamRed), new(0f, 0.8f, -0.2f), new(0.18f, 0.45f, 0.18f));
                IslandProps.Block(scene, body.Transform, "FunnelTop", Mesh.Cylinder, M("Funnel", Funnel), new(0f, 1.05f, -0.2f), new(0.2f, 0.06f, 0.2f));
                for (int i = 0; i < 2; i++)
                {
                    var wheel = kit.Build(scene, KitPiece.Wheel, body.Transform, (uint)i, vary: false);
                    wheel.Transform.LocalPosition = new((width * 0.5f + 0.02f) * (i == 0 ? 1 : -1), 0.2f, -0.1f);
                    wheel.Transform.LocalRotation = Mathx.Euler(0f, 90f, 0f);
                    wheel.Transform.LocalScale = new(0.8f);
                }
                var crate = kit.Build(scene, KitPiece.Crate, body.Transform, 2);
                crate.Transform.LocalPosition = new(0f, 0.33f, 0.5f);
                crate.Transform.LocalScale = new(0.4f);
                break;
            default:
                Mast(scene, kit, body.Transform, new(0f, 0.32f, 0.05f), 1.1f, 1);
                break;
        }
        var deck = Point(scene, root.Transform, "productDestination", new(0f, 0.6f, -0.25f));
        var bow = Point(scene, root.Transform, "frontPoint", new(0f, 0f, length * 0.5f));
        // In front of the sails, low enough to stay in the island's framing at the berth.
        var hint = Point(scene, root.Transform, "hintAnchor", new(0f, 1.05f, length * 0.5f - 0.1f));
        return new ShipParts(root, body.Transform, deck, bow, hint);
    }

    private static void Mast(Scene scene, ModelKit kit, Transform parent, Vector3 at, float height, uint seed)
    {
        var sail = kit.Build(scene, KitPiece.Sail, parent, seed, vary: false);
        sail.Transform.LocalPosition = at;
        // The kit's sail bellies out along +z; turned about, it fills from the stern wind.
        sail.Transform.LocalRotation = Mathx.Euler(0f, 180f, 0f);
        sail.Transform.LocalScale = new(height);
    }

    /// <summary>One pier segment: planks 1 long along +z on two posts.</summary>
    public static SceneObject Pier(Scene scene)
    {
        var root = scene.CreateObject("Pier");
        IslandProps.Block(scene, root.Transform, "Planks", Mesh.Cube, M("Plank", Plank), new(0f, 0.4f, 0f), new(0.6f, 0.06f, 0.98f));
        for (int i = 0; i < 2; i++)
            IslandProps.Block(scene, root.Transform, "Post", Mesh.Cylinder, M("Post", Post), new(0.26f * (i == 0 ? 1 : -1), 0.2f, 0.4f), new(0.08f, 0.5f, 0.08f));
        return root;
    }

    /// <summary>The drop box a producing building places on the pier.</summary>
    public static SceneObject DeliveryBox(Scene scene, ModelKit kit)
    {
        var root = scene.CreateObject("DeliveryBox");
        var crate = kit.Build(scene, KitPiece.Crate, root.Transform, 1);
        crate.Transform.LocalPosition = new(0f, 0.43f, 0f);
        crate.Transform.LocalScale = new(0.5f);
        return root;
    }

    /// <summary>The bubble over a ship: a white disc facing the camera with a pointer below; the product sits in front.</summary>
    public static (SceneObject Root, Transform Holder) Bubble(Scene scene)
    {
        var root = scene.CreateObject("HintProducts");
        // Pale blue, so the white products (eggs, wool) stand out on it; a white rim around.
        var white = M("BubbleRim", Color.White);
        var face = M("Bubble", Color.FromBytes(185, 222, 250));
        IslandProps.Block(scene, root.Transform, "rim", Mesh.Sphere, white, Vector3.Zero, new(0.66f, 0.66f, 0.1f));
        IslandProps.Block(scene, root.Transform, "bubble", Mesh.Sphere, face, new(0f, 0f, -0.02f), new(0.58f, 0.58f, 0.1f));
        FarmKit.Block(scene, root.Transform, "pointer", Mesh.Cone, white, new(0f, -0.38f, 0f), new(0.18f, 0.2f, 0.1f), new(180f, 0f, 0f));
        var holder = scene.CreateObject("productImages", root.Transform);
        holder.Transform.LocalPosition = new(0f, -0.18f, -0.12f);
        return (root, holder.Transform);
    }

    private static Transform Point(Scene scene, Transform parent, string name, Vector3 at)
    {
        var o = scene.CreateObject(name, parent);
        o.Transform.LocalPosition = at;
        return o.Transform;
    }
}
