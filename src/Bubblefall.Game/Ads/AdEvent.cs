namespace Bubblefall.Game.Ads;

/// <summary>The breaks of play at which an interstitial advert may be shown.</summary>
public enum AdEvent
{
    EndGameWin = 0,
    EndGameFail = 1,
    RestartLevel = 2,
    CancelLevel = 3,
    PauseGame = 4,
    ChangeWorld = 5,
    PlayLevel = 6,
}
