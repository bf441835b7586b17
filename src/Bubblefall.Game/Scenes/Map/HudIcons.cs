namespace Bubblefall.Game.Scenes.Map;

/// <summary>The pictures of the map's interface.</summary>
public static class HudIcons
{
    /// <summary>The life icon.</summary>
    public const string Heart = "Balls/red";

    /// <summary>The unlimited-lives icon.</summary>
    public const string InfiniteLife = "Balls/power_multicolor";
}
