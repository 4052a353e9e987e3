namespace Hopstead.Game.Models;

/// <summary>The gold coin: a thick disc with a darker inset on both faces.</summary>
public sealed record CoinLook
{
    public string Gold { get; init; } = "#F7C843";
    public string Inset { get; init; } = "#E0A22A";
    public float Diameter { get; init; } = 0.3f;
    public float Thickness { get; init; } = 0.05f;

    public void Validate(string path, List<string> problems)
    {
        PaletteColor.Check(Gold, path + ".gold", problems);
        PaletteColor.Check(Inset, path + ".inset", problems);
        PaletteColor.CheckRange(Diameter, 0.01f, 5f, path + ".diameter", problems);
        PaletteColor.CheckRange(Thickness, 0.005f, 1f, path + ".thickness", problems);
    }
}
