/*
 * Builds the cannon's props and effects as templates, each a name with a function that makes a
 * root object in the scene it is given and returns it. The barrel, ball and smoke puff are put
 * together from primitive meshes through FarmKit.Block, with materials made inside the builder.
 * The poof and explosion have no mesh: Burst hangs one emitter from Emitter on a bare root.
 * PoofEmitter also hands out the muzzle effect alone, for a caller that attaches it to an object
 * of its own.
 */
using System.Numerics;
using Hopstead.Engine;
using Hopstead.Engine.Mathematics;
using Hopstead.Engine.Rendering;

namespace Hopstead.Game.Models;

/// <summary>The pirate cannon: its barrel on a little carriage, the ball, the smoke puff over a hit cell and the shot's bursts.</summary>
public static class CannonModels
{
    private static readonly Color Iron = Color.FromBytes(0x3A, 0x3D, 0x44);
    private static readonly Color Wood = Color.FromBytes(0x7A, 0x52, 0x33);
    private static readonly Color Smoke = Color.FromBytes(0x9A, 0x9A, 0x9E);
    private static readonly Color Fire = Color.FromBytes(0xFF, 0xB0, 0x3A);

    /// <summary>The barrel points along +z; its mouth is the child "spawnPoint".</summary>
    public static Template Barrel() => new("CannonBarrel", scene =>
    {
        var root = scene.CreateObject("CannonBarrel");
        var wood = new Material("CannonWood", Wood);
        var iron = new Material("CannonIron", Iron);
        FarmKit.Block(scene, root.Transform, "Carriage", Mesh.Cube, wood, new Vector3(0f, 0.09f, -0.04f), new Vector3(0.28f, 0.12f, 0.4f));
        // Two x by two z values give four wheels. The 90 degree turn about z lays the cylinder's
        // axis along x, so the 0.04 in the y scale becomes the wheel's thickness.
        foreach (float x in new[] { -0.16f, 0.16f })
            foreach (float z in new[] { -0.16f, 0.1f })
                FarmKit.Block(scene, root.Transform, "Wheel", Mesh.Cylinder, wood, new Vector3(x, 0.07f, z), new Vector3(0.13f, 0.04f, 0.13f), new Vector3(0f, 0f, 90f));
        // Turning the upright cylinder 80 degrees about x points it along +z, 10 degrees above
        // level. Breech, muzzle and spawnPoint climb with it (y 0.18, 0.26, 0.27 at z -0.2, 0.28,
        // 0.33), so a new tilt means moving all three.
        FarmKit.Block(scene, root.Transform, "Tube", Mesh.Cylinder, iron, new Vector3(0f, 0.22f, 0.04f), new Vector3(0.14f, 0.5f, 0.14f), new Vector3(80f, 0f, 0f));
        FarmKit.Block(scene, root.Transform, "Muzzle", Mesh.Cylinder, iron, new Vector3(0f, 0.26f, 0.28f), new Vector3(0.18f, 0.06f, 0.18f), new Vector3(80f, 0f, 0f));
        FarmKit.Block(scene, root.Transform, "Breech", Mesh.Sphere, iron, new Vector3(0f, 0.18f, -0.2f), new Vector3(0.16f, 0.16f, 0.16f));
        var mouth = scene.CreateObject("spawnPoint", root.Transform);
        mouth.Transform.LocalPosition = new Vector3(0f, 0.27f, 0.33f);
        return root;
    });

    public static Template Ball() => new("CannonBall", scene =>
    {
        var root = scene.CreateObject("CannonBall");
        FarmKit.Block(scene, root.Transform, "Ball", Mesh.Sphere, new Material("CannonIron", Iron), Vector3.Zero, new Vector3(0.16f));
        return root;
    });

    /// <summary>Grey puffs heaped over a cell; the cell shrinks it away while its grass cannot grow.</summary>
    public static Template SmokePuff() => new("SmokePuff", scene =>
    {
        var root = scene.CreateObject("SmokePuff");
        var m = new Material("Smoke", Smoke);
        FarmKit.Block(scene, root.Transform, "Puff", Mesh.Sphere, m, new Vector3(0f, 0.18f, 0f), new Vector3(0.5f, 0.36f, 0.5f));
        FarmKit.Block(scene, root.Transform, "PuffLeft", Mesh.Sphere, m, new Vector3(-0.2f, 0.12f, 0.08f), new Vector3(0.32f, 0.24f, 0.32f));
        FarmKit.Block(scene, root.Transform, "PuffRight", Mesh.Sphere, m, new Vector3(0.18f, 0.14f, -0.1f), new Vector3(0.34f, 0.26f, 0.34f));
        FarmKit.Block(scene, root.Transform, "PuffTop", Mesh.Sphere, m, new Vector3(0.04f, 0.36f, 0.02f), new Vector3(0.26f, 0.22f, 0.26f));
        // At 3 particles a second living 1.5 seconds, about four or five hang over the cell at
        // once. The positive y gravity lifts them, and the end colour differs only in alpha, so
        // they fade without changing hue.
        root.AddComponent(new ParticleEmitter
        {
            Burst = 0, Rate = 3f, Duration = 1f, Loop = true, Lifetime = 1.5f, Speed = 0.25f, SpreadAngle = 20f,
            Gravity = new Vector3(0f, 0.15f, 0f), StartSize = 0.12f, EndSize = 0.3f,
            StartColor = Smoke.WithAlpha(0.7f), EndColor = Smoke.WithAlpha(0f),
        });
        return root;
    });

    /// <summary>A grey cough at the muzzle when the cannon fires.</summary>
    public static Template Poof() => Burst("CannonPoof", PoofEmitter);

    /// <summary>The muzzle's cough; waits for the shot unless <paramref name="playOnEnable"/>.</summary>
    public static ParticleEmitter PoofEmitter(bool playOnEnable = true) => Emitter(12, 1.2f, 0.12f, 0.35f, Smoke, Smoke, playOnEnable);

    /// <summary>Fire turning to smoke: a ball met the island.</summary>
    public static Template Explosion() => Burst("CannonExplosion", () => Emitter(26, 2.4f, 0.16f, 0.4f, Fire, Smoke, true));

    /// <summary>
    /// Takes a function instead of a finished emitter, so each run of the builder attaches a
    /// component of its own.
    /// </summary>
    private static Template Burst(string name, Func<ParticleEmitter> emitter) => new(name, scene =>
    {
        var root = scene.CreateObject(name);
        root.AddComponent(emitter());
        return root;
    });

    /// <summary>
    /// Burst needs a method without parameters, and one with an optional parameter does not convert
    /// to Func&lt;ParticleEmitter&gt;. Keep the explicit true: a bare PoofEmitter() here would bind
    /// to this overload and call itself without end.
    /// </summary>
    private static ParticleEmitter PoofEmitter() => PoofEmitter(true);

    /// <summary>
    /// With Rate at 0 the burst is the sole source of particles. The end colour loses its alpha
    /// here, so callers pass opaque colours and the particles still fade out.
    /// </summary>
    private static ParticleEmitter Emitter(int count, float speed, float start, float end, Color from, Color to, bool playOnEnable) => new()
    {
        Burst = count, Rate = 0f, Duration = 0.1f, Lifetime = 0.7f, Speed = speed, SpreadAngle = 70f,
        Gravity = new Vector3(0f, 0.4f, 0f), StartSize = start, EndSize = end,
        StartColor = from, EndColor = to.WithAlpha(0f), PlayOnEnable = playOnEnable,
    };
}
