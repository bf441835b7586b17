namespace Bubblefall.Game.Startup.Documents;

/// <summary>One interstitial rule of "ads_settings", with its event and advert kind by name.</summary>
public sealed class adEventItem
{
    public string? ad_event;
    public string? ad_type;
    public int count;
    public int add_to_global;
}
