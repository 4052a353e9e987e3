/*
 * Checks that the shipped farm content loads and that broken content is refused with a message
 * that names the fault. The broken cases start from the two small JSON texts below, swap one
 * phrase, write both files to a temporary folder and load them through FarmContent. The cases
 * cover single fields as well as references between rows and between the two files.
 */
using Hopstead.Game.Content;
using Xunit;

namespace Hopstead.Game.Tests.Farm;

public class FarmContentTests
{
    /// <summary>
    /// The cases find their phrase by exact text, so a change of spacing, quotes or field order
    /// here can stop a replacement from matching. HARBOUR has no class, which the case that puts it
    /// on a card relies on.
    /// </summary>
    private const string Buildings = """
        { "buildings": [
            { "buildingType": "TREE", "BuildingName": "TREE", "productType": "APPLE", "class": "Building", "MaxProducts": 3 },
            { "buildingType": "CHICKEN_COOP", "productType": "EGG", "class": "Building", "MaxProducts": 5 },
            { "buildingType": "HARBOUR", "productType": "NONE" } ],
          "cards": ["TREE", "CHICKEN_COOP"] }
        """;

    /// <summary>
    /// WOOL appears twice on purpose: one set of cases changes the sheep's product, another removes
    /// the WOOL product row with its comma so that the JSON stays well formed.
    /// </summary>
    private const string Animals = """
        { "animals": [ { "AnimalType": "CHICKEN", "building": "CHICKEN_COOP", "product": "EGG" },
                       { "AnimalType": "SHEEP", "building": "SHEPHERD", "product": "WOOL" } ],
          "products": [ { "productType": "APPLE" }, { "productType": "EGG" }, { "productType": "WOOL" },
                        { "productType": "COIN", "NeedBuilding": false } ],
          "coinProducts": [ { "model": "small" } ] }
        """;

    [Fact]
    public void TheShippedFilesLoad()
    {
        var farm = FarmContent.Load(ContentLoader.Locate());
        // These counts follow the shipped data, so adding or removing a card, animal or product
        // means changing them too.
        Assert.Equal(6, farm.Buildings.cards!.Length);
        Assert.Equal(5, farm.Animals.animals!.Length);
        Assert.Equal(12, farm.Animals.products!.Length);
    }

    [Theory]
    [InlineData("buildings", "\"CHICKEN_COOP\", \"productType\": \"EGG\"", "\"TREE\", \"productType\": \"EGG\"", "TREE is already the type of buildings[0]")]
    [InlineData("buildings", "\"cards\": [\"TREE\", \"CHICKEN_COOP\"]", "\"cards\": [\"TREE\", \"DAIRY\"]", "cards[1]: no building row of type DAIRY")]
    [InlineData("buildings", "\"cards\": [\"TREE\", \"CHICKEN_COOP\"]", "\"cards\": [\"TREE\", \"HARBOUR\"]", "HARBOUR has no class")]
    [InlineData("buildings", "\"MaxProducts\": 5", "\"MaxProducts\": 0", "MaxProducts: must be at least 1")]
    [InlineData("buildings", "\"class\": \"Building\", \"MaxProducts\": 3", "\"class\": \"BuildingProducing\", \"MaxProducts\": 3, \"nextProductTimeout\": 0", "nextProductTimeout")]
    [InlineData("buildings", "\"class\": \"Building\", \"MaxProducts\": 3", "\"class\": \"BuildingProducing\", \"MaxProducts\": 3, \"productTemplate\": \"NONE\"", "productTemplate: a producing building needs a product")]
    [InlineData("buildings", "\"class\": \"Building\", \"MaxProducts\": 3", "\"class\": \"Farmhouse\", \"MaxProducts\": 3", "is not a known class")]
    [InlineData("animals", "\"product\": \"WOOL\"", "\"product\": \"EGG\"", "EGG is already laid by animals[0]")]
    [InlineData("animals", "\"product\": \"WOOL\"", "\"product\": \"APPLE\"", "APPLE is the tree's product")]
    [InlineData("animals", "{ \"productType\": \"WOOL\" },", "", "no product template of type WOOL")]
    [InlineData("animals", "\"AnimalType\": \"SHEEP\"", "\"AnimalType\": \"CHICKEN\"", "CHICKEN has a template already")]
    public void ABadFileIsAContentErrorNamingTheField(string file, string from, string to, string expected)
    {
        var dir = Directory.CreateTempSubdirectory("hopstead-farm-");
        try
        {
            // Both files are written every time, since Load reads the pair; just the one named by
            // the case is altered.
            File.WriteAllText(Path.Combine(dir.FullName, BuildingsFile.FileName), file == "buildings" ? Buildings.Replace(from, to) : Buildings);
            File.WriteAllText(Path.Combine(dir.FullName, AnimalsFile.FileName), file == "animals" ? Animals.Replace(from, to) : Animals);
            var e = Assert.Throws<ContentException>(() => FarmContent.Load(new ContentLoader(dir.FullName)));
            // One matching problem is enough because a single edit can cause several. Turning the
            // coop row into a second TREE also leaves cards[1] naming a type without a row.
            Assert.Contains(e.Problems, p => p.Contains(expected, StringComparison.Ordinal));
        }
        finally
        {
            // The folder goes with its contents even when an assert above has thrown.
            dir.Delete(true);
        }
    }
}
