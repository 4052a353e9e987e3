using Hopstead.Engine;

namespace Hopstead.Game.Farm;

/// <summary>An animal kind's template.</summary>
public sealed record AnimalTemplate(AnimalType Type, Template Template);

/// <summary>A product kind's template.</summary>
public sealed record ProductTemplate(ProductType Type, Template Template);

/// <summary>The farm's scene values on the controller: building data, the card order, animal and product templates, effects.</summary>
public sealed class FarmTables
{
    public List<BuildingData> buildingDatas = new();
    public List<BuildingType> cardOrder = new();
    public List<AnimalTemplate> AnimalTemplates = new();
    public List<ProductTemplate> productTemplates = new();
    public ProductType appleTemplate = ProductType.APPLE;
    public List<Template> coinProducts = new();
    public Template? heartTemplate;
    public Template? zzzTemplate;
    public Template? splashTemplate;
    public Template? coinParticlesTemplate;
    public Template? buildParticlesTemplate;
    public Template? particlesTemplate;
    public Template? coinsValueTemplate;
}
