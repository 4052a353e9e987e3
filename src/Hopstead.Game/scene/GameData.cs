using Hopstead.Game.Content;
using Hopstead.Game.Models;
using Hopstead.Game.Models.Icons;
using Hopstead.Game.Services;
using Hopstead.Game.Sound;

namespace Hopstead.Game.SceneSetup;

/// <summary>Everything the game scene is built from, loaded and checked before the first frame.</summary>
public sealed record GameData(GameContent Content, Palette Palette)
{
    /// <summary>Loads content/ (found as the content loader finds it); a bad file is a <see cref="ContentException"/>.</summary>
    public static GameData Load(ContentLoader? loader = null)
    {
        loader ??= ContentLoader.Locate();
        // The sounds are synthesized meanwhile: they are most of the wait. A bad content file is still named first.
        var sounds = Task.Run(() => SoundLibrary.Synthesize(loader.Load<SoundsFile>(SoundsFile.FileName, camelCase: true)));
        var icons = Task.Run(() => new GameIcons());
        var content = loader.LoadAll();
        var palette = loader.Load<Palette>(Palette.FileName, camelCase: true);
        var languages = LanguageTables.Load(loader);
        var ui = loader.Load<UiFile>(UiFile.FileName);
        var problems = new List<string>();
        ui.CheckLanguages(languages, problems);
        if (problems.Count > 0) throw new ContentException(problems);
        var services = ServicesSetup.Load(loader.Root);
        var farm = FarmContent.Load(loader);
        return new GameData(content, palette) { Sounds = sounds.GetAwaiter().GetResult(), Services = services, Languages = languages, Ui = ui, Farm = farm, Icons = icons.GetAwaiter().GetResult() };
    }

    /// <summary>The screens' values of content/ui.json (the built-in defaults when not given).</summary>
    public UiFile Ui { get; init; } = new();

    /// <summary>Every bank's clips, synthesized from content/sounds.json.</summary>
    public required SoundLibrary Sounds { get; init; }

    /// <summary>content/services.json with the environment's overrides, and what reading it had to say.</summary>
    public required ServicesSetup Services { get; init; }

    /// <summary>The translation tables of content/lang/.</summary>
    public required LanguageTables Languages { get; init; }

    /// <summary>The pictures the screens and world icons show, drawn while the rest loads.</summary>
    public required GameIcons Icons { get; init; }

    /// <summary>content/buildings.json and content/animals.json.</summary>
    public required FarmContent Farm { get; init; }
}
