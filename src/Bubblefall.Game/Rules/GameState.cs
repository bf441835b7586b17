namespace Bubblefall.Game.Rules;

/// <summary>The phases of the game scene; listeners compare against these numbers.</summary>
public enum GameState
{
    /// <summary>Nothing has set a state yet.</summary>
    Loading = 0,

    /// <summary>The map scene is showing.</summary>
    Map = 1,

    /// <summary>The pre-level panel of a chosen level is open.</summary>
    PlayMenu = 2,

    /// <summary>The player may aim and shoot.</summary>
    Playing = 3,

    /// <summary>Defined, never entered.</summary>
    Highscore = 4,

    /// <summary>Moves are used up and the goal is not met; the loss sequence runs.</summary>
    OutOfMoves = 5,

    /// <summary>The level is lost; the failure menu is open.</summary>
    GameOver = 6,

    /// <summary>The continue offer is open.</summary>
    PreFailed = 7,

    /// <summary>The pause menu is open.</summary>
    Pause = 8,

    /// <summary>The goal is met; the win sequence runs.</summary>
    WinProccess = 9,

    /// <summary>The win animation runs.</summary>
    WinBanner = 10,

    /// <summary>The results menu is reached.</summary>
    WinMenu = 11,

    /// <summary>The level has started; the camera travels to the grid.</summary>
    WaitForPopup = 12,

    /// <summary>A menu has just closed; play resumes one second later.</summary>
    WaitAfterClose = 13,

    /// <summary>A shot is in flight or being resolved; input is blocked.</summary>
    BlockedGame = 14,

    /// <summary>Request only: start playing and show the level's tutorial.</summary>
    Tutorial = 15,

    /// <summary>The banner that names the level goal is showing.</summary>
    PrePlayBanner = 16,

    /// <summary>Defined, never entered.</summary>
    WaitForTarget2 = 17,

    /// <summary>Request only: a level attempt begins.</summary>
    StartLevel = 18,

    /// <summary>The ghost of a ghost level moves after a shot.</summary>
    GhostMoving = 19,
}
