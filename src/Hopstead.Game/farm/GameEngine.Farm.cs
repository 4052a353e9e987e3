using System.Numerics;
using Hopstead.Engine;
using Hopstead.Engine.Mathematics;
using Hopstead.Engine.Tweening;
using Hopstead.Game.Characters;
using Hopstead.Game.Farm;
using Hopstead.Game.UI.Cards;

namespace Hopstead.Game.Core;

// The farm's lookup tables, product creation and the farm's effects.
public sealed partial class GameEngine
{
    public FarmTables farm = new();
    public FarmScreens? farmScreens;

    private readonly Dictionary<BuildingType, BuildingData> buildingsByType = new();
    private readonly Dictionary<ProductType, Template> productsByType = new();
    private readonly Dictionary<ProductType, string> productNames = new();

    /// <summary>Takes the farm's scene values and maps building data by type and product templates by type (the apple first).</summary>
    public void SetFarm(FarmTables tables)
    {
        farm = tables;
        buildingsByType.Clear();
        foreach (var b in tables.buildingDatas) buildingsByType.TryAdd(b.buildingType, b);
        productsByType.Clear();
        productNames.Clear();
        foreach (var p in tables.productTemplates)
            if (p.Type == tables.appleTemplate) productsByType.TryAdd(p.Type, p.Template);
        foreach (var p in tables.productTemplates) productsByType.TryAdd(p.Type, p.Template);
    }

    partial void MapTemplates() => SetFarm(farm);

    public BuildingData? GetBuildingData(BuildingType bt) => buildingsByType.GetValueOrDefault(bt);

    /// <summary>The data of a saved type number, or null for an unknown one.</summary>
    public BuildingData? GetBuildingData(int type) => Enum.IsDefined((BuildingType)type) ? GetBuildingData((BuildingType)type) : null;

    public Template? GetAnimalTemplate(AnimalType type)
    {
        foreach (var a in farm.AnimalTemplates)
            if (a.Type == type) return a.Template;
        return null;
    }

    /// <summary>A new product of a type at a point, or null when there is no template.</summary>
    public AnimalProduct? CreateProduct(ProductType pt, Vector3 at)
    {
        if (!productsByType.TryGetValue(pt, out var t)) return null;
        return Scene.Instantiate(t, at).GetComponent<AnimalProduct>();
    }

    public AnimalProduct? CreateProduct(ProductType pt) => CreateProduct(pt, Vector3.Zero);

    /// <summary>A random coin pile of the level's coin products.</summary>
    public AnimalProduct? CreateCoinProduct(Vector3 at)
    {
        var list = farm.coinProducts;
        if (list.Count == 0) return CreateProduct(ProductType.COIN, at);
        int i = Math.Min(Mathx.Trunc(Scene.Random.Value() * list.Count), list.Count - 1);
        return Scene.Instantiate(list[i], at).GetComponent<AnimalProduct>();
    }

    /// <summary>The template's display name key, read once per type.</summary>
    public string GetProductName(ProductType pt)
    {
        if (productNames.TryGetValue(pt, out var known)) return known;
        if (!productsByType.TryGetValue(pt, out var t)) return "";
        var o = Scene.Instantiate(t);
        string name = o.GetComponent<AnimalProduct>()?.ProductName ?? "";
        Scene.DestroyNow(o);
        productNames[pt] = name;
        return name;
    }

    public void OnAnimalsAdded() { }

    public SceneObject? CreateZzzParticles(Vector3 pos) => Effect(farm.zzzTemplate, pos, 0f);

    public SceneObject? SpawnParticles(Vector3 pos, float lifetime) => Effect(farm.particlesTemplate, pos, lifetime);

    public void CreateSplash(Vector3 pos) => Effect(farm.splashTemplate, pos, 3f);

    public void CreateCoinParticles(Vector3 pos) => Effect(farm.coinParticlesTemplate, pos, 2f);

    public void CreateBuildParticles(Vector3 pos) => Effect(farm.buildParticlesTemplate, pos, 2f);

    /// <summary>Hearts rise from a point one by one, 0.1 s apart, drifting a little sideways.</summary>
    public void ShowHearts(int num, Vector3 pos)
    {
        for (int i = 0; i < num; i++)
            Schedule(0.1f * i, () =>
            {
                if (farm.heartTemplate == null) return;
                var r = Scene.Random;
                var p = pos + 0.5f * new Vector3(r.Range(-1f, 1f), r.Range(-1f, 1f), r.Range(-1f, 1f)) + new Vector3(0f, 0.4f, -0.3f);
                var heart = Scene.Instantiate(farm.heartTemplate, p);
                var coin = heart.GetComponent<Coin>();
                if (coin != null) coin.moveVector = Vector3.Normalize(new Vector3(Math.Clamp(p.X - Transform.Position.X, -0.5f, 0.5f), 3f, 0f));
            });
    }

    /// <summary>A floating "+N" over a point that rises and fades.</summary>
    public void ShowCoinsValue(Vector3 pos, long value)
    {
        if (farm.coinsValueTemplate == null) return;
        var o = Scene.Instantiate(farm.coinsValueTemplate, pos);
        var label = o.GetComponent<Engine.Rendering.WorldLabel>();
        if (label != null) label.Text = "+" + value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        o.Transform.DoMove(pos + new Vector3(0f, 0.8f, 0f), 1f).SetEase(Ease.OutQuad);
        Scene.Destroy(o, 1.1f);
    }

    /// <summary>Saves at once after a building was removed.</summary>
    public void ForceSaveBuildings()
    {
        lastSaveStateTime = Scene.Clock.Time;
        SaveState();
    }

    // Hooks for what pays at once, filled by the subsystems that own them.

    /// <summary>A first-aid shield's life points for the character that took it (workers and life points).</summary>
    public void GiveLifePoints(Character consumer, int points) => OnLifePointsCollected(consumer, points);

    partial void OnLifePointsCollected(Character consumer, int points);

    /// <summary>A scroll was picked up: the next papyrus page shows (pirate ships).</summary>
    public void ShowNextPapyrus() => OnPapyrusCollected();

    partial void OnPapyrusCollected();

    /// <summary>A key was picked up with its number (islands and keys).</summary>
    public void HandleKeyCollected(Vector3 pos, int keyNumber) => OnKeyCollected(pos, keyNumber);

    partial void OnKeyCollected(Vector3 pos, int keyNumber);

    /// <summary>A key lying on a dropped island counts as collected (islands and keys).</summary>
    public void AddKeyCollected(int keyNumber) => OnKeyCounted(keyNumber);

    partial void OnKeyCounted(int keyNumber);

    private SceneObject? Effect(Template? t, Vector3 pos, float lifetime)
    {
        if (t == null) return null;
        var o = Scene.Instantiate(t, pos);
        if (lifetime > 0f) Scene.Destroy(o, lifetime);
        return o;
    }
}
