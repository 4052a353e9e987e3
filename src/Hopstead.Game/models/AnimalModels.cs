/*
 * Builds the farm animals as scene objects out of coloured boxes. Build takes a variant from the
 * kit and picks a shape method by type; Single or FourLegs then creates the root and draws the
 * mesh that the kit supplies for that name and variant. The shape methods only add boxes to the
 * MeshBuilder, in model space with y = 0 at the feet and the face towards +z, and share Legs and
 * Eyes. Positions are plain numbers fitted to one another, so moving a body or head means moving
 * the parts set on it.
 */
using System.Numerics;
using Hopstead.Engine;
using Hopstead.Engine.Mathematics;
using Hopstead.Game.Models.Kit;

namespace Hopstead.Game.Models;

/// <summary>
/// The five farm animals in the kit's rounded blocks, facing +z, standing on their root: one shared
/// mesh per animal variant (a shade, a patch, a tuft of wool differ), so a herd draws together.
/// </summary>
public static class AnimalModels
{
    public static SceneObject Build(Scene scene, FarmMeshes kit, AnimalType type) => Build(scene, kit, type, out _);

    /// <summary>The animal, and its drawn model at scale one with its feet on the root (what a hop squashes).</summary>
    public static SceneObject Build(Scene scene, FarmMeshes kit, AnimalType type, out Transform model)
    {
        int variant = kit.NextVariant();
        switch (type)
        {
            case AnimalType.CHICKEN: return Single(scene, kit, "Chicken", variant, (b, v) => Chicken(b, kit, v), out model);
            case AnimalType.PIG: return FourLegs(scene, kit, "pig", 0.9f, variant, (b, v) => Pig(b, kit, v), out model);
            case AnimalType.COW: return FourLegs(scene, kit, "cow", 1.15f, variant, (b, v) => Cow(b, kit, v), out model);
            case AnimalType.GOAT: return FourLegs(scene, kit, "goat", 1f, variant, (b, v) => Goat(b, kit, v), out model);
            // Sheep is also the fallback: a type without a case of its own gives a sheep instead
            // of an exception.
            default: return Single(scene, kit, "Sheep", variant, (b, v) => Sheep(b, kit, v), out model);
        }
    }

    /// <summary>
    /// The model hangs directly under the root, so these shapes are drawn at the size they are
    /// written in.
    /// </summary>
    private static SceneObject Single(Scene s, FarmMeshes k, string name, int variant, Action<MeshBuilder, KitVariation> shape, out Transform model)
    {
        var root = s.CreateObject(name);
        model = k.Draw(s, root.Transform, "model", k.Mesh(name, variant, shape)).Transform;
        return root;
    }

    // The four-legged ones keep a scaled "body" under the root, as before.
    private static SceneObject FourLegs(Scene s, FarmMeshes k, string name, float size, int variant, Action<MeshBuilder, KitVariation> shape, out Transform model)
    {
        var root = s.CreateObject(name);
        var body = s.CreateObject("body", root.Transform).Transform;
        // The size sits on this middle object, which leaves the model's own scale at one; a squash
        // can then change the model's scale and return it to one without losing the size. The
        // cow's 0.37 long trunk comes out as 0.37 * 1.15, about 0.43.
        body.LocalScale = new Vector3(size);
        model = k.Draw(s, body, "model", k.Mesh(name, variant, shape)).Transform;
        return root;
    }

