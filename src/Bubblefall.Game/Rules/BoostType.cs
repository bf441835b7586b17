namespace Bubblefall.Game.Rules;

/// <summary>The boosters a player can own and bring into a level; the numbers are stored and must never change, and a count is kept under "Boost_" and the name.</summary>
public enum BoostType
{
    /// <summary>A third ball in the launcher to switch to.</summary>
    ExtraSwitchBallsBoost = 0,

    /// <summary>A multicolour ball.</summary>
    ColorBallBoost = 1,

    /// <summary>The long aim line with its landing mark.</summary>
    AimBoost = 2,
}
