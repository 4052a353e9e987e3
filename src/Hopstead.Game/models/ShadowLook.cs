using Hopstead.Engine.Mathematics;
using Hopstead.Game.Content;

namespace Hopstead.Game.Models;

/// <summary>The blob shadow under characters: a dark see-through disc.</summary>
public sealed record ShadowLook
{
    /// <summary>Colour with alpha ("#RRGGBBAA"); a colour without alpha is drawn at <see cref="Alpha"/>.</summary>
    public Color Color { get; init; } = ColorConverter.Hex("#000000");
    public float Alpha { get; init; } = 0.35f;

    /// <summary>Diameter at scale 1.</summary>
    public float Diameter { get; init; } = 0.42f;

    /// <summary>Height above the ground top: over the grass turf, under the blade tips.</summary>
    public float Lift { get; init; } = 0.08f;

    public void Validate(string path, List<string> problems)
    {
        Check.Range(problems, path, Alpha, 0f, 1f);
        Check.Range(problems, path, Diameter, 0.01f, 10f);
        Check.Range(problems, path, Lift, 0f, 1f);
    }
}
