/*
 * Calls the Apply methods of RemoteDocumentReader directly, without a server or a launched game,
 * and checks the fields they leave in a LevelEditorBase. Each call passes the settings to fill, a
 * flag saying whether the remote services are available, and the document text. A readable text
 * replaces the values, an unreadable one gives the defaults plus a warning, and a false flag gives
 * the defaults without looking for faults in the text. Where warnings matter, a LogCapture is
 * opened before the call so that it is in place when they are written.
 */
using Bubblefall.Engine.Diagnostics;
using Bubblefall.Game.Ads;
using Bubblefall.Game.Core;
using Bubblefall.Game.Startup.Documents;
using Bubblefall.Game.Tests.Rules;

namespace Bubblefall.Game.Tests.Startup;

public sealed class RemoteDocumentReaderTests
{
    /// <summary>
    /// Life and Failed are bare properties without outer braces, so that a test can join them with
    /// others into one document.
    /// </summary>
    private const string Life = "\"life_settings\": {\"max_life\": 6, \"time_refill_life_h\": 0, \"time_refill_life_m\": 10, \"time_refill_life_s\": 0, \"cost_refill_life\": 9}";
    private const string Failed = "\"failed_settings\": {\"cost_continue\": 1, \"extra_moves\": 2, \"extra_moves_coins\": 3}";

    /// <summary>
    /// 2 and 3 sit on either side of the limit: 2 is replaced, 3 is the lowest level kept, and 40
    /// passes through unchanged.
    /// </summary>
    [Theory]
    [InlineData(2, 17)]
    [InlineData(3, 3)]
    [InlineData(40, 40)]
    public void A_rating_level_below_3_is_replaced_by_17(int published, int applied)
    {
        var settings = new LevelEditorBase();
        RemoteDocumentReader.ApplyGameSettings(settings, true, $"{{{Life}, {Failed}, \"next_level_win\": 1, \"level_rate\": {published}}}");

        Assert.Equal(applied, settings.LevelRate);
        // 17 is also the built-in rating level, so LevelRate alone could not tell a replaced value
        // from a document that was refused whole. 6, 9 and 1 differ from the built-in 5, 30 and 0
        // and show that the rest of the document was applied.
        Assert.Equal((6, 9, 1), (settings.CapOfLife, settings.CostIfRefill, settings.NextLevelWin));
    }

    /// <summary>
    /// The first case holds two rules: the lower-case names of the first must still match their
    /// enum members, and the second has a count of 0 and is dropped, which leaves 1. The empty
    /// array is valid and leaves no rules, not the four default ones.
    /// </summary>
    [Theory]
    [InlineData("""[{"ad_event": "endgamewin", "ad_type": "primaryinterstitial", "count": 3, "add_to_global": 0}, {"ad_event": "PauseGame", "ad_type": "SecondaryVideo", "count": 0, "add_to_global": 1}]""", 1)]
    [InlineData("[]", 0)]
    public void Interstitial_rules_are_read_by_name_in_any_case_and_a_rule_without_a_count_is_dropped(string events, int rules)
    {
        var settings = new LevelEditorBase();
        // With two dollar signs single braces are plain JSON and only the doubled braces insert
        // the events.
        RemoteDocumentReader.ApplyAdsSettings(settings, true, $$"""{"min_ad_time_sec": 5, "global_counter": 1, "min_level": 2, "reward_reset": 0, "counter_start": 3, "ads_events": {{events}}}""");

        Assert.Equal(rules, settings.adsEvents.Count);
        Assert.Equal((5f, 1, 2, 0, 3), (settings.minInterstitialAdTime, settings.globalInterstitialCounter, settings.minInterstitialLevel, settings.rewardReset, settings.InterstitialStart));
        // The guard keeps the empty case from indexing into an empty list. The last 0 is the
        // rule's call counter, which is not in the document and has to start at zero.
        if (rules == 1)
            Assert.Equal((AdEvent.EndGameWin, AdType.PrimaryInterstitial, 3, 0, 0), (settings.adsEvents[0].adEvent, settings.adsEvents[0].adType, settings.adsEvents[0].callsTreshold, settings.adsEvents[0].addToGlobal, settings.adsEvents[0].calls));
    }