    /// <summary>
    /// Box takes the centre and the full size, then optional angles. The loop's s is -1 and then 1,
    /// so a factor of s mirrors a position or a tilt to the other side.
    /// </summary>
    private static void Chicken(MeshBuilder b, FarmMeshes k, KitVariation v)
    {
        var white = v.Tint(k.Color("chicken"));
        var beak = k.Color("beak");
        var comb = k.Color("comb");
        for (int s = -1; s <= 1; s += 2)
        {
            b.Box(new(s * 0.045f, 0.05f, 0f), new(0.024f, 0.1f, 0.024f), beak, 0f);
            // The foot's centre is half its height, which rests its underside on y = 0.
            b.Box(new(s * 0.045f, 0.007f, 0.018f), new(0.046f, 0.014f, 0.06f), beak * 0.92f, 0f);
            // Wings folded at the sides.
            b.Box(new(s * 0.108f, 0.175f, -0.02f), new(0.035f, 0.1f, 0.16f), new(8f, 0f, s * -6f), white * 0.9f, 0.015f);
        }
        b.Box(new(0f, 0.175f, -0.01f), new(0.2f, 0.16f, 0.25f), white, 0.045f, white * 1.04f);
        // A perky tail of two feather blocks.
        b.Box(new(0f, 0.27f, -0.13f), new(0.12f, 0.13f, 0.05f), new(-28f, 0f, 0f), white * 0.95f, 0.02f);
        b.Box(new(0f, 0.33f, -0.15f), new(0.08f, 0.07f, 0.04f), new(-40f, 0f, 0f), white * 0.9f, 0.015f);
        // The head's front is at z = 0.085 + 0.065 = 0.15. The beak starts at 0.14, inside it, so
        // no gap shows, and the eyes are placed at 0.151; all of them must move with the head.
        b.Box(new(0f, 0.31f, 0.085f), new(0.13f, 0.13f, 0.13f), white, 0.035f, white * 1.04f);
        // Comb of three steps, beak and wattle.
        for (int i = 0; i < 3; i++)
            b.Box(new(0f, 0.385f + (i == 1 ? 0.012f : 0f), 0.05f + 0.035f * i), new(0.03f, 0.05f, 0.034f), comb, 0f);
        b.Box(new(0f, 0.305f, 0.165f), new(0.05f, 0.032f, 0.05f), beak, 0f);
        b.Box(new(0f, 0.265f, 0.152f), new(0.026f, 0.045f, 0.02f), comb, 0f);
        Eyes(b, k, 0.04f, 0.33f, 0.151f, 0.026f);
    }

    private static void Sheep(MeshBuilder b, FarmMeshes k, KitVariation v)
    {
        var wool = v.Tint(k.Color("sheep"));
        var face = k.Color("sheepFace");
        foreach (var (x, z) in new[] { (-0.09f, -0.11f), (0.09f, -0.11f), (-0.09f, 0.11f), (0.09f, 0.11f) })
        {
            b.Box(new(x, 0.06f, z), new(0.055f, 0.12f, 0.055f), face, 0f);
        }
        b.Box(new(0f, 0.25f, 0f), new(0.3f, 0.2f, 0.38f), wool, 0.06f);
        // Puffs of wool in two rows on the back, their heights and shades from the variant so a flock is not stamped out of one mould.
        var r = new KitRandom(v.Seed);
        // The parity of i picks the side and i / 2 the place along the back, with the right side
        // 0.03 further forward: i = 3 gives x near 0.075 and z = -0.12 + 0.12 + 0.03 = 0.03. The
        // generator starts from the variant's seed, and each puff draws x, size, height and shade
        // in that order, so an added or reordered draw changes the later puffs as well.
        for (int i = 0; i < 6; i++)
        {
            float x = (i % 2 == 0 ? -0.075f : 0.075f) + r.Range(-0.01f, 0.01f);
            float z = -0.12f + 0.12f * (i / 2) + (i % 2) * 0.03f;
            float size = r.Range(0.15f, 0.18f);
            // The trunk's top is at 0.35 and a puff's underside is at most 0.36 - 0.06 = 0.30, so
            // even the highest, smallest puff stays rooted in the wool.
            b.Box(new(x, 0.32f + r.Range(0f, 0.04f), z), new(size, size * 0.8f, size), wool * r.Range(0.97f, 1.03f), 0.04f, wool * 1.05f);
        }
        // The dark face with ears out to the sides and a wool cap.
        b.Box(new(0f, 0.3f, 0.22f), new(0.13f, 0.14f, 0.12f), face, 0.03f);
        for (int s = -1; s <= 1; s += 2)
            b.Box(new(s * 0.09f, 0.325f, 0.2f), new(0.07f, 0.03f, 0.045f), new(0f, 0f, s * -18f), face, 0f);
        b.Box(new(0f, 0.38f, 0.2f), new(0.14f, 0.06f, 0.1f), wool, 0.025f, wool * 1.05f);
        // The dark eyes would be lost on the dark face, hence the pale plates behind them.
        Eyes(b, k, 0.032f, 0.315f, 0.281f, 0.028f, white: true);
    }

