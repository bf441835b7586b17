namespace Bubblefall.Engine.Notifications;

/// <summary>One notification: its texts, its icons by name, when it fires (UTC) and its channel.</summary>
public sealed record LocalNotification(string Title, string Text, string SmallIcon, string LargeIcon, DateTime FireTime, string ChannelId);
