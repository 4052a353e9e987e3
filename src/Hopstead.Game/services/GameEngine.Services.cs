using Hopstead.Game.Services;

namespace Hopstead.Game.Core;

// The services layer's start with the settings read with the content.
public sealed partial class GameEngine
{
    /// <summary>content/services.json as loaded at start (a scene value).</summary>
    public ServicesSetup? services;

    /// <summary>The services layer start-up (ad adapter name, then the services themselves).</summary>
    private void InitAds()
    {
        if (services is null)
        {
            Log.Warning("GameEngine: no services settings; the services layer is not started.");
            return;
        }
        ServicesStart.Run(Scene, services);
    }
}
