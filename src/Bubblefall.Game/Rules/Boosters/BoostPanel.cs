using Bubblefall.Engine.Core;

namespace Bubblefall.Game.Rules.Boosters;

/// <summary>A row of booster buttons, which unlock as the levels go on.</summary>
public sealed class BoostPanel : Component
{
    /// <summary>The row's buttons.</summary>
    public Boost[] boosts = [];

    /// <summary>The first level each booster is offered at.</summary>
    public static int FirstLevel(BoostType type) => type switch
    {
        BoostType.ColorBallBoost => 11,
        BoostType.AimBoost => 12,
        _ => 13,
    };

    /// <summary>Locks the buttons of the boosters not yet offered at <paramref name="level"/>.</summary>
    public void SetLock(int level, bool fromMap)
    {
        foreach (var boost in boosts)
            boost.SetLock(level < FirstLevel(boost.boostType));
    }
}
