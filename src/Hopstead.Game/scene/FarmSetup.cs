/*
 * Turns the farm's content rows into the templates and tables the game runs on. Build creates the
 * shared meshes, has Tables convert the rows, adds two effects from the palette, gives the result
 * to the engine and then builds the screens from the same tables. Tables can also be used alone,
 * as the gallery does, to get the models without an engine. The template methods below it each
 * wrap one row in a function that builds the model, adds its game component and connects the two.
 */
using System.Numerics;
using Hopstead.Engine;
using Hopstead.Engine.Physics;
using Hopstead.Engine.Rendering;
using Hopstead.Game.Content;
using Hopstead.Game.Core;
using Hopstead.Game.Farm;
using Hopstead.Game.Models;
using Hopstead.Game.UI;

namespace Hopstead.Game.SceneSetup;

/// <summary>The farm's part of the scene: building data with their models, animal and product templates, effects and screens.</summary>
internal static class FarmSetup
{
    public static void Build(Scene scene, GameData data, GameEngine engine, GUIController? gui, Camera camera)
    {
        var kit = new FarmMeshes(new Models.Kit.ModelKit(data.Palette.Kit, scene.Log), data.Palette.Farm, scene.Log);
        var tables = Tables(data.Farm, kit);
        // Tables leaves these two effects unset because they come from the palette, which it does
        // not receive. They are filled in before the tables go to the engine.
        tables.buildParticlesTemplate = EffectModels.Build(data.Palette.Effects);
        tables.splashTemplate = EffectModels.Splash(data.Palette.Effects);
        engine.SetFarm(tables);
        // Without a gui the farm still gets its tables, just no screens.
        if (gui != null) engine.farmScreens = FarmScreensBuilder.Build(scene, gui, tables, camera);
    }

    /// <summary>The scene values of the farm from its content, with models from the kit.</summary>
    public static FarmTables Tables(FarmContent content, FarmMeshes kit)
    {
        var t = new FarmTables();
        foreach (var row in content.Buildings.buildings ?? Array.Empty<BuildingRow?>())
        {
            if (row is null) continue;
            var d = new BuildingData();
            d.Apply(row);
            // A storing row gets a plain Building and a producing row gets its component from
            // ProducingSetup. A row of another class gets no template, yet its data is still added
            // below and can be found by type.
            if (row.Class == BuildingRow.StoringClass) d.buildingTemplate = BuildingTemplate(d, kit, null);
            else if (row.Class == BuildingRow.ProducingClass) d.buildingTemplate = BuildingTemplate(d, kit, (root, parts) => ProducingSetup.Add(root, parts, row, kit, t));
            t.buildingDatas.Add(d);
        }
        t.cardOrder.AddRange(content.Buildings.cards ?? Array.Empty<BuildingType>());

        var products = new Dictionary<ProductType, ProductRow>();
        // TryAdd keeps the first row of a type and refuses later ones, so a duplicate makes no
        // second template. Rows without a type are skipped.
        foreach (var p in content.Animals.products ?? Array.Empty<ProductRow?>())
            if (p?.productType is { } pt && products.TryAdd(pt, p)) t.productTemplates.Add(new ProductTemplate(pt, ProductTemplate(p, kit, false, null)));
        t.appleTemplate = content.Animals.appleTemplate;
        // Piles reuse the COIN row and replace its price with their own, so without a COIN row
        // there are none. The model name must be exactly "big" for the large pile; anything else
        // gives the normal one.
        if (products.TryGetValue(ProductType.COIN, out var coin))
            foreach (var pile in content.Animals.coinProducts ?? Array.Empty<CoinPileRow?>())
                if (pile != null) t.coinProducts.Add(ProductTemplate(coin, kit, pile.model == "big", pile.ProductPrice));
        // Unlike products, animals are not checked for duplicates: two rows of one type add two
        // templates.
        foreach (var a in content.Animals.animals ?? Array.Empty<AnimalRow?>())
            if (a?.AnimalType is { } at) t.AnimalTemplates.Add(new AnimalTemplate(at, AnimalTemplate(a, at, kit)));

        t.heartTemplate = FarmEffects.Hearts(kit);
        t.zzzTemplate = FarmEffects.Zzz(kit);
        t.coinParticlesTemplate = FarmEffects.Sparkles(kit, "CoinParticles", "coinSpark", 16);
        t.particlesTemplate = FarmEffects.Sparkles(kit, "Particles", "marker", 24);
        t.coinsValueTemplate = FarmEffects.CoinsValue(kit);
        return t;
    }

