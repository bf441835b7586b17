using System.Collections;
using System.Globalization;
using Bubblefall.Engine.Core;
using Bubblefall.Engine.Diagnostics;
using Bubblefall.Game.Ads;
using Bubblefall.Game.AudioText;
using Bubblefall.Game.Core;
using Bubblefall.Game.Progress;
using Bubblefall.Game.Startup.Documents;

namespace Bubblefall.Game.Startup;

/// <summary>
/// The splash screen's controller, once per launch: brings up the remote services, makes sure the settings object
/// exists, applies the six remote documents one per frame, picks the language, initialises the advertising service,
/// then loads the title scene while the bar fills to 100. Every wait has a bound, so the title is reached offline too.
/// </summary>
public sealed class SplashScreen : Component
{
    /// <summary>The settings-store key of the chosen language.</summary>
    public const string LanguageKey = "language";

    /// <summary>The longest wait for the remote services, in seconds.</summary>
    public const float RemoteServicesWait = 10f;

    /// <summary>The longest wait for the advertising service, in seconds.</summary>
    public const float AdsWait = 3f;

    /// <summary>The progress bar.</summary>
    public Barra? progress;

    /// <summary>Start the game once ready; cleared when the scene load begins, so it begins once.</summary>
    public bool _IniciarJuego = true;

    /// <summary>Set when the initialisation sequence has finished.</summary>
    public bool _gameInitialized;

    /// <summary>The scene loaded once the start-up is done: the title screen.</summary>
    public static string NextScene { get; set; } = GameBootstrap.TitleScene;

    private float Bar
    {
        get => progress?.Valor ?? 0f;
        set
        {
            if (progress is not null)
                progress.Valor = value;
        }
    }

    /// <inheritdoc />
    protected override void Start()
    {
        // Nothing here needs sixty frames a second; each step that waits a frame is over as soon as it is drawn.
        Runtime.Application.QuickFrames = true;
        _gameInitialized = false;
        Bar = 0f;
        StartRoutine(InitGame());
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (!_gameInitialized || !_IniciarJuego)
            return;
        _IniciarJuego = false;
        StartRoutine(LoadScene());
    }

    /// <inheritdoc />
    protected override void OnDestroy() => Runtime.Application.QuickFrames = false;

    /// <summary>The initialisation sequence.</summary>
    public IEnumerator InitGame()
    {
        Log.Info("LOAD_SCREEN - Start Init GAME");
        Log.Info("LOAD_SCREEN - Starting the remote services");
        yield return InitRemoteServices();

        LevelEditorBase.EnsureExists(Runtime);
        Bar = 20f;
        yield return null;
        InitRCAdsSettings();
        Bar = 22f;
        yield return null;
        InitRCGameSettings();
        Bar = 23f;
        yield return null;
        InitRCShopBoosters();
        Bar = 25f;
        yield return null;
        InitRCShopItems();
        Bar = 26f;
        yield return null;
        InitRCWheelConfig();
        Bar = 28f;
        yield return null;
        InitRCNewsConfig();
        yield return null;
        Bar = 30f;
        InitConfigVer();
        yield return null;
        Bar = 35f;
        InitLanguage();
        yield return null;
        Bar = 40f;
        Log.Info("LOAD_SCREEN - inicializando Ads");
        yield return InitAds();
        Bar = 50f;
        Log.Info("LOAD_SCREEN - End Init GAME");
        _gameInitialized = true;
    }

    /// <summary>Starts the remote services and waits, at most <see cref="RemoteServicesWait"/> seconds, until they are unusable or their configuration is loaded.</summary>
    public IEnumerator InitRemoteServices()
    {
        yield return null;
        var services = RemoteServicesManager.Instance;
        services.InitRemoteServices();
        Bar = 5f;
        yield return null;
        // Checked every frame, so the title follows as soon as the services have settled.
        var started = Runtime.Time.UnscaledTime;
        var waited = 0f;
        while (waited < RemoteServicesWait && (services.Estado == enmEstadoServicios.NoInicializado
            || (services.Estado == enmEstadoServicios.Disponible && !services.RemoteConfigLoaded)))
        {
            yield return null;
            waited = Runtime.Time.UnscaledTime - started;
            // One step of the bar per second waited.
            Bar = 5f + waited;
        }
        Bar = 20f;
    }

