namespace Hopstead.Game.Models;

/// <summary>Colours and sizes of a cell: earthy sides, a bright top, the grass pairs of the checkerboard and the shore foam.</summary>
public sealed record CellLook
{
    public string Top { get; init; } = "#F6E3A8";
    public string Lip { get; init; } = "#E9C98A";
    public string Side { get; init; } = "#C98A50";
    public string SideBottom { get; init; } = "#8E5B34";
    public string GrassGrowing { get; init; } = "#D3DD90";
    public string GrassReady { get; init; } = "#3FE03A";
    public string GrassGrowing2 { get; init; } = "#C6D27F";
    public string GrassReady2 { get; init; } = "#2CCB33";
    public string Foam { get; init; } = "#9ED8F5";

    /// <summary>How far the body reaches below sea level, so a cell never shows a floating edge.</summary>
    public float BodyDepth { get; init; } = 0.6f;

    /// <summary>Height of the light band under the top edge, in body units.</summary>
    public float LipHeight { get; init; } = 0.1f;

    /// <summary>Side of the foam square around the cell at the waterline; 0 for none.</summary>
    public float FoamSize { get; init; } = 1.35f;

    /// <summary>Tallest blade of the tuft in tuft units (the ready tuft is drawn at half scale).</summary>
    public float BladeHeight { get; init; } = 0.5f;

    public void Validate(string path, List<string> problems)
    {
        PaletteColor.Check(Top, path + ".top", problems);
        PaletteColor.Check(Lip, path + ".lip", problems);
        PaletteColor.Check(Side, path + ".side", problems);
        PaletteColor.Check(SideBottom, path + ".sideBottom", problems);
        PaletteColor.Check(GrassGrowing, path + ".grassGrowing", problems);
        PaletteColor.Check(GrassReady, path + ".grassReady", problems);
        PaletteColor.Check(GrassGrowing2, path + ".grassGrowing2", problems);
        PaletteColor.Check(GrassReady2, path + ".grassReady2", problems);
        PaletteColor.Check(Foam, path + ".foam", problems);
        PaletteColor.CheckRange(BodyDepth, 0f, 5f, path + ".bodyDepth", problems);
        PaletteColor.CheckRange(LipHeight, 0f, 0.5f, path + ".lipHeight", problems);
        PaletteColor.CheckRange(FoamSize, 0f, 3f, path + ".foamSize", problems);
        PaletteColor.CheckRange(BladeHeight, 0.05f, 1.5f, path + ".bladeHeight", problems);
    }
}
