using System.Numerics;
using Hopstead.Engine;
using Hopstead.Engine.Mathematics;
using Hopstead.Engine.Rendering;

namespace Hopstead.Game.Models;

/// <summary>The farm's effects: hearts, sleep particles, coin sparkles, a celebration burst and the floating "+N".</summary>
public static class FarmEffects
{
    public static Template Hearts(FarmKit k) => new("Heart", s =>
    {
        var o = s.CreateObject("Heart");
        k.Ball(s, o.Transform, "heart", new(-0.05f, 0f, 0f), new(0.1f, 0.1f, 0.06f));
        k.Ball(s, o.Transform, "heart", new(0.05f, 0f, 0f), new(0.1f, 0.1f, 0.06f));
        k.Spike(s, o.Transform, "heart", new(0f, -0.07f, 0f), new(0.17f, 0.1f, 0.06f), new(180f, 0f, 0f));
        o.AddComponent<Farm.Coin>().coinSpeed = 1f;
        return o;
    });

    public static Template Zzz(FarmKit k) => new("ZzzParticles", s =>
    {
        var o = s.CreateObject("ZzzParticles");
        var c = k.Color("zzz");
        o.AddComponent(new ParticleEmitter
        {
            Burst = 1, Rate = 1.5f, Duration = 1f, Loop = true, Lifetime = 1.6f, Speed = 0.25f, SpreadAngle = 15f,
            Gravity = new Vector3(0.05f, 0.1f, 0f), StartSize = 0.06f, EndSize = 0.14f, StartColor = c, EndColor = c.WithAlpha(0f),
        });
        return o;
    });

    public static Template Sparkles(FarmKit k, string name, string color, int burst) => new(name, s =>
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

    public static Template CoinsValue(FarmKit k) => new("CoinsUpValue", s =>
    {
        var o = s.CreateObject("CoinsUpValue");
        o.AddComponent(new WorldLabel { Text = "", Color = k.Color("coin"), Size = 0.4f });
        return o;
    });
}
