using Hopstead.Engine;
using Hopstead.Engine.Rendering;
using Hopstead.Game.Models;
using Hopstead.Game.Models.Kit;
using Hopstead.Game.World;

namespace Hopstead.Game.SceneSetup;

/// <summary>The sea around the islands, with the shore and the props that follow the island in play.</summary>
internal static class SeaSetup
{
    public static ShoreTracker Build(Scene scene, GameData data, Light sun, ModelKit kit)
    {
        var sea = SeaModel.Build(scene, data.Palette.Sea);
        var tracker = sea.AddComponent<ShoreTracker>();
        tracker.water = sea.GetComponent<WaterSurface>();
        tracker.sun = sun;
        var props = sea.AddComponent<ShoreProps>();
        props.models = new PropModels(kit);
        tracker.LandChanged += props.Rebuild;
        tracker.LandChanged += sea.AddComponent<CoveredCells>().OnLandChanged;
        return tracker;
    }
}