    /// <summary>
    /// The four cases are an unknown event name, a number written as a name, a missing list and a
    /// value of the wrong type. The "3" matters because Enum.Parse accepts numeric text, so the
    /// reader has to refuse it separately. The last case gives only the fixed start of the warning,
    /// as the rest depends on the parser's message.
    /// </summary>
    [Theory]
    [InlineData("""{"min_ad_time_sec": 5, "global_counter": 1, "min_level": 2, "reward_reset": 0, "counter_start": 3, "ads_events": [{"ad_event": "Sometimes", "ad_type": "PrimaryInterstitial", "count": 3, "add_to_global": 0}]}""", "Remote ads settingss not loaded: Ad_events parse error")]
    [InlineData("""{"min_ad_time_sec": 5, "ads_events": [{"ad_event": "3", "ad_type": "PrimaryInterstitial", "count": 3}]}""", "Remote ads settingss not loaded: Ad_events parse error")]
    [InlineData("""{"min_ad_time_sec": 5}""", "Remote ads settingss not loaded: \"ads_events\" is missing")]
    [InlineData("""{"min_ad_time_sec": "soon"}""", "Remote ads settingss not loaded: ")]
    public void An_unreadable_ads_document_falls_back_whole_to_the_four_default_rules(string document, string warning)
    {
        using var log = new LogCapture();
        var settings = new LevelEditorBase();
        RemoteDocumentReader.ApplyAdsSettings(settings, true, document);

        Assert.Contains(log.Lines(LogLevel.Warning), line => line.StartsWith(warning, StringComparison.Ordinal));
        Assert.Equal([AdEvent.EndGameWin, AdEvent.EndGameFail, AdEvent.RestartLevel, AdEvent.CancelLevel], settings.adsEvents.Select(r => r.adEvent));
        Assert.All(settings.adsEvents, r => Assert.Equal((AdType.PrimaryInterstitial, 10, 1, 0), (r.adType, r.callsTreshold, r.addToGlobal, r.calls)));
        // Nothing readable is kept from a refused document: three of the cases carry a valid
        // min_ad_time_sec of 5, yet 0 is expected here.
        Assert.Equal((0f, 5, 6, 1, 0), (settings.minInterstitialAdTime, settings.globalInterstitialCounter, settings.minInterstitialLevel, settings.rewardReset, settings.InterstitialStart));
    }

    /// <summary>
    /// An empty life_settings object counts as present, so the second case is reported for
    /// failed_settings instead. The last two cases fail in parsing, and only the start of their
    /// warning is compared.
    /// </summary>
    [Theory]
    [InlineData("{\"next_level_win\": 1}", "Remote game settings not loaded: \"life_settings\" is missing")]
    [InlineData("{\"life_settings\": {}, \"next_level_win\": 1}", "Remote game settings not loaded: \"failed_settings\" is missing")]
    [InlineData("{\"life_settings\": [1]}", "Remote game settings not loaded: ")]
    [InlineData("not json", "Remote game settings not loaded: ")]
    public void A_game_settings_document_missing_a_part_or_malformed_gives_the_defaults_and_says_why(string document, string warning)
    {
        using var log = new LogCapture();
        // 99 is neither in a document nor a default, so finding 5 afterwards proves that the
        // defaults were written and the field was not just left alone.
        var settings = new LevelEditorBase { CapOfLife = 99 };
        RemoteDocumentReader.ApplyGameSettings(settings, true, document);

        Assert.Contains(log.Lines(LogLevel.Warning), line => line.StartsWith(warning, StringComparison.Ordinal));
        Assert.Equal((5, 20f, 30, 20, 5, 10, 0, 17), (settings.CapOfLife, settings.TotalTimeForRestLifeMin, settings.CostIfRefill, settings.FailedCost, settings.ExtraFailedMoves, settings.ExtraFailedMovesCoins, settings.NextLevelWin, settings.LevelRate));
    }

    [Fact]
    public void Price_arrays_replace_the_settings_whole()
    {
        // The new record starts with three power-up prices and four booster prices. The document
        // gives five and one, so merging entry by entry would leave booster_price with four values
        // and fail the test.
        var settings = new LevelEditorBase();
        RemoteDocumentReader.ApplyShopBoosters(settings, true, """{"power_up_price": [1, 2, 3, 4, 5], "booster_price": [5]}""");

        Assert.Equal([1, 2, 3, 4, 5], settings.power_up_price);
        Assert.Equal([5], settings.booster_price);
    }

