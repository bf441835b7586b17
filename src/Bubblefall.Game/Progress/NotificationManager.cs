using Bubblefall.Engine.Core;
using Bubblefall.Engine.Notifications;
using Bubblefall.Game.AudioText;

namespace Bubblefall.Game.Progress;

/// <summary>
/// Reminds the player when the lives are full again: one notification on the channel "generic_ch", scheduled when
/// the game goes to the background or closes and withdrawn when the player comes back, at every start and before
/// each new one. Its id is kept under "LifesNotiID". One manager lives for the whole run.
/// </summary>
public sealed class NotificationManager : Component
{
    /// <summary>The channel of every notification of the game.</summary>
    public const string CHANNEL_GENERIC = "generic_ch";

    /// <summary>The settings key of the scheduled life notification's id; 0 when none.</summary>
    public const string LifesNotiIdKey = "LifesNotiID";

    /// <summary>The name of the object made when no manager exists yet.</summary>
    public const string ContainerName = "NotificationManager";

    private static NotificationManager? _instance;

    /// <summary>The channel is registered.</summary>
    public bool notiManagerInit;

    /// <summary>The one manager: the registered one, else one found in the scene, else a new "NotificationManager".</summary>
    public static NotificationManager Instance
    {
        get
        {
            if (IsLive(_instance))
                return _instance!;
            var runtime = GameRuntime.Current;
            var found = runtime.FindComponent<NotificationManager>();
            return IsLive(found) ? found! : runtime.CreateObject(ContainerName).AddComponent<NotificationManager>();
        }
    }

    private ILocalNotifications Service => Runtime.Notifications;

    /// <summary>Schedules the "lives are full" notification <paramref name="TimeToRefill"/> seconds from now; nothing when the lives are full or before the channel exists.</summary>
    public void SetLifeNotificatio(int TimeToRefill)
    {
        if (!notiManagerInit)
            return;
        ResetLifeNotification();
        if (TimeToRefill < 1)
            return;
        var notification = new LocalNotification(
            Localization.Get("Noti.Life.Title"),
            Localization.Get("Noti.Life.Text"),
            "noti_orb",
            "noti_life_large",
            Time.WallClock.UtcNow.AddSeconds(TimeToRefill),
            CHANNEL_GENERIC);
        Runtime.Settings.SetInt(LifesNotiIdKey, Service.SendNotification(notification));
        Runtime.Settings.Flush();
    }

    /// <summary>Withdraws the life notification, scheduled or shown, and forgets its id.</summary>
    public void ResetLifeNotification()
    {
        var id = Runtime.Settings.GetInt(LifesNotiIdKey);
        if (id <= 0)
            return;
        switch (Service.CheckScheduledNotificationStatus(id))
        {
            case NotificationStatus.Scheduled:
                Service.CancelNotification(id);
                break;
            case NotificationStatus.Delivered:
                Service.CancelDisplayedNotification(id);
                break;
        }
        Runtime.Settings.SetInt(LifesNotiIdKey, 0);
        Runtime.Settings.Flush();
    }

    /// <summary>Forgets the manager; for hosts and tests.</summary>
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
    }

    /// <inheritdoc />
    protected override void Start()
    {
        Service.RegisterChannel(new NotificationChannel(CHANNEL_GENERIC, "Default Channel", "Generic notifications"));
        notiManagerInit = true;
        ResetLifeNotification();
    }

    /// <inheritdoc />
    protected override void Update() => Service.DeliverDue(Time.WallClock.UtcNow);

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (_instance == this)
            _instance = null;
    }

    private static bool IsLive(NotificationManager? candidate) =>
        candidate is { IsDestroyed: false } && !candidate.Object.IsDestroyed && candidate.Runtime == GameRuntime.Current;
}
