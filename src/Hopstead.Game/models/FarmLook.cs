using Hopstead.Engine.Mathematics;
using Hopstead.Game.Content;

namespace Hopstead.Game.Models;

/// <summary>The colours of the farm's models by part name ("chicken", "comb", "coop.roof", ...); a missing name keeps its default.</summary>
public sealed record FarmLook
{
    public static readonly IReadOnlyDictionary<string, Color> Defaults = new Dictionary<string, Color>
    {
        ["chicken"] = Hex("#F4F1E8"), ["comb"] = Hex("#D8463A"), ["beak"] = Hex("#F2A33A"),
        ["sheep"] = Hex("#EDEAE3"), ["sheepFace"] = Hex("#3A3A3A"),
        ["pig"] = Hex("#F2A7A0"), ["snout"] = Hex("#E48C86"),
        ["cow"] = Hex("#FFFFFF"), ["cowPatch"] = Hex("#2F2F2F"), ["horn"] = Hex("#D9CDB8"),
        ["goat"] = Hex("#C9B79C"), ["goatHorn"] = Hex("#8C7B66"),
        ["eye"] = Hex("#1E1E1E"), ["leg"] = Hex("#6E5A48"),
        ["egg"] = Hex("#FBF3E4"), ["woolBall"] = Hex("#F2EFE9"), ["meat"] = Hex("#C8574D"), ["bone"] = Hex("#F4EAD8"),
        ["milkCan"] = Hex("#D9DEE3"), ["milkLid"] = Hex("#9AA4AD"), ["cheese"] = Hex("#F6C945"), ["cheeseHole"] = Hex("#D9A82E"),
        ["apple"] = Hex("#D93A2E"), ["leaf"] = Hex("#4CAF50"), ["coin"] = Hex("#F7C843"), ["coinDark"] = Hex("#E0A22A"),
        ["coconut"] = Hex("#6B4A2B"), ["ticket"] = Hex("#F28E2B"), ["shield"] = Hex("#4A90D9"), ["shieldRim"] = Hex("#DDE6F0"),
        ["scroll"] = Hex("#E8D5A6"), ["scrollRod"] = Hex("#8B5A2B"), ["key"] = Hex("#F7C843"),
        ["wood"] = Hex("#A66B3C"), ["woodDark"] = Hex("#7A4A26"), ["roof"] = Hex("#C2452D"), ["wall"] = Hex("#F3E3C3"),
        ["stone"] = Hex("#B9B2A6"), ["awning"] = Hex("#3F8FD2"), ["trunk"] = Hex("#8B5A2B"), ["crown"] = Hex("#3E9E3E"),
        ["barBack"] = Hex("#3A3A3A"), ["barFront"] = Hex("#6CD06C"), ["barMax"] = Hex("#FF5A46"), ["marker"] = Hex("#FFD23F"),
        ["heart"] = Hex("#E84A5F"), ["zzz"] = Hex("#DDE6FF"), ["coinSpark"] = Hex("#FFE27A"),
    };

    public Dictionary<string, Color> Colors { get; init; } = new();

    public void Validate(string path, List<string> problems)
    {
        if (Colors is null)
        {
            problems.Add(path + ".colors: missing");
            return;
        }
        foreach (var name in Colors.Keys)
            if (!Defaults.ContainsKey(name)) problems.Add($"{path}.colors.{name}: not a part of the farm's models");
    }

    /// <summary>The colour of a part: the file's, else the default.</summary>
    public Color Color(string name) => Colors != null && Colors.TryGetValue(name, out var c) ? c : Defaults[name];

    private static Color Hex(string text) => ColorConverter.Hex(text);
}
