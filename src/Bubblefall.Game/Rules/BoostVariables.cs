namespace Bubblefall.Game.Rules;

/// <summary>The boosters in use that outlive a scene change: bought on the pre-level panel, they act in the level that follows.</summary>
public static class BoostVariables
{
    /// <summary>The aim booster is active: the long aim line with its landing mark, and the launcher's glow.</summary>
    public static bool AimBoost;

    /// <summary>The extra-switch booster is active: the launcher keeps a third ball in the first box.</summary>
    public static bool ExtraSwitchBallsBoost;

    /// <summary>Clears both flags; called when a level is won or a life is charged, and by hosts and tests.</summary>
    public static void ResetBoosts()
    {
        AimBoost = false;
        ExtraSwitchBallsBoost = false;
    }
}