    /// <summary>Applies "game_settings".</summary>
    public void InitRCGameSettings() => Apply(RemoteDocumentReader.ApplyGameSettings, "game_settings");

    /// <summary>Applies "shop_items".</summary>
    public void InitRCShopItems() => Apply(RemoteDocumentReader.ApplyShopItems, "shop_items");

    /// <summary>Applies "ads_settings".</summary>
    public void InitRCAdsSettings() => Apply(RemoteDocumentReader.ApplyAdsSettings, "ads_settings");

    /// <summary>Applies "shop_boosters".</summary>
    public void InitRCShopBoosters() => Apply(RemoteDocumentReader.ApplyShopBoosters, "shop_boosters");

    /// <summary>Applies "news_config".</summary>
    public void InitRCNewsConfig() => Apply(RemoteDocumentReader.ApplyNewsConfig, "news_config");

    /// <summary>Applies "wheel_config".</summary>
    public void InitRCWheelConfig() => Apply(RemoteDocumentReader.ApplyWheelConfig, "wheel_config");

    /// <summary>Reports the published configuration's version as the user property "config_ver".</summary>
    public void InitConfigVer()
    {
        var services = RemoteServicesManager.Instance;
        var version = services.Estado == enmEstadoServicios.Disponible ? services.GetValue("config_ver") : "";
        services.SetUserProp("config_ver", version);
    }

    /// <summary>Picks the language: the stored one, else the machine's when the game has it, else English; and switches to it.</summary>
    public void InitLanguage()
    {
        var settings = Runtime.Settings;
        var code = settings.GetString(LanguageKey);
        if (code.Length == 0)
        {
            code = CultureInfo.CurrentUICulture.TwoLetterISOLanguageName;
            if (!IsSupported(code))
            {
                Log.Info("The device language is not available in the current application. Loading default.");
                code = Localization.DefaultLanguage;
            }
            settings.SetString(LanguageKey, code);
            settings.Flush();
        }
        InitScript.language = code;
        Localization.Language = code;
        RemoteServicesManager.Instance.SetUserProp("app_language", code);
    }

    /// <summary>Initialises the advertising service and waits for it, at most <see cref="AdsWait"/> seconds.</summary>
    public IEnumerator InitAds()
    {
        var ready = false;
        AdvertisingService.Initialize(() => ready = true);
        var started = Runtime.Time.UnscaledTime;
        while (!ready && Runtime.Time.UnscaledTime - started < AdsWait)
            yield return null;
    }

    /// <summary>Loads the title scene in the background, filling the bar from 50 to 100, and lets it in once it is ready.</summary>
    public IEnumerator LoadScene()
    {
        var loading = Runtime.Scenes.LoadInBackground(NextScene);
        if (loading is null)
            yield break;
        loading.AllowActivation = false;
        while (!loading.IsDone)
        {
            Bar = 50f + 50f * loading.Progress;
            if (loading.Progress >= 0.9f)
            {
                loading.AllowActivation = true;
                Bar = 100f;
            }
            yield return null;
        }
    }

    private static void Apply(Action<LevelEditorBase, bool, string> reader, string key)
    {
        var services = RemoteServicesManager.Instance;
        var available = services.Estado == enmEstadoServicios.Disponible;
        reader(LevelEditorBase.THIS, available, available ? services.GetValue(key) : "");
    }

    private bool IsSupported(string code) =>
        code.Length > 0 && code.All(char.IsAsciiLetterLower)
        && File.Exists(Path.Combine(Runtime.Resources.ContentRoot, "Localization", code + ".json"));
}
