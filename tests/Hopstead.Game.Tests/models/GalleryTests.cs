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
    // Every template a component of the game scene holds, by name, levels aside (they are islands, not models).
    private static SortedSet<string> TemplatesOfTheGame(Scene scene)
    {
        var names = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var o in scene.FindAll<Component>(includeInactive: true))
        {
            if (o is Hopstead.Game.World.Level) continue;
            for (var type = o.GetType(); type != null && type != typeof(Component); type = type.BaseType)
                foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    Collect(field.GetValue(o), names);
        }
        return names;
    }

    private static void Collect(object? value, SortedSet<string> names)
    {
        switch (value)
        {
            case Template t when !t.Name.StartsWith("level", StringComparison.Ordinal): names.Add(t.Name); break;
            case Hopstead.Game.State.CharacterTemplate c: names.Add(c.template.Name); break;
            case System.Collections.IEnumerable list and not string:
                foreach (var item in list) if (item is Template or Hopstead.Game.State.CharacterTemplate) Collect(item, names);
                break;
        }
    }

    [Fact]
    public void The_gallery_shows_every_model_template_the_game_declares_and_every_prop_and_kit_part()
    {
        List<string> shown;
        using (var host = new HeadlessHost(new HeadlessHostOptions()))
        {
            shown = Gallery.Build(host.Scene, GameRun.Data).Select(e => e.Name).ToList();
            host.StepSeconds(0.5);
            Assert.Equal(shown.Count, host.Scene.FindAll<WorldLabel>().Count);
        }
        Assert.Equal(shown.Count, shown.Distinct().Count());

        using var folder = new DataFolder();
        using var run = new GameRun(folder.Path);
        run.StartPlaying();
        var declared = TemplatesOfTheGame(run.Host.Scene);
        Assert.True(declared.Count >= 10, "the game declares too few templates to compare: " + string.Join(", ", declared));
        Assert.Empty(declared.Except(shown));
        foreach (var c in GameRun.Data.Content.Characters.CharacterTemplates!) Assert.Contains(c!.HeroName!, shown);
        foreach (var k in Enum.GetValues<PropKind>()) Assert.Contains(k.ToString(), shown);
        foreach (var p in Enum.GetValues<KitPart>()) Assert.Contains("Kit " + p, shown);
    }
}
