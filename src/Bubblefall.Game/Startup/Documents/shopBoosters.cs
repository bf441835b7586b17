namespace Bubblefall.Game.Startup.Documents;

/// <summary>The remote document "shop_boosters": coin prices of the power-ups and boosters.</summary>
public sealed class shopBoosters
{
    public int[]? power_up_price;
    public int[]? booster_price;
}
