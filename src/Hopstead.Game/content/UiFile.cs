/*
 * Supplies the look of the screens, with built-in flags, colours and placements, and checks
 * whatever values are set in their place. Validate judges what this data alone can show and hands
 * each flag and placement to its own Validate. CheckLanguages is a separate step because it needs
 * the language tables as well. Both add to the caller's problem list, while
 * OpaqueColorArrayConverter throws ContentValueException during reading, before there is a
 * finished object to validate.
 */
using System.Numerics;
using System.Text.Json.Serialization;
using Hopstead.Engine.Mathematics;

namespace Hopstead.Game.Content;

/// <summary>content/ui.json: language flags, counter and pollution colours, and the screens' placements.</summary>
public sealed class UiFile : IContentFile
{
    public const string FileName = "ui.json";
    /// <summary>
    /// Fixes the exact length of labelColors. Changing it means changing the built-in colour list
    /// too, or Validate would report the defaults themselves.
    /// </summary>
    public const int PollutionLevels = 5;

    /// <summary>
    /// The initialisers let an instance created without setting these members start with values in
    /// place. A member explicitly set to null loses its default, and Validate then reports it as
    /// missing.
    /// </summary>
    public LanguageFlagData?[]? flags { get; init; } =
    [
        new() { LanguageName = "English", pattern = "cross", colors = [Hex("#012169"), Hex("#FFFFFF"), Hex("#C8102E")] },
        new() { LanguageName = "Polish", pattern = "stripes", colors = [Hex("#FFFFFF"), Hex("#DC143C")] },
    ];
    [JsonConverter(typeof(OpaqueColorConverter))] public Color? normalColor { get; init; } = Hex("#FFFFFF");
    [JsonConverter(typeof(OpaqueColorConverter))] public Color? maxColor { get; init; } = Hex("#FF5A4A");
    /// <summary>The order screen's reward colour when the order can be made, and when it cannot.</summary>
    [JsonConverter(typeof(OpaqueColorConverter))] public Color? onButtonColor { get; init; } = Hex("#3FBF5F");
    [JsonConverter(typeof(OpaqueColorConverter))] public Color? noButtonColor { get; init; } = Hex("#9A9A9A");
    public Color[]? labelColors { get; init; } = [Hex("#3FBF5F"), Hex("#9ACD32"), Hex("#FFC928"), Hex("#F28E2B"), Hex("#E04A3A")];
    public UiPlacement? options { get; init; } = new() { anchor = new(1, 1), offset = new(-40, -40), size = new(220, 90) };
    public UiPlacement? progress { get; init; } = new() { anchor = new(0.5f, 1), offset = new(0, -40), size = new(640, 70) };
    public UiPlacement? message { get; init; } = new() { anchor = new(0.5f, 0.62f), offset = new(0, 0), size = new(1200, 110) };
    public UiPlacement? buttonStrip { get; init; } = new() { anchor = new(1, 0), offset = new(-40, 40), size = new(200, 200), gap = 30 };
    public UiPlacement? keyBar { get; init; } = new() { anchor = new(0.5f, 1), offset = new(0, -130), size = new(70, 70), gap = 14 };

    public void Validate(List<string> problems)
    {
        // An empty list would leave the settings' flag arrows nothing to step through.
        if (flags is null || flags.Length == 0) problems.Add("flags: needs at least one flag");
        else
            for (int i = 0; i < flags.Length; i++)
            {
                string at = Check.At("flags", i);
                if (flags[i] is not { } f) problems.Add(at + ": missing");
                else f.Validate(problems, at);
            }
        if (normalColor is null) problems.Add("normalColor: missing");
        if (maxColor is null) problems.Add("maxColor: missing");
        if (onButtonColor is null) problems.Add("onButtonColor: missing");
        if (noButtonColor is null) problems.Add("noButtonColor: missing");
        // A null list takes the same path as a wrong length and is reported as having 0 colours;
        // six colours fail just as four do.
        if (labelColors is null || labelColors.Length != PollutionLevels)
            Check.Add(problems, $"labelColors: needs {PollutionLevels} colours, has {labelColors?.Length ?? 0}");
        Place(problems, "options", options);
        Place(problems, "progress", progress);
        Place(problems, "message", message);
        Place(problems, "buttonStrip", buttonStrip);
        Place(problems, "keyBar", keyBar);
    }

    /// <summary>Every flag must name a language that has a table; problems are named as the loader names them.</summary>
    public void CheckLanguages(LanguageTables tables, List<string> problems)
    {
        // A null list, a null flag and a null name are passed over silently here because Validate
        // already reports the first two, and LanguageFlagData.Validate the third.
        if (flags is null) return;
        for (int i = 0; i < flags.Length; i++)
        {
            string? name = flags[i]?.LanguageName;
            if (name is null) continue;
            // Case is ignored, so a flag named "english" finds a table named "English". Without a
            // match the flag would offer a language that has no table.
            if (!tables.Languages.Any(l => string.Equals(l.Name, name, StringComparison.OrdinalIgnoreCase)))
                problems.Add($"content/{FileName}: {Check.At("flags", i)}.LanguageName: \"{name}\" has no table in content/{LanguageTables.Folder}/");
        }
    }

