using Bubblefall.Engine.Diagnostics;

namespace Bubblefall.Game.Meta.Menus;

/// <summary>
/// The requests of the rewarded-video buttons. The game has no advertising service yet, so a request is logged by its
/// kind and its reward is never granted: the panel that asked stays open.
/// </summary>
public static class RewardedVideos
{
    /// <summary>The kind of video that pays for a continue.</summary>
    public const string GetGoOn = "GetGoOn";

    /// <summary>Asks for a video of <paramref name="kind"/>; <paramref name="rewarded"/> runs once its reward is granted.</summary>
    public static void Request(string kind, Action rewarded)
    {
        _ = rewarded;
        Log.Warning($"A rewarded video \"{kind}\" was asked for; the game has no adverts yet, so none is shown and nothing is granted.");
    }
}
