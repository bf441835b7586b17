namespace Bubblefall.Game.Rules;

/// <summary>The boosters bought before a level; the numbers are stored and must never change.</summary>
public enum BoostType
{
    ExtraSwitchBallsBoost = 0,
    ColorBallBoost = 1,
    AimBoost = 2,
}
