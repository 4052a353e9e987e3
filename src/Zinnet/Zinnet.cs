using Hopstead.Engine;
using zinnet.Config;
using zinnet.Utils;

namespace zinnet;

/// <summary>
/// The services layer's facade. <see cref="Initialize"/> asks for the remote configuration; when it has
/// arrived (on the main thread, between frames) the facade builds what the configuration steers and raises
/// <see cref="OnInitializationCompleted"/>. Afterwards it answers metadata queries.
/// </summary>
public static partial class Zinnet
{
    private static Configuration? _configuration;
    private static ZinnetDataDownloader? _dataDownloader;

    /// <summary>Raised once per finished configuration download with whether a configuration was parsed.</summary>
    public static event Action<bool> OnInitializationCompleted = delegate { };

    /// <summary>Raised when the content manager has finished its downloads.</summary>
    public static event Action OnContentDownloaded = delegate { };

    /// <summary>Raised when the cross-promotion manager is ready.</summary>
    public static event Action OnCrossPromoReady = delegate { };

    /// <summary>True after a configuration was downloaded (or read from the backup) and parsed.</summary>
    public static bool Initialized { get; private set; }

    /// <summary>The flag given to <see cref="Initialize"/>: content comes from the test server.</summary>
    public static bool DebugMode { get; private set; }

    public static bool EnableInfoLogs
    {
        get => Logger.EnableInfos;
        set => Logger.EnableInfos = value;
    }

    public static bool EnableErrorLogs
    {
        get => Logger.EnableErrors;
        set => Logger.EnableErrors = value;
    }

    /// <summary>The application key of the current configuration, or the empty string while there is none.</summary>
    public static string AppKey => _configuration?.ApplicationKey ?? "";

    /// <summary>
    /// Binds the layer to the scene it runs in (log, preference store, HTTP, scene objects). Call it before
    /// <see cref="Initialize"/>. A different scene than before starts the layer afresh, listeners included.
    /// </summary>
    public static void UseScene(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (ReferenceEquals(ZinnetRuntime.Scene, scene)) return;
        Reset();
        ZinnetRuntime.Scene = scene;
    }

    /// <summary>
    /// Starts the configuration download and returns false at once; the outcome comes through
    /// <see cref="OnInitializationCompleted"/>. In debug mode the argument is the configuration's full URL.
    /// </summary>
    public static bool Initialize(string appKey, bool debugMode)
    {
        if (ZinnetRuntime.Scene is null)
        {
            Logger.Error("Zinnet.Initialize needs a scene: call Zinnet.UseScene first");
            return false;
        }
        DebugMode = debugMode;
        // Once only: a second Initialize must not make every completion run twice.
        ConfigurationDownloader.OnDownloadConfigCompleted -= OnConfigurationDownloaded;
        ConfigurationDownloader.OnDownloadConfigCompleted += OnConfigurationDownloaded;
        if (debugMode) ConfigurationDownloader.DownloadFromUrl(appKey ?? "");
        else ConfigurationDownloader.Download(appKey ?? "");
        return false;
    }

    /// <summary>The current configuration: null before the first download ends, empty when none could be had.</summary>
    internal static Configuration? CurrentConfiguration => _configuration;

    /// <summary>The downloader, created on first use on its own scene object; null while no scene is bound.</summary>
    internal static ZinnetDataDownloader? DataDownloader
    {
        get
        {
            if (_dataDownloader is { IsDestroyed: false } live && SceneObject.Alive(live.Object)) return live;
            var scene = ZinnetRuntime.Scene;
            if (scene is null) return null;
            // The one scene lives for the whole run, so the object outlives every level by itself.
            _dataDownloader = scene.CreateObject(ZinnetDataDownloader.ObjectName).AddComponent<ZinnetDataDownloader>();
            return _dataDownloader;
        }
    }

    internal static void RaiseContentDownloaded() => OnContentDownloaded();

    internal static void RaiseCrossPromoReady() => OnCrossPromoReady();

    private static void OnConfigurationDownloaded(DownloadConfigResult result)
    {
        _configuration = new Configuration();
        if (!result.Success)
        {
            Logger.Error("couldn't download any config. default behaviour is enabled.");
            InitializeAdsManager();
            OnInitializationCompleted(false);
            return;
        }

        Logger.Info(ConfigurationJsonReader.Render(result.ConfigurationJson));
        bool parsed = ConfigurationParser.Parse(result.ConfigurationJson, out _configuration);
        if (!parsed) Logger.Error("couldn't parse configuration json object!");
        if (!parsed && !result.FromBackup)
        {
            // A readable document with bad numbers is no better than no download: the backup gets its turn too.
            Logger.Info("Couldn't parse the downloaded config file, trying to reach a backup");
            var backup = ConfigurationDownloader.ReadBackup();
            if (backup.Success)
            {
                result = backup;
                Logger.Info(ConfigurationJsonReader.Render(result.ConfigurationJson));
                parsed = ConfigurationParser.Parse(result.ConfigurationJson, out _configuration);
                if (!parsed) Logger.Error("couldn't parse configuration json object!");
            }
        }
        if (parsed)
        {
            // Only a document that parsed may become the backup: a bad upload must not spoil offline starts.
            if (!result.FromBackup) ConfigurationBackup.SubmitConfig(result.Text);
            BuildAdsNetworksSystem(_configuration);
            BuildContentManagers(_configuration);
            Logger.Info("successfully initialized");
            Initialized = true;
        }
        InitializeAdsManager();
        OnInitializationCompleted(parsed);
    }

    private static void Reset()
    {
        ConfigurationDownloader.Reset();
        ResetModules();
        AdNetworkIds.Clear();
        _configuration = null;
        _dataDownloader = null;
        Initialized = false;
        DebugMode = false;
        NativeDialogs = null;
        OnInitializationCompleted = delegate { };
        OnContentDownloaded = delegate { };
        OnCrossPromoReady = delegate { };
    }
}
