using Hopstead.Engine;

namespace Hopstead.Game.Farm;

// A producing building that delivers to the harbour keeps its drop box on the seaport's pier.
public partial class BuildingProducing
{
    partial void PlaceBoxAtSeaport(Transform box)
    {
        if (CurrentLevel?.GetNextBoxPosition() is { } p) box.Position = p;
    }
}
