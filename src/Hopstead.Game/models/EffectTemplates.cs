using Hopstead.Engine;

namespace Hopstead.Game.Models;

/// <summary>The particle effects the cells and coins play: eating, a cell popping up, a splash, building.</summary>
public sealed record EffectTemplates(Template Eat, Template Show, Template Splash, Template Build);
