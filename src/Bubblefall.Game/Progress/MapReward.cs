using Bubblefall.Game.Rules;

namespace Bubblefall.Game.Progress;

/// <summary>The one way a reward is granted, whatever hands it out.</summary>
public static class MapReward
{
    /// <summary>Grants <paramref name="quantity"/> of a reward kind, saving the inventory to the cloud; powerup kinds grant nothing outside a level.</summary>
    public static void ProcessReward(enmMapReward rewardType, int quantity, string source)
    {
        var economy = InitScript.Instance;
        switch (rewardType)
        {
            case enmMapReward.Coins:
                economy.AddGems(quantity, source, true);
                break;
            case enmMapReward.Aim:
                economy.AddBooster(BoostType.AimBoost, quantity, true);
                break;
            case enmMapReward.Multicolor:
                economy.AddBooster(BoostType.ColorBallBoost, quantity, true);
                break;
            case enmMapReward.ExtraBall:
                economy.AddBooster(BoostType.ExtraSwitchBallsBoost, quantity, true);
                break;
            case enmMapReward.Tickets:
                economy.AddTicket(quantity, true);
                break;
        }
    }
}
