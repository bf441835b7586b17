namespace Bubblefall.Game.Scenes.Map;

/// <summary>The pictures of the map's interface.</summary>
public static class HudIcons
{
    /// <summary>The life icon.</summary>
    public const string Heart = "UI/heart";

    /// <summary>The unlimited-lives icon.</summary>
    public const string InfiniteLife = "UI/heart_infinite";
}
