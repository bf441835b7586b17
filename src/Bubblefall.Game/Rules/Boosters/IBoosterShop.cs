using Bubblefall.Game.Core;

namespace Bubblefall.Game.Rules.Boosters;

/// <summary>The booster shop panel as play sees it: it offers a booster or a lamp fill and reports a purchase with its price.</summary>
public interface IBoosterShop
{
    /// <summary>Offers one booster of <paramref name="type"/> for coins; <paramref name="purchased"/> gets the price to charge.</summary>
    void SetBoost(BoostType type, Action<int> purchased);

    /// <summary>Offers a fill of the lamp of <paramref name="powerup"/>, free or for coins; <paramref name="purchased"/> gets the price paid (0 when free).</summary>
    void SetFillLamp(Powerups powerup, Action<int> purchased, bool free);
}
