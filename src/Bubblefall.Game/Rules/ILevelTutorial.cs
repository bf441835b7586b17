namespace Bubblefall.Game.Rules;

/// <summary>The tutorial manager of the game scene, which runs the level's tutorial script when play starts.</summary>
public interface ILevelTutorial
{
    /// <summary>True while a tutorial guides the player; the pause menu stays shut meanwhile.</summary>
    bool IsRunning => false;

    /// <summary>Runs the level's tutorial script, if the level has one.</summary>
    void InitTutorial();
}