    [Fact]
    public void With_the_services_unavailable_every_document_writes_its_defaults_even_over_a_published_text()
    {
        using var log = new LogCapture();
        // These starting values all differ from the defaults, so a reader that returned early when
        // the services are off would be caught.
        var settings = new LevelEditorBase { CapOfLife = 1, ExtraCoinCount = 9, NewsCheckTime = 1, TicketRewardMinutes = 1, booster_price = [1], adsEvents = [] };
        // This is valid JSON without any expected key. Had it been read, the missing sections
        // would have been warned about, which the empty warning log at the end rules out.
        const string published = "{\"whatever\": 1}";
        RemoteDocumentReader.ApplyGameSettings(settings, false, published);
        RemoteDocumentReader.ApplyShopItems(settings, false, published);
        RemoteDocumentReader.ApplyAdsSettings(settings, false, published);
        RemoteDocumentReader.ApplyShopBoosters(settings, false, published);
        RemoteDocumentReader.ApplyNewsConfig(settings, false, published);
        RemoteDocumentReader.ApplyWheelConfig(settings, false, published);

        Assert.Equal((5, 2, 5, 300f), (settings.CapOfLife, settings.ExtraCoinCount, settings.ExtraCoinValue, settings.TotalTimeForExtraCoinMin));
        Assert.Equal((480, 1, 720, 2), (settings.NewsCheckTime, settings.NewsShowFrequency, settings.TicketRewardMinutes, settings.LastTicketRewardCount));
        Assert.Equal([15, 15, 15, 15], settings.booster_price);
        Assert.Equal(4, settings.adsEvents.Count);
        Assert.Empty(log.Lines(LogLevel.Warning));
    }

    [Fact]
    public void The_servers_seed_documents_say_what_the_built_in_defaults_say()
    {
        var folder = Path.Combine(RepositoryContent.Folder(), "RemoteDefaults");
        // Each key is also the name of the seed file in RemoteDefaults. A new remote document
        // needs a row here to be compared with its built-in values.
        var readers = new (string Key, Action<LevelEditorBase, bool, string> Apply)[]
        {
            ("game_settings", RemoteDocumentReader.ApplyGameSettings), ("shop_items", RemoteDocumentReader.ApplyShopItems),
            ("ads_settings", RemoteDocumentReader.ApplyAdsSettings), ("shop_boosters", RemoteDocumentReader.ApplyShopBoosters),
            ("news_config", RemoteDocumentReader.ApplyNewsConfig), ("wheel_config", RemoteDocumentReader.ApplyWheelConfig),
        };
        using var log = new LogCapture();
        foreach (var (key, apply) in readers)
        {
            // Both records are new for each document, so the fields which that reader does not
            // touch are equal from the start and a difference points to this one document.
            var fromFile = new LevelEditorBase();
            var builtIn = new LevelEditorBase();
            apply(fromFile, true, File.ReadAllText(Path.Combine(folder, key + ".json")));
            // The false flag makes the reader write its built-in values, so the text passed with
            // it does not matter.
            apply(builtIn, false, "");
            Assert.Equal(Snapshot(builtIn), Snapshot(fromFile));
        }
        // A seed file that could not be read would fall back to the defaults and compare as equal.
        // The absence of warnings shows that the files really were read.
        Assert.Empty(log.Lines(LogLevel.Warning));
    }

    /// <summary>
    /// Turns the settings into JSON text so that arrays and rules are compared by content and a
    /// failure shows the differing values. A setting that is not listed here is not compared, so a
    /// new remote setting has to be added to the list.
    /// </summary>
    private static string Snapshot(LevelEditorBase settings) => Engine.Data.Json.ToJson(new
    {
        settings.CapOfLife, settings.TotalTimeForRestLifeHours, settings.TotalTimeForRestLifeMin, settings.TotalTimeForRestLifeSec,
        settings.CostIfRefill, settings.FailedCost, settings.ExtraFailedMoves, settings.ExtraFailedMovesCoins, settings.NextLevelWin,
        settings.LevelRate, settings.TotalTimeForExtraCoinMin, settings.ExtraCoinCount, settings.ExtraCoinValue,
        settings.minInterstitialAdTime, settings.globalInterstitialCounter, settings.minInterstitialLevel, settings.rewardReset,
        settings.InterstitialStart, Rules = settings.adsEvents.Select(r => $"{r.adEvent}/{r.adType}/{r.callsTreshold}/{r.calls}/{r.addToGlobal}"),
        settings.power_up_price, settings.booster_price, settings.NewsShowFrequency, settings.NewsCheckTime,
        settings.TicketRewardMinutes, settings.LastTicketRewardCount,
    });
}