    private static Color Hex(string s) => ColorConverter.Hex(s);

    /// <summary>
    /// Turns an absent placement into a problem under the field's name, so UiPlacement.Validate is
    /// called only on a real object.
    /// </summary>
    private static void Place(List<string> problems, string field, UiPlacement? p)
    {
        if (p is null) problems.Add(field + ": missing");
        else p.Validate(problems, field);
    }
}

/// <summary>One language flag: the language's English name, and how to draw a flag the game has no picture of.</summary>
public sealed class LanguageFlagData
{
    public string? LanguageName { get; init; } = "English";
    /// <summary>"stripes" (horizontal, top to bottom) or "cross" (field, cross border, cross).</summary>
    public string? pattern { get; init; } = "stripes";
    [JsonConverter(typeof(OpaqueColorArrayConverter))] public Color[]? colors { get; init; }

    public void Validate(List<string> problems, string at)
    {
        if (string.IsNullOrWhiteSpace(LanguageName) || LanguageName.Length > 64) problems.Add(at + ".LanguageName: missing");
        if (pattern is not ("stripes" or "cross")) problems.Add($"{at}.pattern: must be \"stripes\" or \"cross\", is \"{pattern}\"");
        // A cross uses three colours (field, border, cross), while stripes can do with one. Two
        // colours therefore pass for "stripes" but give "needs 3 to 8 colours, has 2" for "cross".
        // An unknown pattern is held to the minimum of one, besides its own problem above.
        int need = pattern == "cross" ? 3 : 1;
        if (colors is null || colors.Length < need || colors.Length > 8)
            Check.Add(problems, $"{at}.colors: needs {need} to 8 colours, has {colors?.Length ?? 0}");
    }
}

/// <summary>Where a screen part sits: anchor (fractions, [x, y]), offset and size (canvas units), gap between repeated parts.</summary>
public sealed class UiPlacement
{
    [JsonConverter(typeof(Vector2Converter))] public Vector2? anchor { get; init; }
    [JsonConverter(typeof(Vector2Converter))] public Vector2? offset { get; init; }
    [JsonConverter(typeof(Vector2Converter))] public Vector2? size { get; init; }
    public float? gap { get; init; }

    /// <summary>
    /// These non-null views let readers skip null handling: an unset anchor means the middle, an
    /// unset size 100 by 100, an unset offset or gap nothing. Validate looks at the nullable
    /// members instead, because here an absent value could no longer be told from a set one.
    /// </summary>
    public Vector2 Anchor => anchor ?? new Vector2(0.5f, 0.5f);
    public Vector2 Offset => offset ?? Vector2.Zero;
    public Vector2 Size => size ?? new Vector2(100, 100);
    public float Gap => gap ?? 0f;

    public void Validate(List<string> problems, string at)
    {
        // An absent vector yields a null number for each axis instead of throwing. The last
        // argument names the axis, so a problem with X can be told from one with Y.
        Check.Required(problems, at, anchor?.X, 0, 1, "anchorX");
        Check.Required(problems, at, anchor?.Y, 0, 1, "anchorY");
        Check.Range(problems, at, offset?.X, -4000, 4000, "offsetX");
        Check.Range(problems, at, offset?.Y, -4000, 4000, "offsetY");
        Check.Required(problems, at, size?.X, 1, 4000, "sizeX");
        Check.Required(problems, at, size?.Y, 1, 4000, "sizeY");
        Check.Range(problems, at, gap, 0, 1000);
    }
}

/// <summary>A list of "#RRGGBB" colours.</summary>
public sealed class OpaqueColorArrayConverter : JsonConverter<Color[]>
{
    /// <summary>
    /// One shared element converter, so a colour in a list is read and written by the same code as
    /// a single opaque colour.
    /// </summary>
    private static readonly OpaqueColorConverter One = new();

    public override Color[]? Read(ref System.Text.Json.Utf8JsonReader reader, Type typeToConvert, System.Text.Json.JsonSerializerOptions options)
    {
        if (reader.TokenType == System.Text.Json.JsonTokenType.Null) return null;
        if (reader.TokenType != System.Text.Json.JsonTokenType.StartArray) throw new ContentValueException("is not a list of colours");
        var list = new List<Color>();
        // Each Read steps to the next element, and One.Read must leave the reader on the last
        // token of its colour. The loop stops on the closing bracket, where the serializer expects
        // a converter to finish.
        while (reader.Read() && reader.TokenType != System.Text.Json.JsonTokenType.EndArray)
        {
            // Tested before adding, so 64 colours are accepted and the 65th stops the read. This
            // only bounds the list while reading; the tighter limit of 8 for a flag comes from
            // LanguageFlagData.Validate.
            if (list.Count >= 64) throw new ContentValueException("has more than 64 colours");
            list.Add(One.Read(ref reader, typeof(Color), options));
        }
        return list.ToArray();
    }

    public override void Write(System.Text.Json.Utf8JsonWriter writer, Color[] value, System.Text.Json.JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        foreach (var c in value) One.Write(writer, c, options);
        writer.WriteEndArray();
    }
}
