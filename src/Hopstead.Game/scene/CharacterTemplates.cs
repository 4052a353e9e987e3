/*
 * Turns the character file into templates for heroes and workers and into cards for the hero
 * choice. Build wraps each character in a factory that makes the model and its Character component
 * on demand. HeroChoices goes through LookOf and the same fallback name, so a card shows the hero
 * that the template will create.
 */
using Hopstead.Engine;
using Hopstead.Game.Characters;
using Hopstead.Game.Content;
using Hopstead.Game.Models;
using Hopstead.Game.UI;

namespace Hopstead.Game.SceneSetup;

/// <summary>The hero and worker templates of characters.json and the cards of the hero choice.</summary>
internal static class CharacterTemplates
{
    public static List<State.CharacterTemplate> Build(GameData data)
    {
        var list = new List<State.CharacterTemplate>();
        // One dust template serves every character.
        var dust = EffectModels.Dust(data.Palette.Effects);
        foreach (var c in data.Content.Characters.CharacterTemplates ?? Array.Empty<CharacterData?>())
        {
            // Null entries and those without an id are left out.
            if (c?.characterId is not int id) continue;
            list.Add(new State.CharacterTemplate(id, Template(c, data.Palette, dust)));
        }
        return list;
    }

    private static Template Template(CharacterData c, Palette palette, Template dust)
    {
        string name = c.HeroName ?? Character.DefaultHeroName;
        return new Template(name, scene =>
        {
            var root = scene.CreateObject(name);
            var parts = HeroModel.Build(scene, LookOf(c), root.Transform, palette.Hero);
            var ch = root.AddComponent<Character>();
            // The factory holds the record itself, so each new character is set up from it again.
            ch.Apply(c);
            ch.productsParent = parts.ProductsParent;
            ch.hatPosition = parts.HatPosition;
            ch.bodyModel = parts.Root.Transform;
            ch.landingDust = dust;
            return root;
        });
    }

    /// <summary>
    /// Body, head, arms and legs fall back one by one, so a look that sets just the body keeps the
    /// other three defaults. Hat and hair are taken as given, and null there replaces the default.
    /// </summary>
    private static HeroLook LookOf(CharacterData c)
    {
        var l = c.look;
        var d = new HeroLook();
        return l is null ? d : d with { Body = l.body ?? d.Body, Head = l.head ?? d.Head, Arms = l.arms ?? d.Arms, Legs = l.legs ?? d.Legs, Hat = l.hat, Hair = l.hair };
    }

    /// <summary>A card for each hero choice button, in the file's order.</summary>
    public static IReadOnlyList<HeroChoice> HeroChoices(GameData data)
    {
        var list = new List<HeroChoice>();
        foreach (var b in data.Content.Characters.ChooseHeroButtons ?? Array.Empty<ChooseHeroButtonData?>())
        {
            // A button whose hero is unknown gives no card, and later cards move up: ids 1, 9, 2
            // without a character 9 give cards 1 and 2.
            if (b?.HeroId is not int id || data.Content.Characters.Find(id) is not { } c) continue;
            var look = LookOf(c);
            list.Add(new HeroChoice(id, c.HeroName ?? Character.DefaultHeroName, new HeroSwatch(look.Body, look.Head, look.Arms, look.Legs, look.Hat)) { Model = look, Shape = data.Palette.Hero });
        }
        return list;
    }
}
