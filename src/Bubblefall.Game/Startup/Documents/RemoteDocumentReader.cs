using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using Bubblefall.Engine.Data;
using Bubblefall.Engine.Diagnostics;
using Bubblefall.Game.Ads;
using Bubblefall.Game.Core;

namespace Bubblefall.Game.Startup.Documents;

/// <summary>
/// Copies each remote document into the settings object. A document is used only when the remote services are
/// available and its text is not empty; one that fails to parse (or lacks a part the game needs) is logged with its
/// prefix and the reason, and then, as in every other case, the built-in values are written instead.
/// </summary>
public static class RemoteDocumentReader
{
    /// <summary>"game_settings": lives, refill time and price, continuing a failed level, the win menu, the rating prompt.</summary>
    public static void ApplyGameSettings(LevelEditorBase settings, bool available, string text)
    {
        if (available && TryRead<GameSetingsJSON>(text, "Remote game settings not loaded: ", out var read, d =>
                d.life_settings is null ? "\"life_settings\" is missing" : d.failed_settings is null ? "\"failed_settings\" is missing" : null))
        {
            settings.CapOfLife = read.life_settings!.max_life;
            settings.TotalTimeForRestLifeHours = read.life_settings.time_refill_life_h;
            settings.TotalTimeForRestLifeMin = read.life_settings.time_refill_life_m;
            settings.TotalTimeForRestLifeSec = read.life_settings.time_refill_life_s;
            settings.CostIfRefill = read.life_settings.cost_refill_life;
            settings.FailedCost = read.failed_settings!.cost_continue;
            settings.ExtraFailedMoves = read.failed_settings.extra_moves;
            settings.ExtraFailedMovesCoins = read.failed_settings.extra_moves_coins;
            settings.NextLevelWin = read.next_level_win;
            // A rating prompt before level 3 would ask a player who has barely played.
            settings.LevelRate = read.level_rate < 3 ? 17 : read.level_rate;
            return;
        }
        settings.CapOfLife = 5;
        settings.TotalTimeForRestLifeHours = 0;
        settings.TotalTimeForRestLifeMin = 20;
        settings.TotalTimeForRestLifeSec = 0;
        settings.CostIfRefill = 30;
        settings.FailedCost = 20;
        settings.ExtraFailedMoves = 5;
        settings.ExtraFailedMovesCoins = 10;
        settings.NextLevelWin = 0;
        settings.LevelRate = 17;
    }

    /// <summary>"shop_items": the coin shop's free-coin videos.</summary>
    public static void ApplyShopItems(LevelEditorBase settings, bool available, string text)
    {
        if (available && TryRead<ShopList>(text, "Remote shop items not loaded: ", out var read))
        {
            settings.TotalTimeForExtraCoinMin = read.extra_coin_time_m;
            settings.ExtraCoinCount = read.extra_coin_count;
            settings.ExtraCoinValue = read.extra_coin_value;
            return;
        }
        settings.TotalTimeForExtraCoinMin = 300;
        settings.ExtraCoinCount = 2;
        settings.ExtraCoinValue = 5;
    }

    /// <summary>"ads_settings": the interstitial limits and rules; one rule naming an unknown event or advert kind spoils the whole document.</summary>
    public static void ApplyAdsSettings(LevelEditorBase settings, bool available, string text)
    {
        const string prefix = "Remote ads settingss not loaded: ";
        if (available && TryRead<adEventList>(text, prefix, out var read, d => d.ads_events is null ? "\"ads_events\" is missing" : null))
        {
            settings.adsEvents = [];
            settings.minInterstitialAdTime = read.min_ad_time_sec;
            settings.globalInterstitialCounter = read.global_counter;
            settings.minInterstitialLevel = read.min_level;
            settings.rewardReset = read.reward_reset;
            settings.InterstitialStart = read.counter_start;
            if (TryReadRules(read.ads_events!, settings.adsEvents))
                return;
            Log.Warning(prefix + "Ad_events parse error");
        }
        settings.adsEvents = AdItem.Defaults();
        settings.minInterstitialAdTime = 0;
        settings.globalInterstitialCounter = 5;
        settings.minInterstitialLevel = 6;
        settings.rewardReset = 1;
        settings.InterstitialStart = 0;
    }

    /// <summary>"shop_boosters": the price arrays, replaced whole.</summary>
    public static void ApplyShopBoosters(LevelEditorBase settings, bool available, string text)
    {
        if (available && TryRead<shopBoosters>(text, "Remote shop boosters not loaded: ", out var read, d =>
                d.power_up_price is null ? "\"power_up_price\" is missing" : d.booster_price is null ? "\"booster_price\" is missing" : null))
        {
            settings.power_up_price = read.power_up_price!;
            settings.booster_price = read.booster_price!;
            return;
        }
        settings.power_up_price = [20, 20, 30];
        settings.booster_price = [15, 15, 15, 15];
    }

    /// <summary>"news_config": how often the news pop-up shows and looks for news.</summary>
    public static void ApplyNewsConfig(LevelEditorBase settings, bool available, string text)
    {
        if (available && TryRead<newsConfig>(text, "Remote news settingss not loaded: ", out var read))
        {
            settings.NewsShowFrequency = read.show_frequency;
            settings.NewsCheckTime = read.check_time;
            return;
        }
        settings.NewsShowFrequency = 1;
        settings.NewsCheckTime = 480;
    }

    /// <summary>"wheel_config": the prize wheel's free-ticket period and reward.</summary>
    public static void ApplyWheelConfig(LevelEditorBase settings, bool available, string text)
    {
        if (available && TryRead<wheelConfig>(text, "Remote wheel settingss not loaded: ", out var read))
        {
            settings.TicketRewardMinutes = read.ticket_reward_time;
            settings.LastTicketRewardCount = read.last_reward_count;
            return;
        }
        settings.TicketRewardMinutes = 720;
        settings.LastTicketRewardCount = 2;
    }

    private static bool TryReadRules(List<adEventItem> items, List<AdItem> rules)
    {
        foreach (var item in items)
        {
            if (!TryName<AdEvent>(item.ad_event, out var adEvent) || !TryName<AdType>(item.ad_type, out var adType))
                return false;
            if (item.count > 0)
                rules.Add(new AdItem { adEvent = adEvent, adType = adType, callsTreshold = item.count, calls = 0, addToGlobal = item.add_to_global });
        }
        return true;
    }

    // Names only, in any letter case: "3" is not the name of a value.
    private static bool TryName<T>(string? name, out T value) where T : struct, Enum
    {
        var match = Enum.GetNames<T>().FirstOrDefault(n => string.Equals(n, name, StringComparison.OrdinalIgnoreCase));
        value = match is null ? default : Enum.Parse<T>(match);
        return match is not null;
    }

    // The empty text is an unpublished document: the built-in values, without a warning.
    private static bool TryRead<T>(string text, string prefix, [NotNullWhen(true)] out T? read, Func<T, string?>? missingPart = null) where T : class
    {
        read = null;
        if (string.IsNullOrWhiteSpace(text))
            return false;
        try
        {
            read = Json.FromJson<T>(text) ?? throw new JsonException("the document is null");
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException or InvalidOperationException)
        {
            Log.Warning(prefix + e.Message);
            read = null;
            return false;
        }
        if (missingPart?.Invoke(read) is { } missing)
        {
            Log.Warning(prefix + missing);
            read = null;
            return false;
        }
        return true;
    }
}
