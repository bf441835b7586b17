namespace Bubblefall.Game.Ads;

/// <summary>One interstitial rule: after <see cref="callsTreshold"/> calls of its event an advert of its kind is due.</summary>
public sealed class AdItem
{
    /// <summary>The break of play the rule counts.</summary>
    public AdEvent adEvent;

    /// <summary>The advert the rule shows.</summary>
    public AdType adType;

    /// <summary>Calls of the event before an advert is due.</summary>
    public int callsTreshold;

    /// <summary>Calls counted so far.</summary>
    public int calls;

    /// <summary>1 when each call also counts towards the global interstitial counter.</summary>
    public int addToGlobal;

    /// <summary>The four rules the game starts with: a primary interstitial every tenth win, loss, restart or abandoned level.</summary>
    public static List<AdItem> Defaults() =>
        [.. new[] { AdEvent.EndGameWin, AdEvent.EndGameFail, AdEvent.RestartLevel, AdEvent.CancelLevel }
            .Select(e => new AdItem { adEvent = e, adType = AdType.PrimaryInterstitial, callsTreshold = 10, addToGlobal = 1 })];
}
