/*
 * Runs whole launches through SplashFixture, from the splash to the title, and checks what the
 * remote services left in the settings, the log and the scene. The server is an InProcessServer, a
 * misbehaving StubServer or null for services turned off. Documents have to be published before
 * LaunchAsync, because the launch is what fetches them. The server, the fetch timeout and the
 * current settings are reached through static members, so a test that changes one must restore it,
 * and fixtures are disposed to reset the runtime.
 */
using Bubblefall.Engine.Online;
using Bubblefall.Game.Ads;
using Bubblefall.Game.Progress;
using Bubblefall.Game.AudioText;
using Bubblefall.Game.Startup;

namespace Bubblefall.Game.Tests.Startup;

public sealed class SplashScreenTests
{
    /// <summary>
    /// The values differ from the built-in ones, for instance 7 lives against 5 and a rating level
    /// of 40 against 17, so the assertions can tell whether the document arrived. 40 is also above
    /// the limit of 3 below which the reader would replace it.
    /// </summary>
    private const string PublishedGameSettings = """
        {"life_settings": {"max_life": 7, "time_refill_life_h": 1, "time_refill_life_m": 2, "time_refill_life_s": 3, "cost_refill_life": 40},
         "failed_settings": {"cost_continue": 25, "extra_moves": 4, "extra_moves_coins": 8}, "next_level_win": 1, "level_rate": 40}
        """;

    [Fact]
    public async Task Documents_published_on_the_server_reach_the_settings_and_the_title_follows()
    {
        await using var server = new InProcessServer();
        await server.PublishAsync("game_settings", PublishedGameSettings);
        await server.PublishAsync("shop_boosters", """{"power_up_price": [1, 2, 3], "booster_price": [5]}""");
        await server.PublishAsync("ads_settings", """{"min_ad_time_sec": 30, "global_counter": 2, "min_level": 3, "reward_reset": 0, "counter_start": 1, "ads_events": [{"ad_event": "endgamewin", "ad_type": "primaryinterstitial", "count": 3, "add_to_global": 0}]}""");
        // An empty text makes PublishAsync send a DELETE, so the server has no document under this
        // key when the game asks.
        await server.PublishAsync("news_config", "");
        using var game = new SplashFixture();

        await game.LaunchAsync(server.Endpoint());

        Assert.Equal(enmEstadoServicios.Disponible, game.Services.Estado);
        Assert.True(game.Services.RemoteConfigLoaded);
        Assert.Equal((7, 1f, 2f, 3f, 40, 25, 4, 8, 1, 40), (game.Settings.CapOfLife, game.Settings.TotalTimeForRestLifeHours, game.Settings.TotalTimeForRestLifeMin,
            game.Settings.TotalTimeForRestLifeSec, game.Settings.CostIfRefill, game.Settings.FailedCost, game.Settings.ExtraFailedMoves,
            game.Settings.ExtraFailedMovesCoins, game.Settings.NextLevelWin, game.Settings.LevelRate));
        Assert.Equal([5], game.Settings.booster_price);
        // The names were published in lower case and still become enum members. Assert.Single also
        // shows that the published rule took the place of the four default ones.
        var rule = Assert.Single(game.Settings.adsEvents);
        Assert.Equal((AdEvent.EndGameWin, AdType.PrimaryInterstitial, 3, 0), (rule.adEvent, rule.adType, rule.callsTreshold, rule.addToGlobal));
        Assert.Equal((30f, 2, 3, 0, 1), (game.Settings.minInterstitialAdTime, game.Settings.globalInterstitialCounter, game.Settings.minInterstitialLevel, game.Settings.rewardReset, game.Settings.InterstitialStart));
        // Unpublished: the built-in values, without a warning.
        Assert.Equal((1, 480), (game.Settings.NewsShowFrequency, game.Settings.NewsCheckTime));
        // The test does not touch shop_items. The server's seed document and the built-in values
        // agree, so 300, 2 and 5 are expected from either.
        Assert.Equal((300f, 2, 5), (game.Settings.TotalTimeForExtraCoinMin, game.Settings.ExtraCoinCount, game.Settings.ExtraCoinValue));
        Assert.Empty(game.Warnings);
        Assert.Equal(SplashScreen.NextScene, game.Host.Runtime.Scenes.ActiveSceneName);
    }

    // What the log says about each: the services off, or the fetch's failure and its reason.
    public static TheoryData<string, Func<ServerEndpoint?>, string?> Unreachable => new()
    {
        { "down", StubServer.Down, "Fetch encountered an error" },
        { "silent", StubServer.Silent, "no answer from" },
        { "garbage", StubServer.Garbage, "Fetch encountered an error" },
        { "turned off", () => null, null },
    };

