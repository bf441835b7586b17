namespace Bubblefall.Game.Startup.Documents;

/// <summary>The remote document "ads_settings": the interstitial limits and rules.</summary>
public sealed class adEventList
{
    public float min_ad_time_sec;
    public int global_counter;
    public int min_level;
    public int reward_reset;
    public int counter_start;
    public List<adEventItem>? ads_events;
}
