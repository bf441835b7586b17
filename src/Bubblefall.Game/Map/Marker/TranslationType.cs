namespace Bubblefall.Game.Map.Marker;

/// <summary>How the marker gets to a chosen pin.</summary>
public enum TranslationType
{
    /// <summary>It appears there at once.</summary>
    Teleportation = 0,

    /// <summary>It walks along the path.</summary>
    Walk = 1,
}
