namespace Bubblefall.Engine.Notifications;

/// <summary>A channel notifications are sent on: its id, the name and description a player sees, and its importance (3 is the default).</summary>
public sealed record NotificationChannel(string Id, string Name, string Description, int Importance = 3);
