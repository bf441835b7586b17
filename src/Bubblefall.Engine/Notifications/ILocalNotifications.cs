namespace Bubblefall.Engine.Notifications;

/// <summary>The machine's local notifications, as the game uses them: channels, sending for a later time, status, cancelling and withdrawing.</summary>
public interface ILocalNotifications
{
    /// <summary>Registers a channel; registering it again replaces it.</summary>
    void RegisterChannel(NotificationChannel channel);

    /// <summary>Schedules a notification for its fire time; returns its id (above 0).</summary>
    int SendNotification(LocalNotification notification);

    /// <summary>Where notification <paramref name="id"/> stands.</summary>
    NotificationStatus CheckScheduledNotificationStatus(int id);

    /// <summary>Cancels a notification that has not fired yet; an unknown id is ignored.</summary>
    void CancelNotification(int id);

    /// <summary>Withdraws a notification already shown; an unknown id is ignored.</summary>
    void CancelDisplayedNotification(int id);

    /// <summary>Shows every notification whose time has come by <paramref name="now"/> (UTC); called every frame.</summary>
    void DeliverDue(DateTime now);
}
