namespace Hopstead.Game.Models;

/// <summary>The sea plane: colour, size and how far under sea level it is drawn.</summary>
public sealed record SeaLook
{
    public string Color { get; init; } = "#2A7FC9";
    public float Size { get; init; } = 400f;

    /// <summary>Depth of the surface below y = 0, so cell foam and bodies at the waterline draw above it.</summary>
    public float Depth { get; init; } = 0.05f;

    public void Validate(string path, List<string> problems)
    {
        PaletteColor.Check(Color, path + ".color", problems);
        PaletteColor.CheckRange(Size, 1f, 10000f, path + ".size", problems);
        PaletteColor.CheckRange(Depth, 0f, 5f, path + ".depth", problems);
    }
}
