using System.Numerics;
using Hopstead.Engine;
using Hopstead.Engine.Mathematics;
using Hopstead.Engine.Rendering;

namespace Hopstead.Game.Models;

/// <summary>
/// Short particle bursts as templates. Each plays once when instantiated and is over within
/// its lifetime plus a fraction of a second; the game destroys the object after 1 to 2 s.
/// </summary>
public static class EffectModels
{
    private static readonly EffectLook DefaultLook = new();

    /// <summary>All four effects of a look; the lifetime is checked (and logged) when each effect is first built.</summary>
    public static EffectTemplates Create(EffectLook? look = null)
    {
        var l = look ?? DefaultLook;
        return new EffectTemplates(Eat(l), Show(l), Splash(l), Build(l), Dust(l), CoinPop(l));
    }

    /// <summary>Green leaf bits thrown up and falling back: grass eaten.</summary>
    public static Template Eat(EffectLook look) => Effect("EatParticles", scene =>
    {
        var leaf = look.Leaf;
        return new ParticleEmitter
        {
            Burst = 14, Rate = 0f, Duration = 0.1f, Lifetime = Life(scene, look), Speed = 1.6f, SpreadAngle = 55f,
            Gravity = new Vector3(0f, -6f, 0f), StartSize = 0.09f, EndSize = 0.03f,
            StartColor = leaf, EndColor = leaf.WithAlpha(0f),
        };
    });

    /// <summary>Sand puffs spreading low around a cell that pops up.</summary>
    public static Template Show(EffectLook look) => Effect("ShowParticles", scene =>
    {
        var sand = look.Sand;
        return new ParticleEmitter
        {
            Burst = 18, Rate = 0f, Duration = 0.1f, Lifetime = Life(scene, look) * 1.3f, Speed = 1.2f, SpreadAngle = 85f,
            Gravity = new Vector3(0f, -0.6f, 0f), StartSize = 0.22f, EndSize = 0.4f,
            StartColor = sand.WithAlpha(0.9f), EndColor = sand.WithAlpha(0f),
        };
    });

    /// <summary>White drops turning sea blue: something met the water.</summary>
    public static Template Splash(EffectLook look) => Effect("SplashParticles", scene =>
    {
        var start = look.Splash;
        var end = look.SplashEnd;
        return new ParticleEmitter
        {
            Burst = 20, Rate = 0f, Duration = 0.1f, Lifetime = Life(scene, look), Speed = 2.4f, SpreadAngle = 30f,
            Gravity = new Vector3(0f, -9f, 0f), StartSize = 0.12f, EndSize = 0.05f,
            StartColor = start, EndColor = end.WithAlpha(0f),
        };
    });

    /// <summary>Rising sparkles with a short trickle after the burst: something was built or upgraded.</summary>
    public static Template Build(EffectLook look) => Effect("BuildParticles", scene =>
    {
        var sparkle = look.Sparkle;
        return new ParticleEmitter
        {
            Burst = 16, Rate = 20f, Duration = 0.4f, Lifetime = Life(scene, look), Speed = 1.1f, SpreadAngle = 70f,
            Gravity = new Vector3(0f, 0.8f, 0f), StartSize = 0.12f, EndSize = 0.02f,
            StartColor = sparkle, EndColor = new Color(1f, 1f, 1f, 0f),
        };
    });

    /// <summary>A low ring of sand puffs around the feet: a character landed.</summary>
    public static Template Dust(EffectLook look) => Effect("DustParticles", scene =>
    {
        var sand = look.Sand;
        return new ParticleEmitter
        {
            Burst = 10, Rate = 0f, Duration = 0.05f, Lifetime = Life(scene, look) * 0.6f, Speed = 0.9f, SpreadAngle = 88f,
            Gravity = new Vector3(0f, 0.3f, 0f), StartSize = 0.08f, EndSize = 0.2f,
            StartColor = sand.WithAlpha(0.8f), EndColor = sand.WithAlpha(0f),
        };
    });

    /// <summary>A quick golden star burst where a coin pops out.</summary>
    public static Template CoinPop(EffectLook look) => Effect("CoinPopParticles", scene =>
    {
        var sparkle = look.Sparkle;
        return new ParticleEmitter
        {
            Burst = 12, Rate = 0f, Duration = 0.05f, Lifetime = Life(scene, look) * 0.5f, Speed = 1.8f, SpreadAngle = 180f,
            Gravity = new Vector3(0f, -1f, 0f), StartSize = 0.1f, EndSize = 0.01f,
            StartColor = new Color(1f, 0.95f, 0.6f), EndColor = sparkle.WithAlpha(0f),
        };
    });

    /// <summary>A template of one object, named as the template, holding the emitter built for the scene.</summary>
    private static Template Effect(string name, Func<Scene, ParticleEmitter> emitter) => new(name, scene =>
    {
        var e = emitter(scene);
        var o = scene.CreateObject(name);
        o.AddComponent(e);
        return o;
    });

    private static float Life(Scene scene, EffectLook look) =>
        PaletteNumber.Checked(look, DefaultLook, look.Validate, "effects", scene.Log).Lifetime;
}
