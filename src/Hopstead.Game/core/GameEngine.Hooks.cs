using Hopstead.Game.World;

namespace Hopstead.Game.Core;

// Where later subsystems join the controller's flow; the call order stays visible where they are
// called. Each subsystem implements its hooks in its own partial file; until then the calls compile away.
public sealed partial class GameEngine
{
    /// <summary>On creation: building data and product templates are mapped by kind (buildings, animals).</summary>
    partial void MapTemplates();

    /// <summary>On creation: the consent flow registers its end handler.</summary>
    partial void RegisterConsentHandler();

    /// <summary>The first frame: the analytics reporter starts.</summary>
    partial void StartAnalytics();

    /// <summary>The player picked a hero: the analytics reporter records it.</summary>
    partial void ReportHeroChosen(int heroId);

    /// <summary>After the hero choice: the opening sequence starts and sets playing; it calls StartAfterIntro at its end.</summary>
    partial void PlayOpeningSequence(ref bool playing);

    /// <summary>The first run: the level-start event is reported and the hero's hat unlocked.</summary>
    partial void OnFirstRun();

    /// <summary>After the characters load: the selected hat is put on.</summary>
    partial void PutOnSelectedHat();

    /// <summary>Diamonds were added: the collect-all offer is re-evaluated.</summary>
    partial void UpdateCollectAllOffer();

    /// <summary>The hero landed: rescues, treasures, the collect-all offer and the upgrade button react.</summary>
    partial void OnHeroLanded(Cell? cell);

    /// <summary>A landing changed the products: the order screens refresh.</summary>
    partial void RefreshOrders();

    /// <summary>Each frame, before the periodic save: the collect-all offer is checked.</summary>
    partial void CheckCollectAll();

    /// <summary>Each frame, after the periodic save: the day/night countdown advances.</summary>
    partial void AdvanceDayNight();

    /// <summary>The hero moved by key: the tutorial advances.</summary>
    partial void OnKeyMove(Direction direction);

    /// <summary>The hero moved by swipe: the expand intro hides and the swipe lesson advances.</summary>
    partial void OnSwipeMove(Direction direction);

    /// <summary>Developer keys of later subsystems: 1 to 6 buy buildings, H hats, R roads.</summary>
    partial void HandleSubsystemDebugKeys();

    /// <summary>The hero and the stored workers are on the level.</summary>
    partial void OnWorkersLoaded();
}
