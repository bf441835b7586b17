namespace Bubblefall.Engine.Notifications;

/// <summary>Where a notification stands.</summary>
public enum NotificationStatus
{
    /// <summary>The id is not known (never sent, cancelled, or the service could not show it).</summary>
    Unknown = 0,

    /// <summary>Waiting for its time.</summary>
    Scheduled = 1,

    /// <summary>Shown to the player.</summary>
    Delivered = 2,
}
