/*
 * Resolves a farm part name to a colour, from an optional set of overrides laid over a fixed
 * table. The table does two jobs: it supplies the colour when no override exists, and its keys are
 * the names that Validate accepts. FarmMeshes has a look validated in its constructor and then
 * sends its colour requests here, so a model's part name must be in the table unless an override
 * supplies it.
 */
using Hopstead.Engine.Mathematics;
using Hopstead.Game.Content;

namespace Hopstead.Game.Models;

/// <summary>The colours of the farm's models by part name ("chicken", "comb", "coop.roof", ...): the animals, products and buildings whose colours are their own, beside the kit's shared ones; a missing name keeps its default.</summary>
public sealed record FarmLook
{
    /// <summary>
    /// Add a part here before a model asks for it: a name found neither here nor in Colors makes
    /// the lookup throw KeyNotFoundException. Names match exactly, case included, and a dotted name
    /// is one plain key, so "coop.roof" does not fall back to "coop". A key repeated in this
    /// initializer replaces the earlier value without an error.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Color> Defaults = new Dictionary<string, Color>
    {
        ["chicken"] = Hex("#F7F2E6"), ["comb"] = Hex("#E5553F"), ["beak"] = Hex("#F5B041"), ["sheep"] = Hex("#F3EFE6"),
        ["sheepFace"] = Hex("#4A4043"), ["pig"] = Hex("#F4AFA6"), ["snout"] = Hex("#E68F88"), ["cow"] = Hex("#FAF6EE"),
        ["cowPatch"] = Hex("#4B3D39"), ["cowMuzzle"] = Hex("#F2B6AA"), ["horn"] = Hex("#EADFC8"), ["goat"] = Hex("#CDB48F"),
        ["goatHorn"] = Hex("#8E7D69"), ["eye"] = Hex("#2A2226"), ["eyeGlint"] = Hex("#FFFFFF"), ["hoof"] = Hex("#5A463A"),
        ["egg"] = Hex("#FBF3E4"), ["woolBall"] = Hex("#F2EFE9"), ["meat"] = Hex("#D9675A"), ["bone"] = Hex("#F4EAD8"),
        ["milkCan"] = Hex("#DCE3EA"), ["milkLid"] = Hex("#8E9AA6"), ["cheese"] = Hex("#F6C945"), ["cheeseHole"] = Hex("#DBA633"),
        ["apple"] = Hex("#E0483A"), ["leaf"] = Hex("#5CBF4A"), ["coin"] = Hex("#F7C843"), ["coinDark"] = Hex("#E0A22A"),
        ["coconut"] = Hex("#7A5434"), ["ticket"] = Hex("#F28E2B"), ["shield"] = Hex("#4A90D9"), ["shieldRim"] = Hex("#E3EAF2"),
        ["scroll"] = Hex("#EBD9AE"), ["scrollRod"] = Hex("#8B5A2B"), ["key"] = Hex("#F7C843"), ["straw"] = Hex("#EDCB6B"),
        ["bread"] = Hex("#D8924C"), ["smoke"] = Hex("#F2F0EC"),
        ["sprout"] = Hex("#8FD45A"), ["soil"] = Hex("#B58A5A"), ["wheat"] = Hex("#F0C846"), ["road"] = Hex("#D2AE78"), ["coop.wall"] = Hex("#E7B77A"), ["coop.roof"] = Hex("#D9503F"), ["shepherd.wall"] = Hex("#F2E4C6"),
        ["shepherd.roof"] = Hex("#E2B65C"), ["butcher.wall"] = Hex("#DCD5CA"), ["butcher.roof"] = Hex("#7C8799"), ["butcher.awning"] = Hex("#E0594A"),
        ["awning.light"] = Hex("#FFF6E6"), ["dairy.wall"] = Hex("#FBF8F0"), ["dairy.roof"] = Hex("#5E9ED6"), ["cheese.wall"] = Hex("#F6E6BE"),
        ["cheese.roof"] = Hex("#E9A23B"), ["cheese.awning"] = Hex("#F4C542"), ["bakery.wall"] = Hex("#F3D6B0"), ["bakery.roof"] = Hex("#A9643C"),
        ["farmhouse.wall"] = Hex("#F7EAD0"), ["farmhouse.roof"] = Hex("#D9503F"), ["seaport.wall"] = Hex("#EAE2D2"), ["seaport.roof"] = Hex("#3F80C2"),
        ["harbour.wall"] = Hex("#D7E6EF"), ["harbour.roof"] = Hex("#4C74A6"), ["silo"] = Hex("#DEE3EA"), ["silo.roof"] = Hex("#D9503F"),
        ["windmill"] = Hex("#F4E9D3"), ["windmill.roof"] = Hex("#C2452D"), ["windmill2.roof"] = Hex("#5C6E8A"), ["windmill2.sail"] = Hex("#8A6A4A"),
        ["tavern.wall"] = Hex("#E6CFA5"), ["tavern.roof"] = Hex("#7D5234"), ["castle.roof"] = Hex("#4F72C4"), ["castle.flag"] = Hex("#E5553F"), ["queen.dress"] = Hex("#B860C8"), ["queen.skin"] = Hex("#F6C9A0"), ["barBack"] = Hex("#3A3A3A"), ["barFront"] = Hex("#6CD06C"),
        ["barMax"] = Hex("#FF5A46"), ["marker"] = Hex("#FFD23F"), ["heart"] = Hex("#EF5A6F"), ["zzz"] = Hex("#DDE6FF"),
        ["coinSpark"] = Hex("#FFE27A"),
    };

    /// <summary>
    /// Holds only the overrides, so an empty dictionary means the defaults apply throughout. Record
    /// equality compares this dictionary by reference, so two looks with equal entries in separate
    /// dictionaries are not equal.
    /// </summary>
    public Dictionary<string, Color> Colors { get; init; } = new();

    /// <summary>
    /// Adds its findings to the list instead of throwing, and checks names only, not the colour
    /// values.
    /// </summary>
    public void Validate(string path, List<string> problems)
    {
        // An initializer can still set null here; returning early keeps the loop below from
        // dereferencing it.
        if (Colors is null)
        {
            problems.Add(path + ".colors: missing");
            return;
        }
        // With path "farm", a key "chiken" is reported as "farm.colors.chiken: not a part of the
        // farm's models"; each unknown name gets its own entry.
        foreach (var name in Colors.Keys)
            if (!Defaults.ContainsKey(name)) problems.Add($"{path}.colors.{name}: not a part of the farm's models");
    }

    /// <summary>The colour of a part: the file's, else the default.</summary>
    public Color Color(string name) => Colors != null && Colors.TryGetValue(name, out var c) ? c : Defaults[name];

    private static Color Hex(string text) => ColorConverter.Hex(text);
}
