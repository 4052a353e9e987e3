/*
 * Makes templates for the farm's effects. Each factory captures a FarmMeshes and gives its
 * template a function that creates one object in the scene it is handed. Colours and the shared
 * heart mesh are therefore looked up when that function runs, not when the factory is called.
 */
using System.Numerics;
using Hopstead.Engine;
using Hopstead.Engine.Mathematics;
using Hopstead.Engine.Rendering;

namespace Hopstead.Game.Models;

/// <summary>The farm's effects: hearts, sleep particles, coin sparkles, a celebration burst and the floating "+N".</summary>
public static class FarmEffects
{
    public static Template Hearts(FarmMeshes k) => new("Heart", s =>
    {
        var o = s.CreateObject("Heart");
        k.Draw(s, o.Transform, "heart", k.Mesh("heart", 0, (b, _) => Heart(b, k.Color("heart"))));
        o.AddComponent<Farm.Coin>().coinSpeed = 1f;
        return o;
    });

    // Two round lobes over a point, puffy and a little lighter on top.
    private static void Heart(MeshBuilder b, Color c)
    {
        b.Lump(new(-0.045f, 0.01f, 0f), new(0.055f, 0.05f, 0.035f), c, 0f, 1u, c * 1.15f);
        b.Lump(new(0.045f, 0.01f, 0f), new(0.055f, 0.05f, 0.035f), c, 0f, 2u, c * 1.15f);
        // Turned 45 degrees about z, the square has a half diagonal of 0.085 * 0.707 = 0.06, so
        // its lowest corner makes the point at y = -0.095 and its top corner ends between the
        // lobes.
        b.Box(new(0f, -0.035f, 0f), new(0.085f, 0.085f, 0.06f), new(0f, 0f, 45f), c, 0.015f);
    }

    public static Template Zzz(FarmMeshes k) => new("ZzzParticles", s =>
    {
        var o = s.CreateObject("ZzzParticles");
        var c = k.Color("zzz");
        // Loop is set here, so about 1.5 * 1.6 = 2.4 particles are alive at once.
        o.AddComponent(new ParticleEmitter
        {
            Burst = 1, Rate = 1.5f, Duration = 1f, Loop = true, Lifetime = 1.6f, Speed = 0.25f, SpreadAngle = 15f,
            Gravity = new Vector3(0.05f, 0.1f, 0f), StartSize = 0.06f, EndSize = 0.14f, StartColor = c, EndColor = c.WithAlpha(0f),
        });
        return o;
    });

    /// <summary>
    /// With Rate at 0 the burst is the whole count; color is a FarmLook part name.
    /// </summary>
    public static Template Sparkles(FarmMeshes k, string name, string color, int burst) => new(name, s =>
    {
        var o = s.CreateObject(name);
        var c = k.Color(color);
        o.AddComponent(new ParticleEmitter
        {
            Burst = burst, Rate = 0f, Duration = 0.1f, Lifetime = 0.8f, Speed = 1.8f, SpreadAngle = 60f,
            Gravity = new Vector3(0f, -3f, 0f), StartSize = 0.08f, EndSize = 0.02f, StartColor = c, EndColor = c.WithAlpha(0f),
        });
        return o;
    });

    public static Template CoinsValue(FarmMeshes k) => new("CoinsUpValue", s =>
    {
        var o = s.CreateObject("CoinsUpValue");
        o.AddComponent(new WorldLabel { Text = "", Color = k.Color("coin"), Size = 0.4f });
        return o;
    });
}
