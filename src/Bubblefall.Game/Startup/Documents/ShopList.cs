namespace Bubblefall.Game.Startup.Documents;

/// <summary>The free-coin part of the remote document "shop_items"; its other entries are not read.</summary>
public sealed class ShopList
{
    public float extra_coin_time_m;
    public int extra_coin_count;
    public int extra_coin_value;
}
