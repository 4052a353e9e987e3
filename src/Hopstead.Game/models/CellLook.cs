using Hopstead.Engine.Mathematics;
using Hopstead.Game.Content;

namespace Hopstead.Game.Models;

/// <summary>Colours and sizes of a cell: earthy sides, a bright top, the grass pairs of the checkerboard and the shore foam.</summary>
public sealed record CellLook
{
    public Color Top { get; init; } = ColorConverter.Hex("#F6E3A8");
    public Color Lip { get; init; } = ColorConverter.Hex("#E9C98A");
    public Color Side { get; init; } = ColorConverter.Hex("#C98A50");
    public Color SideBottom { get; init; } = ColorConverter.Hex("#8E5B34");
    public Color GrassGrowing { get; init; } = ColorConverter.Hex("#BFDB80");
    public Color GrassReady { get; init; } = ColorConverter.Hex("#3FE03A");
    public Color GrassGrowing2 { get; init; } = ColorConverter.Hex("#B2D074");
    public Color GrassReady2 { get; init; } = ColorConverter.Hex("#2CCB33");
    public Color Foam { get; init; } = ColorConverter.Hex("#9ED8F5");
    /// <summary>Top and body tint of a detached island's cells until it is joined.</summary>
    public Color IceTop { get; init; } = ColorConverter.Hex("#BFE6F5");
    public Color IceBottom { get; init; } = ColorConverter.Hex("#8FC3DD");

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
        Check.Range(problems, path, BodyDepth, 0f, 5f);
        Check.Range(problems, path, LipHeight, 0f, 0.5f);
        Check.Range(problems, path, FoamSize, 0f, 3f);
        Check.Range(problems, path, BladeHeight, 0.05f, 1.5f);
    }
}
