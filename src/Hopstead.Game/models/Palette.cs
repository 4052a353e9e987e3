using Hopstead.Engine.Mathematics;
using Hopstead.Game.Content;

namespace Hopstead.Game.Models;

/// <summary>content/palette.json: colours and sizes of the models built in code. A missing part keeps its defaults.</summary>
public sealed record Palette : IContentFile
{
    public const string FileName = "palette.json";

    public CellLook Cell { get; init; } = new();
    public SeaLook Sea { get; init; } = new();
    public ShadowLook Shadow { get; init; } = new();
    public CoinLook Coin { get; init; } = new();
    public HeroShape Hero { get; init; } = new();

    /// <summary>Colours of a hero whose character entry gives none.</summary>
    public HeroLook DefaultHero { get; init; } = new();
    public EffectLook Effects { get; init; } = new();
    public FarmLook Farm { get; init; } = new();
    public LightLook Light { get; init; } = new();
    public Kit.KitLook Kit { get; init; } = new();

    // Night: the sea, the sun and the ambient light fade to these (by day the sea's and the light's own look).
    public Color WaterNightColor { get; init; } = ColorConverter.Hex("#12294A");
    public Color NightLight { get; init; } = ColorConverter.Hex("#34406A");
    public Color NightAmbient { get; init; } = ColorConverter.Hex("#1E2436");

    public void Validate(List<string> problems)
    {
        // A part written as null in the file is reported rather than crashing the builders later.
        if (Cell is null) problems.Add("cell: missing"); else Cell.Validate("cell", problems);
        if (Sea is null) problems.Add("sea: missing"); else Sea.Validate("sea", problems);
        if (Shadow is null) problems.Add("shadow: missing"); else Shadow.Validate("shadow", problems);
        if (Coin is null) problems.Add("coin: missing"); else Coin.Validate("coin", problems);
        if (Hero is null) problems.Add("hero: missing"); else Hero.Validate("hero", problems);
        if (DefaultHero is null) problems.Add("defaultHero: missing");
        if (Effects is null) problems.Add("effects: missing"); else Effects.Validate("effects", problems);
        if (Farm is null) problems.Add("farm: missing"); else Farm.Validate("farm", problems);
        if (Light is null) problems.Add("light: missing"); else Light.Validate("light", problems);
        if (Kit is null) problems.Add("kit: missing"); else Kit.Validate("kit", problems);
    }
}
