/*
 * Equips a headquarters piece with the seaport and supplies the templates it needs. Create makes
 * templates for the ships, a pier segment and the delivery box without building a model yet.
 * Attach puts a Seaport on the piece, gives it the level's data and the ship templates, lays the
 * pier and registers the port with both the piece and the level. When a ship is instantiated,
 * ShipTemplate builds its model and hangs a hidden product bubble on it.
 */
using System.Numerics;
using Hopstead.Engine;
using Hopstead.Game.Content;
using Hopstead.Game.Farm;
using Hopstead.Game.Models;
using Hopstead.Game.Models.Kit;
using Hopstead.Game.Sea;
using Hopstead.Game.World;

namespace Hopstead.Game.SceneSetup;

/// <summary>The seaport on its headquarters plot: the ships' templates, the pier and the orders of the level file.</summary>
internal static class SeaportSetup
{
    /// <summary>The ships by name, the pier segment and the delivery box (the gallery shows them too).</summary>
    public sealed record Templates(IReadOnlyDictionary<string, Template> Ships, Template Pier, Template Box);

    public static Templates Create(ModelKit kit, FarmMeshes farm)
    {
        // Ships are looked up by exact name, case included.
        var ships = new Dictionary<string, Template>(StringComparer.Ordinal);
        foreach (var name in SeaModels.ShipNames) ships[name] = ShipTemplate(name, kit, farm);
        return new Templates(ships, new Template("Pier", SeaModels.Pier), new Template("DeliveryBox", s => SeaModels.DeliveryBox(s, kit)));
    }

    public static void Attach(Scene scene, Level level, HeadquartersPiece piece, SeaportData data, Palette palette)
    {
        var kit = new ModelKit(palette.Kit, scene.Log);
        var templates = Create(kit, new FarmMeshes(kit, palette.Farm, scene.Log));
        var port = piece.Object.AddComponent<Seaport>();
        // Applied before the pier is laid, because the pier starts from the port's first box pose;
        // there has to be at least one.
        port.Apply(data, templates.Ships);
        port.pomostTemplate = templates.Pier;
        var first = port.boxPoses[0];
        // Segments follow each other one unit apart along z, the first at the box pose itself.
        // Without a number in the data there are four, at offsets 0 to 3; zero lays none.
        for (int i = 0; i < (data.pomostes ?? 4); i++)
            port.pomostes.Add(scene.Instantiate(templates.Pier, first + i * Vector3.UnitZ, Quaternion.Identity, piece.Transform));
        piece.building = port;
        level.ordersPort = port;
    }

    private static Template ShipTemplate(string name, ModelKit kit, FarmMeshes farm) => new(name, scene =>
    {
        var parts = SeaModels.Ship(scene, kit, name);
        var ship = parts.Root.AddComponent<Ship>();
        ship.productDestination = parts.Deck;
        ship.frontPoint = parts.Bow;
        ship.body = parts.Body;
        // Built inside the template body, so each ship gets a bubble of its own and can show a
        // different product.
        ship.hint = Bubble(scene, farm, parts.HintAnchor);
        return parts.Root;
    });

    // The bubble carries one small product model per picture index; only the wanted one shows.
    private static HintProducts Bubble(Scene scene, FarmMeshes farm, Transform anchor)
    {
        var (root, holder) = SeaModels.Bubble(scene);
        root.Transform.SetParent(anchor, false);
        root.AddComponent<HintMovable>();
        var hint = root.AddComponent<HintProducts>();
        // One place per product in the list below. ImageIndex decides the place, not the order of
        // the loop, so the list may be reordered, but another product needs a larger array.
        var images = new SceneObject?[6];
        foreach (var pt in new[] { ProductType.WOOL, ProductType.MILK, ProductType.MEAT, ProductType.CHEESE, ProductType.EGG, ProductType.APPLE })
        {
            var product = ProductModels.Build(scene, farm, pt).Root;
            product.Transform.SetParent(holder, false);
            product.Transform.LocalScale = new Vector3(1.6f);
            images[HintProducts.ImageIndex(pt)] = product;
        }
        hint.productImages = images;
        // The bubble starts hidden; the product models under it are left active here, and
        // HintProducts gets them through productImages.
        root.SetActive(false);
        return hint;
    }
}
