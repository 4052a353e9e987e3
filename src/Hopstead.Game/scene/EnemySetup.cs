/*
 * Turns enemy data into templates and a level's night plans into a spawner that refers to those
 * templates. Templates has to run first, because Build looks up each planned enemy by name in a
 * dictionary like the one it returns. Cannon stands apart: it puts a cannon together from
 * ready-made model and effect templates.
 */
using Hopstead.Engine;
using Hopstead.Engine.Rendering;
using Hopstead.Game.Content;
using Hopstead.Game.Enemies;
using Hopstead.Game.Models;
using Hopstead.Game.Sea;
using Hopstead.Game.World;

namespace Hopstead.Game.SceneSetup;

/// <summary>The enemy templates of characters.json, each level's spawner with its night plans, and the cannon.</summary>
public static class EnemySetup
{
    /// <summary>One template per enemy kind, by name.</summary>
    public static Dictionary<string, Template> Templates(GameData data)
    {
        // One dust template is shared by the enemies of this call.
        var dust = EffectModels.Dust(data.Palette.Effects);
        var list = new Dictionary<string, Template>(StringComparer.Ordinal);
        // The first row with a name wins and later duplicates are dropped, as are null rows and
        // empty names. Names compare by exact case, so "Wolf" and "wolf" would be two kinds.
        foreach (var d in data.Content.Characters.enemies ?? Array.Empty<EnemyData?>())
            if (d?.EnemyName is { Length: > 0 } name && !list.ContainsKey(name)) list[name] = Template(d, data.Palette, dust);
        return list;
    }

    /// <summary>
    /// Needs a row with a name, which Templates has already checked.
    /// </summary>
    private static Template Template(EnemyData d, Palette palette, Template dust) => new(d.EnemyName!, scene =>
    {
        var root = scene.CreateObject(d.EnemyName!);
        var parts = EnemyModel.Build(scene, d.look, root.Transform, palette.Hero);
        var en = root.AddComponent<Enemy>();
        en.Apply(d);
        en.productsParent = parts.ProductsParent;
        en.hatPosition = parts.HatPosition;
        // The Enemy component sits on root while bodyModel is the model beneath it, so the two
        // transforms can be moved separately.
        en.bodyModel = parts.Root.Transform;
        en.landingDust = dust;
        return root;
    });

    /// <summary>The level's spawner, a child of the level (its enemies die with it), with the file's night plans.</summary>
    public static void Build(Scene scene, Level level, LevelFile file, IReadOnlyDictionary<string, Template> enemies)
    {
        var o = scene.CreateObject("EnemySpawner", level.Transform);
        var spawner = o.AddComponent<EnemySpawner>();
        foreach (var plan in file.enemyLists ?? Array.Empty<EnemyListData?>())
        {
            // A null plan adds no list, so later ones move up: plans A, null, B become lists 0 and
            // 1.
            if (plan is null) continue;
            var list = new EnemyList(scene.Log);
            list.spawnTimeouts.AddRange(plan.spawnTimeouts ?? Array.Empty<float>());
            list.workTimes.AddRange(plan.workTimes ?? Array.Empty<float>());
            list.lifePoints.AddRange(plan.lifePoints ?? Array.Empty<int>());
            // An unknown or missing name is kept as a null entry, not skipped, so positions in the
            // list still match the file. Code that reads the list must expect nulls.
            foreach (var name in plan.enemies ?? Array.Empty<string?>())
                list.enemies.Add(name != null && enemies.TryGetValue(name, out var t) ? t : null);
            spawner.enemyLists.Add(list);
        }
        level.EnemySpawner = spawner;
    }

    /// <summary>A cannon with its ball, bursts and smoke, as a pirate ship will carry it.</summary>
    public static Template Cannon(EffectLook? effects) => new("Cannon", scene =>
    {
        var root = scene.Instantiate(CannonModels.Barrel());
        root.Name = "Cannon";
        var cannon = root.AddComponent<Cannon>();
        // May come back null, in which case the poof is attached to the barrel's root instead.
        cannon.spawnPoint = root.Transform.Find("spawnPoint");
        var poof = scene.CreateObject("poof", cannon.spawnPoint ?? root.Transform);
        // Does not play when the cannon appears; the muzzle burst has to be started through
        // cannon.poof.
        cannon.poof = poof.AddComponent(CannonModels.PoofEmitter(playOnEnable: false));
        cannon.ballTemplate = CannonModels.Ball();
        cannon.explosionTemplate = CannonModels.Explosion();
        // Without a look from the palette, the splash uses the default EffectLook.
        cannon.splashTemplate = EffectModels.Splash(effects ?? new EffectLook());
        cannon.smokeTemplate = CannonModels.SmokePuff();
        return root;
    });
}
