using System.Collections.Concurrent;
using Bubblefall.Engine.Core;
using Bubblefall.Engine.Diagnostics;
using Bubblefall.Engine.Online;
using Bubblefall.Engine.Timing;

namespace Bubblefall.Game.Startup;

/// <summary>
/// The single point of contact with the remote services: whether they can be used, the remote configuration (defaults,
/// fetch, activation, values as text) and analytics (events queued on disk, sent to the game server in batches).
/// Push messages are not available on the desktop. One manager lives for the whole run; a second copy removes itself.
/// </summary>
/// <remarks>
/// Work off the frame loop (the dependency check, the fetch, sending analytics) only stores a state value or queues a
/// continuation, which <see cref="Update"/> runs on the game thread.
/// </remarks>
public sealed class RemoteServicesManager : Component
{
    /// <summary>The name of the object a manager is made on when none exists.</summary>
    public const string ObjectName = "RemoteServicesManager";

    /// <summary>The settings-store key of the last activated configuration, read by an offline start.</summary>
    public const string ActivatedConfigKey = "RemoteConfig.Activated";

    /// <summary>The settings-store key of this installation's analytics id.</summary>
    public const string DeviceIdKey = "Analytics.DeviceId";

    /// <summary>The remote values' defaults: what a key reads before any fetch or when it is not published.</summary>
    public static readonly IReadOnlyDictionary<string, string> Defaults = new Dictionary<string, string>
    {
        ["version_android"] = "0",
        ["game_settings"] = "",
        ["shop_items"] = "",
        ["shop_boosters"] = "",
        ["ads_settings"] = "",
        ["news_config"] = "",
        ["wheel_config"] = "",
        ["config_ver"] = "",
    };

    private static readonly TimeSpan SendTimeout = TimeSpan.FromSeconds(10);
    private const float SendIntervalSeconds = 10f;

    private static RemoteServicesManager? _instance;

    private readonly ConcurrentQueue<Action> _forGameThread = new();
    private readonly TaskCompletionSource _settled = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private volatile int _estado;
    private volatile bool _remoteConfigLoaded;
    private volatile DependencyStatus _dependencyStatus = DependencyStatus.UnavailableOther;
    private bool _started;
    private IClock _wallClock = null!;
    private AnalyticsQueue? _analytics;
    private AnalyticsSender? _sender;
    private Task? _sending;
    private float _nextSendAt;
    private bool _sendFailing;

    /// <summary>The game server this run talks to, or null when the remote services are turned off; set by the host at start-up.</summary>
    public static ServerEndpoint? Server { get; set; }

    /// <summary>How long a configuration fetch may take before it counts as failed.</summary>
    public static TimeSpan FetchTimeout { get; set; } = TimeSpan.FromSeconds(0.9);

    /// <summary>The one manager: the registered one, else one found among the scene objects, else a new one.</summary>
    public static RemoteServicesManager Instance
    {
        get
        {
            if (IsLive(_instance))
                return _instance!;
            var runtime = GameRuntime.Current;
            _instance = runtime.FindComponent<RemoteServicesManager>();
            return IsLive(_instance) ? _instance! : runtime.CreateObject(ObjectName).AddComponent<RemoteServicesManager>();
        }
    }

    /// <summary>The result of the dependency check; before it, <see cref="DependencyStatus.UnavailableOther"/>.</summary>
    public DependencyStatus dependencyStatus => _dependencyStatus;

    /// <summary>Whether the services can be used; <see cref="enmEstadoServicios.NoInicializado"/> until the check is done.</summary>
    public enmEstadoServicios Estado => (enmEstadoServicios)_estado;

    /// <summary>The last push registration token; push messages never arrive on the desktop, so it stays empty.</summary>
    public string myDeviceToken = "";

    /// <summary>The push message handlers are installed; never on the desktop.</summary>
    public bool fMessageInit;

    /// <summary>The configuration fetch has finished: activated, still pending, or failed.</summary>
    public bool RemoteConfigLoaded => _remoteConfigLoaded;

    /// <summary>The remote configuration service.</summary>
    public RemoteConfigService Config { get; } = new();

    /// <summary>Completes once the state is known and, when available, the fetch has finished; for tests and tools.</summary>
    public Task Settled => _settled.Task;

    /// <summary>The value of a remote key as text: the activated one, else its default.</summary>
    public string GetValue(string key) => Config.GetValue(key);

    /// <summary>Starts the dependency check on a worker thread; once it passes, the defaults are registered and the configuration fetched. Runs once.</summary>
    public void InitRemoteServices()
    {
        if (_started)
            return;
        _started = true;
        var server = Server;
        Task.Run(() => CheckDependencies(server));
    }

    /// <summary>Sets an analytics user property, only when the services are available.</summary>
    public void SetUserProp(string prop, string val)
    {
        if (Estado == enmEstadoServicios.Disponible)
            _analytics?.SetUserProperty(prop, val);
    }

    /// <summary>Logs an analytics event without parameters, only when the services are available.</summary>
    public void LogEvent(string name) => LogEvent(name, []);

    /// <summary>Logs an analytics event with one parameter (text, whole or real number), only when the services are available.</summary>
    public void LogEvent(string name, string parameter, object value) => LogEvent(name, [(parameter, value)]);

    /// <summary>Logs an analytics event with its parameters, only when the services are available.</summary>
    public void LogEvent(string name, IReadOnlyList<(string Name, object Value)> parameters)
    {
        if (Estado == enmEstadoServicios.Disponible)
            _analytics?.Enqueue(name, parameters, new DateTimeOffset(Runtime.Time.WallClock.UtcNow).ToUnixTimeMilliseconds());
    }