    /// <summary>
    /// Each case hands over a function, not an endpoint, so the stub is built when the test runs. A
    /// null for the logged text marks the case in which the services are off and there is no fetch
    /// whose failure could be logged.
    /// </summary>
    [Theory]
    [MemberData(nameof(Unreachable))]
    public async Task A_server_that_cannot_be_used_leaves_the_built_in_values_and_the_title_is_reached_in_time(string why, Func<ServerEndpoint?> server, string? logged)
    {
        // The shorter limit makes the silent server count as failed after 0.3 seconds of real
        // time.
        RemoteServicesManager.FetchTimeout = TimeSpan.FromSeconds(0.3);
        try
        {
            using var game = new SplashFixture();

            await game.LaunchAsync(server());

            Assert.True(game.Host.Runtime.Scenes.ActiveSceneName == SplashScreen.NextScene, $"{why}: the title was not reached");
            // LaunchAsync stops stepping at TitleWithinFrames even if the title has not come, so
            // the count has to stay strictly below that number.
            Assert.True(game.FramesToTitle < SplashFixture.TitleWithinFrames);
            Assert.Equal((5, 20f, 0f, 20, 17), (game.Settings.CapOfLife, game.Settings.TotalTimeForRestLifeMin, game.Settings.TotalTimeForRestLifeSec, game.Settings.FailedCost, game.Settings.LevelRate));
            Assert.Equal([20, 20, 30], game.Settings.power_up_price);
            Assert.Equal(4, game.Settings.adsEvents.Count);
            Assert.Equal((720, 2), (game.Settings.TicketRewardMinutes, game.Settings.LastTicketRewardCount));
            // With no endpoint the state itself is the evidence. Otherwise the reason is looked
            // for among the information lines, since an unreachable server is logged there.
            if (logged is null)
                Assert.Equal(enmEstadoServicios.NoDisponible, game.Services.Estado);
            else
                Assert.Contains(game.Infos, line => line.Contains(logged));
        }
        finally
        {
            // The timeout is static and outlives this test, so it is set back even when an
            // assertion throws. Otherwise later launches would fetch under the 0.3 second limit.
            RemoteServicesManager.FetchTimeout = TimeSpan.FromSeconds(0.9);
        }
    }

    [Fact]
    public async Task A_document_that_does_not_fit_its_record_is_logged_with_its_key_and_the_others_still_apply()
    {
        await using var server = new InProcessServer();
        // life_settings is a text where an object is expected, so the whole document is refused
        // and 5 and 17 are expected below.
        await server.PublishAsync("game_settings", """{"life_settings": "plenty", "failed_settings": {}}""");
        await server.PublishAsync("wheel_config", """{"ticket_reward_time": 60, "last_reward_count": 4}""");
        using var game = new SplashFixture();

        await game.LaunchAsync(server.Endpoint());

        Assert.Contains(game.Warnings, line => line.StartsWith("Remote game settings not loaded: ", StringComparison.Ordinal));
        Assert.Equal((5, 17), (game.Settings.CapOfLife, game.Settings.LevelRate));
        // 60 and 4 replace the built-in 720 and 2, which shows that one refused document does not
        // stop the others from being applied.
        Assert.Equal((60, 4), (game.Settings.TicketRewardMinutes, game.Settings.LastTicketRewardCount));
    }

    [Fact]
    public async Task An_offline_start_applies_the_documents_of_the_last_good_fetch()
    {
        // Both launches share this folder, which is how the fetched documents get from the first
        // to the second.
        var folder = Directory.CreateTempSubdirectory("bubblefall-offline-").FullName;
        // The block ends the first launch and then its server before the offline start, as using
        // declarations are disposed in reverse order.
        await using (var server = new InProcessServer())
        {
            await server.PublishAsync("game_settings", PublishedGameSettings);
            using var online = new SplashFixture(folder);
            await online.LaunchAsync(server.Endpoint());
        }

        using var offline = new SplashFixture(folder);
        await offline.LaunchAsync(StubServer.Down());

        // A start without stored documents would show the built-in 5 and 17 here.
        Assert.Equal((7, 40), (offline.Settings.CapOfLife, offline.Settings.LevelRate));
    }

    [Fact]
    public async Task With_the_services_off_the_bar_climbs_through_every_step_in_quick_frames_and_the_language_is_chosen_once()
    {
        using var first = new SplashFixture();
        await first.LaunchAsync(null);

        // The advertising service answers at once, so 40 is never drawn; the title replaces the bar on the frame it reaches 100.
        Assert.Equal([0f, 5f, 20f, 22f, 23f, 25f, 26f, 28f, 30f, 35f, 50f], first.BarValues);
        // The splash only waits, so it asks the window to draw its frames as fast as it can; the title runs at the usual pace.
        Assert.True(first.AskedForQuickFrames);
        Assert.False(first.Host.Runtime.Application.QuickFrames);
        var chosen = first.Host.Runtime.Settings.GetString(SplashScreen.LanguageKey);
        Assert.NotEqual("", chosen);
        Assert.Equal(chosen, Localization.Language);
        Assert.Equal(chosen, InitScript.language);
        // The load of the splash itself is subtracted, which leaves exactly one further load, that
        // of the title.
        Assert.Equal(1, first.Host.Runtime.Scenes.LoadCount - 1);

        // A new fixture makes its own data folder, so the language chosen by the first launch is
        // not stored there.
        using var second = new SplashFixture();
        // The fixture stores "es" before the game starts, and the splash has to keep a stored
        // language instead of choosing one.
        await second.LaunchAsync(null, language: "es");
        Assert.Equal("es", Localization.Language);
        Assert.Equal("es", InitScript.language);
    }

    [Fact]
    public async Task Events_logged_while_the_services_are_available_reach_the_server()
    {
        await using var server = new InProcessServer();
        using var game = new SplashFixture();
        await game.LaunchAsync(server.Endpoint());

        game.Services.LogEvent("level_start", "level", 3);
        // The limit is in wall-clock time because the server is reached in real time, while RunFor
        // only advances the stepped clock. When it runs out the loop ends and the assertion below
        // reports the missing event.
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (await server.StoredEventsAsync("level_start") == 0 && DateTime.UtcNow < deadline)
            game.Host.RunFor(1f);

        // The exact count also catches an event that was sent twice.
        Assert.Equal(1, await server.StoredEventsAsync("level_start"));
        // The title's screen view went with it.
        Assert.Equal(1, await server.StoredEventsAsync("screen_view"));
    }
}