    /// <summary>
    /// A null add gives a plain Building. Otherwise add must attach its own component to the root
    /// and return it, and the shared fields are then set on either kind in the same way.
    /// </summary>
    private static Template BuildingTemplate(BuildingData d, FarmMeshes kit, Func<SceneObject, BuildingParts, Building>? add) => new(d.buildingType.ToString(), scene =>
    {
        var parts = BuildingModels.Build(scene, kit, d.buildingType);
        var root = parts.Root;
        // Taps find the building through its box on the building layer.
        var hit = scene.CreateObject("hit", root.Transform);
        // The constant is a layer mask, while an object's Layer is a single layer, hence the
        // conversion.
        hit.Layer = GameEngine.LayerOf(GameEngine.BuildingLayerMask);
        // Half of the box's height of 1, so the box stands on the ground from y = 0 to 1.
        hit.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        hit.AddComponent<BoxCollider>().Size = new Vector3(0.8f, 1f, 0.8f);
        var b = add != null ? add(root, parts) : root.AddComponent<Building>();
        // From here on the shared values are written after add has run, so they replace anything
        // it put in these fields.
        b.MaxProducts = d.MaxProducts;
        b.pollution = d.pollution;
        b.productsCenter = parts.ProductsCenter;
        b.prodRad = parts.ProdRad;
        // The progress component goes on the bar's parent, so the model must always build its bar
        // under another object.
        var bar = parts.Bar.Transform.Parent!.Object.AddComponent<BuildingProgress>();
        bar.frontProgress = parts.BarFront;
        bar.progress = parts.Bar;
        bar.maxLabel = parts.MaxLabel;
        b.resourcesProgress = bar;
        parts.NameHint.AddComponent<UI.TranslatedText>().Key = d.BuildingName;
        parts.NameHint.AddComponent<HintMovable>();
        b.buildingInfo = parts.NameHint;
        return root;
    });

    /// <summary>
    /// The name is the type, plus " big" for the large pile, as in "COIN big". Two piles of the
    /// same size therefore share a name even if their prices differ.
    /// </summary>
    private static Template ProductTemplate(ProductRow row, FarmMeshes kit, bool bigPile, int? price) =>
        new((row.productType ?? ProductType.NONE) + (bigPile ? " big" : ""), scene =>
        {
            var parts = ProductModels.Build(scene, kit, row.productType ?? ProductType.NONE, bigPile);
            var p = parts.Root.AddComponent<AnimalProduct>();
            p.Apply(row);
            // Must follow Apply, so that the pile's price is the one that stays. With a null price
            // the product keeps what the row gave it.
            if (price is { } v) p.ProductPrice = v;
            p.Rotable = parts.Rotable;
            var marker = ProductModels.Marker(scene, kit, parts.Root.Transform);
            p.hint = marker.AddComponent<HintMovable>();
            // The hint marker is built with the product but hidden until p.hint is switched on.
            marker.SetActive(false);
            return parts.Root;
        });

    private static Template AnimalTemplate(AnimalRow row, AnimalType type, FarmMeshes kit) => new(type.ToString(), scene =>
    {
        // Build returns the root and hands the inner model out separately: Animal goes on the
        // root, and bodyModel lets it reach the model alone.
        var root = AnimalModels.Build(scene, kit, type, out var model);
        var a = root.AddComponent<Animal>();
        a.Apply(row);
        a.bodyModel = model;
        return root;
    });
}