    /// <summary>Forgets the instance; for hosts starting afresh and for tests.</summary>
    public static void ResetStatics() => _instance = null;

    /// <inheritdoc />
    protected override void Awake()
    {
        if (IsLive(_instance) && _instance != this)
        {
            Object.Destroy();
            return;
        }
        _instance = this;
        Object.KeepAcrossLoads();
        _wallClock = Runtime.Time.WallClock;
        Config.SetDefaults(Defaults);
        if (Runtime.HasSettings && !Config.RestoreActivated(Runtime.Settings.GetString(ActivatedConfigKey)) && Runtime.Settings.HasKey(ActivatedConfigKey))
            Log.Warning($"The remote configuration kept from the last run (\"{ActivatedConfigKey}\") is unreadable; the built-in values are used until a fetch succeeds.");
    }

    /// <inheritdoc />
    protected override void Update()
    {
        while (_forGameThread.TryDequeue(out var work))
            work();
        SendAnalyticsWhenDue();
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (_instance == this)
            _instance = null;
    }

    // On a worker thread: only state values are stored here; game-thread work is queued.
    private void CheckDependencies(ServerEndpoint? server)
    {
        _dependencyStatus = server is null ? DependencyStatus.UnavailableDisabled : DependencyStatus.Available;
        if (_dependencyStatus != DependencyStatus.Available)
        {
            // Turned off on purpose: said plainly, not as an error.
            Log.Info($"The remote services are not used in this run: {_dependencyStatus}");
            _estado = (int)enmEstadoServicios.NoDisponible;
            _settled.TrySetResult();
            return;
        }
        LoadRemoteServices(server!);
        _estado = (int)enmEstadoServicios.Disponible;
    }

    private void LoadRemoteServices(ServerEndpoint server)
    {
        Log.Info($"Setting up the remote services with the game server {server.Address}.");
        Log.Info("Push messages are not available on the desktop; no registration token will arrive.");
        Log.Info("Remote configuration initialised.");
        // The defaults were registered when the manager was made; the fetch starts here, without waiting for a frame.
        Log.Info("Remote configuration defaults set.");
        Log.Info("Fetching remote configuration data...");
        var fetching = Config.FetchAsync(server, FetchTimeout, _wallClock.UtcNow);
        _forGameThread.Enqueue(() => OpenAnalytics(server));
        fetching.ContinueWith(_ => _forGameThread.Enqueue(OnFetchCompleted), TaskScheduler.Default);
    }

    private void OnFetchCompleted()
    {
        var status = Config.LastFetchStatus;
        // Playing without a server is an ordinary way to play, so the failure is told as information.
        Log.Info(status == RemoteFetchStatus.Success ? "Fetch completed successfully!" : $"Fetch encountered an error: {Config.LastFetchError}");

        switch (status)
        {
            case RemoteFetchStatus.Success:
                Config.Activate();
                KeepActivatedSet();
                Log.Info($"Remote data loaded and ready (last fetch time {Config.LastFetchTime:yyyy-MM-dd HH:mm:ss} UTC).");
                break;
            case RemoteFetchStatus.Pending:
                Log.Info("Latest Fetch call still pending.");
                break;
            case RemoteFetchStatus.Failure:
                Log.Info("Fetch failed for unknown reason");
                break;
            default:
                return;
        }
        _remoteConfigLoaded = true;
        _settled.TrySetResult();
    }

    private void KeepActivatedSet()
    {
        if (!Runtime.HasSettings)
            return;
        Runtime.Settings.SetString(ActivatedConfigKey, Config.SaveActivated());
        Runtime.Settings.Flush();
    }

    private void OpenAnalytics(ServerEndpoint server)
    {
        if (!Runtime.HasSettings)
            return;
        var folder = Path.GetDirectoryName(Runtime.Settings.FilePath)!;
        _analytics = AnalyticsQueue.Open(Path.Combine(folder, AnalyticsQueue.FileName));
        if (_analytics is null)
            return;
        var device = Runtime.Settings.GetString(DeviceIdKey);
        if (device.Length == 0)
        {
            device = Guid.NewGuid().ToString("N");
            Runtime.Settings.SetString(DeviceIdKey, device);
            Runtime.Settings.Flush();
        }
        _sender = new AnalyticsSender(_analytics, server, device, SendTimeout);
    }

    private void SendAnalyticsWhenDue()
    {
        if (_sender is null || _sending is { IsCompleted: false } || Runtime.Time.UnscaledTime < _nextSendAt)
            return;
        _nextSendAt = Runtime.Time.UnscaledTime + SendIntervalSeconds;
        _sending = Send(_sender);
    }

    // Apart from the check above, so the frames that send nothing make no closure.
    private Task Send(AnalyticsSender sender) => Task.Run(async () =>
    {
        try
        {
            await sender.SendAllAsync();
            _forGameThread.Enqueue(() => _sendFailing = false);
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or System.Text.Json.JsonException)
        {
            _forGameThread.Enqueue(() => ReportSendFailure(e.Message));
        }
    });

    // Once per spell offline, not every ten seconds.
    private void ReportSendFailure(string reason)
    {
        if (_sendFailing)
            return;
        _sendFailing = true;
        Log.Info($"Analytics not sent yet ({reason}); they stay queued and are sent when the game server answers.");
    }

    private static bool IsLive(RemoteServicesManager? candidate) =>
        candidate is { IsDestroyed: false } && !candidate.Object.IsDestroyed && candidate.Runtime == GameRuntime.Current;
}