    private static void Pig(MeshBuilder b, FarmMeshes k, KitVariation v)
    {
        var pink = v.Tint(k.Color("pig"));
        var snout = k.Color("snout");
        Legs(b, 0.07f, 0.1f, 0.095f, new(0.06f, 0.1f, 0.06f), pink * 0.95f, k.Color("hoof"));
        b.Box(new(0f, 0.215f, -0.01f), new(0.25f, 0.2f, 0.34f), pink, 0.06f, pink * 1.04f);
        b.Box(new(0f, 0.27f, 0.19f), new(0.2f, 0.17f, 0.12f), pink, 0.045f, pink * 1.04f);
        b.Box(new(0f, 0.245f, 0.265f), new(0.1f, 0.075f, 0.04f), snout, 0.015f);
        for (int s = -1; s <= 1; s += 2)
        {
            // Centred 0.001 in front of the snout's face at 0.285, so the thin nostril is half
            // sunk and still shows.
            b.Box(new(s * 0.022f, 0.245f, 0.286f), new(0.018f, 0.026f, 0.006f), snout * 0.7f, 0f);
            // Floppy ears tipped forward.
            b.Box(new(s * 0.065f, 0.365f, 0.2f), new(0.06f, 0.02f, 0.07f), new(-30f, 0f, s * -20f), snout, 0f);
        }
        // A curly tail.
        b.Box(new(0f, 0.27f, -0.19f), new(0.02f, 0.05f, 0.02f), new(-30f, 0f, 0f), snout, 0f);
        // Set off to one side and not mirrored: this sideways block makes the bend of the curl.
        b.Box(new(0.015f, 0.3f, -0.2f), new(0.035f, 0.018f, 0.018f), snout, 0f);
        Eyes(b, k, 0.055f, 0.3f, 0.251f, 0.024f);
    }

    private static void Cow(MeshBuilder b, FarmMeshes k, KitVariation v)
    {
        var hide = v.Tint(k.Color("cow"));
        var patch = k.Color("cowPatch");
        var muzzle = k.Color("cowMuzzle");
        Legs(b, 0.08f, 0.11f, 0.12f, new(0.055f, 0.11f, 0.055f), hide * 0.96f, k.Color("hoof"));
        b.Box(new(0f, 0.225f, -0.01f), new(0.24f, 0.19f, 0.37f), hide, 0.04f);
        // Patches on the back and flanks, where the variant puts them.
        var r = new KitRandom(v.Seed ^ 0xC0Fu);
        // The first two patches go to the left and right flanks and only the third picks its side
        // at random, so neither flank is left bare.
        for (int i = 0; i < 3; i++)
        {
            float z = r.Range(-0.14f, 0.1f), sz = r.Range(0.07f, 0.12f), y = r.Range(0.19f, 0.25f);
            int side = i == 2 ? (r.Next() < 0.5f ? -1 : 1) : (i == 0 ? -1 : 1);
            // The hide's side is at x = 0.12 and the patch reaches from 0.118 to 0.124. Standing
            // 0.004 out keeps the two surfaces from lying in one plane and flickering; the back
            // patch does the same above y = 0.32.
            b.Box(new(side * 0.121f, y, z), new(0.006f, r.Range(0.06f, 0.1f), sz), patch, 0f);
        }
        b.Box(new(r.Range(-0.04f, 0.04f), 0.321f, r.Range(-0.1f, 0.05f)), new(r.Range(0.08f, 0.13f), 0.006f, r.Range(0.08f, 0.12f)), patch, 0f);
        b.Box(new(0f, 0.3f, 0.22f), new(0.16f, 0.15f, 0.13f), hide, 0.035f);
        // This patch ends at z = 0.290, just behind the front of the eyes at 0.291, so it doesn't
        // cover their inner edges.
        b.Box(new(0f, 0.335f, 0.287f), new(0.08f, 0.05f, 0.006f), patch, 0f);
        b.Box(new(0f, 0.255f, 0.295f), new(0.15f, 0.075f, 0.05f), muzzle, 0.018f);
        for (int s = -1; s <= 1; s += 2)
        {
            b.Box(new(s * 0.03f, 0.26f, 0.321f), new(0.018f, 0.022f, 0.006f), muzzle * 0.7f, 0f);
            b.Box(new(s * 0.105f, 0.33f, 0.21f), new(0.06f, 0.03f, 0.04f), new(0f, 0f, s * -12f), hide * 0.95f, 0f);
            b.Box(new(s * 0.065f, 0.39f, 0.205f), new(0.025f, 0.06f, 0.025f), new(0f, 0f, s * -25f), k.Color("horn"), 0f);
        }
        // The udder's top at 0.14 reaches into the trunk, whose underside is at 0.13.
        b.Box(new(0f, 0.12f, -0.07f), new(0.09f, 0.04f, 0.09f), muzzle, 0.012f);
        // Tail with a dark tuft.
        b.Box(new(0f, 0.22f, -0.2f), new(0.02f, 0.13f, 0.02f), new(15f, 0f, 0f), hide * 0.95f, 0f);
        b.Box(new(0f, 0.15f, -0.215f), new(0.035f, 0.045f, 0.035f), patch, 0f);
        Eyes(b, k, 0.05f, 0.33f, 0.286f, 0.026f);
    }

