/*
 * Compares the names of the models the gallery builds with the names of the templates a started
 * game holds. TemplatesOfTheGame finds the latter by reflection: Fields reads an object's fields,
 * Collect records templates, walks collections and hands game records back to Fields, and Found
 * picks the templates not yet instantiated. The sets names and seen are passed through the whole
 * walk and grow as it goes.
 */
using System.Reflection;
using Hopstead.Engine;
using Hopstead.Engine.Hosting;
using Hopstead.Engine.Rendering;
using Hopstead.Game.Core;
using Hopstead.Game.Models;
using Hopstead.Game.Models.Kit;
using Hopstead.Game.SceneSetup;
using Hopstead.Game.Tests.Core;
using Xunit;

namespace Hopstead.Game.Tests.Models;

public sealed class GalleryTests
{
    // Every template the game scene's components hold, by name, also inside the game's own records and
    // tables (a character template, the farm's tables, a building's data), and every template the objects
    // built from those hold in turn (a building's open-now sign); the levels' own island templates aside.
    private static SortedSet<string> TemplatesOfTheGame(Scene scene, out List<Template> templates)
    {
        var names = new SortedSet<string>(StringComparer.Ordinal);
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        foreach (var o in scene.FindAll<Component>(includeInactive: true)) Fields(o, names, seen, depth: 0);
        var built = new HashSet<Template>(ReferenceEqualityComparer.Instance);
        // Repeats until a round turns up no new template. If a component holds A and A's objects
        // hold B, the first round builds A, the second builds B and the third is empty. Marking
        // each in built ends the loop even when templates refer to each other.
        for (var next = Found(seen, names, built); next.Count > 0; next = Found(seen, names, built))
            foreach (var t in next)
            {
                built.Add(t);
                var o = scene.Instantiate(t);
                foreach (var c in o.GetComponentsInChildren<Component>(true)) Fields(c, names, seen, depth: 0);
                scene.DestroyNow(o);
            }
        templates = seen.OfType<Template>().Where(t => names.Contains(t.Name)).ToList();
        return names;
    }

    /// <summary>
    /// A finished list rather than a lazy query, because the caller adds to seen, names and built
    /// while it walks the result, and changing a set during its enumeration throws.
    /// </summary>
    private static List<Template> Found(HashSet<object> seen, SortedSet<string> names, HashSet<Template> built) =>
        seen.OfType<Template>().Where(t => names.Contains(t.Name) && !built.Contains(t)).ToList();

    private static void Fields(object o, SortedSet<string> names, HashSet<object> seen, int depth)
    {
        // Climbs the base types one by one because GetFields on a derived type leaves out the
        // private fields of its bases. It stops before Component, so that class's own fields are
        // not read.
        for (var type = o.GetType(); type != null && type != typeof(Component) && type != typeof(object); type = type.BaseType)
            foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                Collect(field.GetValue(o), names, seen, depth);
    }

    private static void Collect(object? value, SortedSet<string> names, HashSet<object> seen, int depth)
    {
        // Components are not entered from here, since the callers go through them themselves.
        // seen.Add is tested last and is false for an object already met, which ends cycles.
        if (value is null || value is string || value is Component || value is SceneObject || value.GetType().IsValueType || !seen.Add(value)) return;
        switch (value)
        {
            case Template t: if (!t.Name.StartsWith("level", StringComparison.Ordinal)) names.Add(t.Name); return;
            case System.Collections.IEnumerable list:
                foreach (var item in list) Collect(item, names, seen, depth);
                return;
        }
        // Depth counts records, not collections, whose items keep the depth they came with.
        // Starting from a component at 0, records are opened at depths 0, 1 and 2, so three deep.
        if (depth < 3 && value.GetType().Namespace?.StartsWith("Hopstead.Game", StringComparison.Ordinal) == true)
            Fields(value, names, seen, depth + 1);
    }

    [Fact]
    public void The_gallery_shows_every_model_template_the_game_declares_and_every_prop_and_kit_part()
    {
        List<string> shown, farm;
        // The gallery's host is gone before the game starts; the two name lists are all that is
        // carried over.
        using (var host = new HeadlessHost(new HeadlessHostOptions()))
        {
            var entries = Gallery.Build(host.Scene, GameRun.Data);
            shown = entries.Select(e => e.Name).ToList();
            farm = entries.Where(e => e.Group is "buildings" or "animals").Select(e => e.Name).ToList();
            host.StepSeconds(0.5);
            Assert.Equal(shown, host.Scene.FindAll<WorldLabel>().Where(l => l.Object.Name.StartsWith("Label ", StringComparison.Ordinal)).Select(l => l.Text));
        }
        Assert.Equal(shown.Count, shown.Distinct().Count());

        using var folder = new DataFolder();
        using var run = new GameRun(folder.Path);
        run.StartPlaying();
        var declared = TemplatesOfTheGame(run.Host.Scene, out var templates);
        // Screens' templates (messages, dialogs) build UI elements, not models.
        foreach (var t in templates)
        {
            var o = run.Host.Scene.Instantiate(t);
            if (o.GetComponentInChildren<Hopstead.Engine.UI.RectTransform>(true) != null) declared.Remove(t.Name);
            run.Host.Scene.Destroy(o);
        }
        // Guards the search itself: with nothing found, the Except below would be empty and pass
        // without comparing anything.
        Assert.True(declared.Count >= 10, "the game declares too few templates to compare: " + string.Join(", ", declared));
        Assert.Empty(declared.Except(shown));
        // The search reaches into the game's tables: the farm's buildings and animals are found there too.
        Assert.NotEmpty(farm);
        Assert.Empty(farm.Except(declared));
        foreach (var c in GameRun.Data.Content.Characters.CharacterTemplates!) Assert.Contains(c!.HeroName!, shown);
        foreach (var k in Enum.GetValues<PropKind>()) Assert.Contains(k.ToString(), shown);
        foreach (var p in Enum.GetValues<KitPiece>()) Assert.Contains("Kit " + p, shown);
    }
}
