using Hopstead.Engine;
using zinnet;

namespace Hopstead.Game.Services;

/// <summary>
/// The game's start of the services layer: settings, the ad network name, then the configuration
/// download. The outcome arrives later on the main thread; the game plays on meanwhile and without it.
/// </summary>
public static class ServicesStart
{
    /// <summary>The network name the game's ad adapter is known by in the configuration.</summary>
    public const string AdNetworkName = "orvel_ads";

    /// <summary>The adapter class that serves <see cref="AdNetworkName"/>.</summary>
    public const string AdapterClassName = "zinnet.Ads.Networks.AdsNetworkOrvel";

    private static Scene? startedIn;

    /// <summary>Starts the services layer with the settings read with the content; once per run.</summary>
    public static void Run(Scene scene, ServicesSetup setup)
    {
        setup.Report(scene.Log);
        Start(scene, setup.Settings);
    }

    /// <summary>Starts the services layer with the given settings.</summary>
    public static void Start(Scene scene, ServicesSettings settings)
    {
        if (ReferenceEquals(startedIn, scene))
        {
            scene.Log.Warning("services: already started in this scene");
            return;
        }
        startedIn = scene;
        ZinnetSettings.Deployment = settings.ToDeployment();
        zinnet.Zinnet.UseScene(scene);
        AdNetworkIds.SetIdForAd(AdNetworkName, AdapterClassName);
        zinnet.Zinnet.OnInitializationCompleted += success =>
            scene.Log.Info("On Zinnet Initialization Completed, success: " + (success ? "True" : "False"));
        scene.Log.Info("Initiating Zinnet");
        // In debug mode the facade takes the configuration's full address instead of the key.
        string key = settings.Debug
            ? string.Format(System.Globalization.CultureInfo.InvariantCulture, ZinnetSettings.ConfigUrlTemplate, settings.AppKey)
            : settings.AppKey;
        zinnet.Zinnet.Initialize(key, settings.Debug);
    }
}