    private static void Goat(MeshBuilder b, FarmMeshes k, KitVariation v)
    {
        var coat = v.Tint(k.Color("goat"));
        var horn = k.Color("goatHorn");
        Legs(b, 0.065f, 0.13f, 0.11f, new(0.045f, 0.13f, 0.045f), coat * 0.92f, k.Color("hoof"));
        b.Box(new(0f, 0.23f, -0.01f), new(0.2f, 0.17f, 0.32f), coat, 0.045f, coat * 1.05f);
        // The head held high on a short neck, with a pale beard and swept-back horns.
        b.Box(new(0f, 0.3f, 0.14f), new(0.1f, 0.12f, 0.08f), new(-25f, 0f, 0f), coat, 0.02f);
        b.Box(new(0f, 0.35f, 0.2f), new(0.12f, 0.12f, 0.14f), coat, 0.03f, coat * 1.05f);
        b.Box(new(0f, 0.325f, 0.28f), new(0.08f, 0.065f, 0.04f), coat * 1.1f, 0.012f);
        b.Box(new(0f, 0.27f, 0.265f), new(0.04f, 0.07f, 0.03f), coat * 1.25f, 0f);
        for (int s = -1; s <= 1; s += 2)
        {
            b.Box(new(s * 0.035f, 0.44f, 0.16f), new(0.025f, 0.08f, 0.025f), new(-40f, 0f, s * -8f), horn, 0f);
            // The tilt has the opposite sign to the sheep's and cow's ears, so the goat's ears
            // lean the other way.
            b.Box(new(s * 0.09f, 0.36f, 0.19f), new(0.06f, 0.025f, 0.035f), new(0f, 0f, s * 20f), coat * 0.95f, 0f);
        }
        b.Box(new(0f, 0.32f, -0.17f), new(0.03f, 0.06f, 0.025f), new(-35f, 0f, 0f), coat * 1.1f, 0f);
        Eyes(b, k, 0.045f, 0.37f, 0.271f, 0.024f);
    }

    /// <summary>
    /// Sets four legs at plus and minus x and z. The height comes in twice, h for the centre and
    /// size.Y for the length, and both must be the same number or the leg shifts off its hoof.
    /// </summary>
    private static void Legs(MeshBuilder b, float x, float h, float z, Vector3 size, Color leg, Color hoof)
    {
        foreach (var (lx, lz) in new[] { (-x, -z), (x, -z), (-x, z), (x, z) })
        {
            // With h and size.Y of 0.1 the leg runs from 0.02 to 0.1 and the hoof from 0 to 0.03.
            // They overlap by 0.01 to leave no gap, and the hoof is 6% wider so that their sides
            // don't coincide there.
            b.Box(new(lx, h * 0.5f + 0.01f, lz), new(size.X, size.Y - 0.02f, size.Z), leg, 0f);
            b.Box(new(lx, 0.015f, lz), new(size.X * 1.06f, 0.03f, size.Z * 1.06f), hoof, 0f);
        }
    }

    // Two dark eyes on the face's front with a glint, so the animals look back at the player.
    private static void Eyes(MeshBuilder b, FarmMeshes k, float x, float y, float z, float size, bool white = false)
    {
        // Callers pass a z 0.001 in front of the head's front face: the pig's head ends at 0.25
        // and its eyes get 0.251.
        var eye = k.Color("eye");
        var glint = k.Color("eyeGlint");
        for (int s = -1; s <= 1; s += 2)
        {
            // The layers end at z + 0.002 for the plate, z + 0.005 for the eye and z + 0.008 for
            // the glint, so each shows in front of the last.
            if (white) b.Box(new(s * x, y, z - 0.002f), new(size * 1.3f, size * 1.15f, 0.008f), glint, 0f);
            b.Box(new(s * x, y, z), new(size * 0.8f, size, 0.01f), eye, 0f);
            // The sideways shift is not multiplied by s, so both glints sit towards +x, as if lit
            // from one side, instead of mirroring each other.
            b.Box(new(s * x + size * 0.15f, y + size * 0.22f, z + 0.006f), new(size * 0.3f, size * 0.3f, 0.004f), glint, 0f);
        }
    }
}
