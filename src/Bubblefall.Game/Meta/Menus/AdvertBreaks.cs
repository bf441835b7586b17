using Bubblefall.Engine.Diagnostics;

namespace Bubblefall.Game.Meta.Menus;

/// <summary>The breaks of play the menus report to the interstitial advert rules, which the game does not have yet; each report is logged by name.</summary>
public static class AdvertBreaks
{
    /// <summary>A level was left from the pause menu.</summary>
    public const string CancelLevel = "CancelLevel";

    /// <summary>A level was started again.</summary>
    public const string RestartLevel = "RestartLevel";

    /// <summary>A level is about to start from its pre-level panel.</summary>
    public const string PlayLevel = "PlayLevel";

    /// <summary>A won level is left from its results menu.</summary>
    public const string EndGameWin = "EndGameWin";

    /// <summary>A lost level is left from its failure menu.</summary>
    public const string EndGameFail = "EndGameFail";

    /// <summary>The pause menu opened.</summary>
    public const string PauseGame = "PauseGame";

    /// <summary>Reports a break of play.</summary>
    public static void Report(string adEvent) => Log.Info($"Advert break \"{adEvent}\": no advert rules in the game yet.");
}
