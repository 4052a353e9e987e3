using Hopstead.Engine;

namespace Hopstead.Game.Models;

/// <summary>The particle effects the cells, characters and coins play: eating, a cell popping up, a splash, building, a landing's dust, a coin's sparkle.</summary>
public sealed record EffectTemplates(Template Eat, Template Show, Template Splash, Template Build, Template Dust, Template CoinPop);
