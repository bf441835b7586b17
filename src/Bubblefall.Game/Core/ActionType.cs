namespace Bubblefall.Game.Core;

/// <summary>What an action ball does when its action fires.</summary>
public enum ActionType
{
    None = 0,
    BlackHole = 1,
    ChangeColor = 2,
    Destroy = 3,
}
