/*
 * Follows remote configuration documents from the defaults through publishing, refusal and
 * removal, and checks which key opens which endpoint. Changes go in through the admin client, and
 * results are mostly read back as a game client would see them, through ClientCalls.ConfigAsync or
 * the public download page. Tests use separate servers on randomly named folders; only the restart
 * test hands one folder to two servers in turn.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.Hosting;

namespace Bubblefall.Server.Tests;

public sealed class RemoteConfigTests
{
    [Fact]
    public async Task A_fresh_server_serves_every_default_document_and_only_with_the_server_key()
    {
        await using var server = new ServerFactory();

        var anonymous = await server.CreateClient().GetAsync("/v1/config");
        Assert.Equal(HttpStatusCode.Unauthorized, anonymous.StatusCode);
        Assert.Contains("server key", await ClientCalls.ErrorOf(anonymous));

        var wrong = server.CreateClient();
        // Has the same form as the header of KeyedClient, the key followed by a colon, so the key
        // itself is the only thing wrong with it.
        wrong.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Basic", Convert.ToBase64String(Encoding.UTF8.GetBytes("not-the-key:")));
        Assert.Equal(HttpStatusCode.Unauthorized, (await wrong.GetAsync("/v1/config")).StatusCode);

        var values = await ClientCalls.ConfigAsync(server.KeyedClient());
        // ServerFactory points the server at the repository's RemoteDefaults folder, so adding,
        // renaming or removing a default document there means changing this list. The keys are
        // sorted first, so the order in which they are served does not matter.
        Assert.Equal(["ads_settings", "config_ver", "game_settings", "news_config", "shop_boosters", "shop_items", "version_android", "wheel_config"], values.Keys.Order());
        Assert.Equal("0", values["version_android"]);
        Assert.Equal("1", values["config_ver"]);
        // Each value travels as a string, even when it holds a JSON document, and has to be parsed
        // separately.
        using var game = JsonDocument.Parse(values["game_settings"]);
        Assert.Equal(17, game.RootElement.GetProperty("level_rate").GetInt32());
    }

    [Fact]
    public async Task An_operator_publishes_and_unpublishes_documents_and_they_outlive_a_restart()
    {
        // Chosen here rather than left to ServerFactory, which would pick a new random folder for
        // the second server.
        var folder = Path.Combine(Path.GetTempPath(), "bubblefall-server-tests", Guid.NewGuid().ToString("N"));
        // The end of this block disposes the first server, so the second one starts on the folder
        // alone, as after a restart.
        await using (var server = new ServerFactory(folder))
        {
            var admin = server.AdminClient();
            Assert.Equal(HttpStatusCode.OK, (await admin.PutAsync("/admin/config/version_android", new StringContent("1.5"))).StatusCode);
            Assert.Equal(HttpStatusCode.OK, (await admin.PutAsync("/admin/config/news_config", new StringContent("""{"show_frequency": 3, "check_time": 60}"""))).StatusCode);
            Assert.Equal(HttpStatusCode.OK, (await admin.DeleteAsync("/admin/config/wheel_config")).StatusCode);
        }

        await using var restarted = new ServerFactory(folder);
        var values = await ClientCalls.ConfigAsync(restarted.KeyedClient());
        Assert.Equal("1.5", values["version_android"]);
        // Matches the space after the colon just as it was sent, so a server that reformatted the
        // document would fail here.
        Assert.Contains("\"show_frequency\": 3", values["news_config"]);
        // An unpublished document keeps its key in the answer, since the indexer would throw on a
        // missing one, and the restart does not bring its default back.
        Assert.Equal("", values["wheel_config"]);
    }

    /// <summary>
    /// The rule depends on the key: game_settings and shop_boosters take a JSON object,
    /// version_android a number with at most one decimal point ("1.5" passes elsewhere, "1.2.3" and
    /// "1,5" do not), and config_ver a single line. An unknown key gives 404 instead of 400.
    /// </summary>
    [Theory]
    [InlineData("game_settings", "{\"level_rate\": ", HttpStatusCode.BadRequest, "not valid JSON")]
    [InlineData("shop_boosters", "[1, 2]", HttpStatusCode.BadRequest, "must be a JSON object")]
    [InlineData("version_android", "1.2.3", HttpStatusCode.BadRequest, "decimal number")]
    [InlineData("version_android", "1,5", HttpStatusCode.BadRequest, "decimal number")]
    [InlineData("config_ver", "two\nlines", HttpStatusCode.BadRequest, "one line")]
    [InlineData("no_such_key", "{}", HttpStatusCode.NotFound, "not a remote configuration key")]
    public async Task A_document_that_the_game_could_not_read_is_refused_with_the_reason(string key, string value, HttpStatusCode status, string reason)
    {
        await using var server = new ServerFactory();
        var answer = await server.AdminClient().PutAsync($"/admin/config/{key}", new StringContent(value));

        Assert.Equal(status, answer.StatusCode);
        Assert.Contains(reason, await ClientCalls.ErrorOf(answer));
    }

    [Fact]
    public async Task The_operator_endpoints_need_the_operator_key_and_are_off_without_one()
    {
        await using var server = new ServerFactory();
        // This client does send a valid key, but the game's, which must not open the operator
        // endpoints.
        Assert.Equal(HttpStatusCode.Unauthorized, (await server.KeyedClient().PutAsync("/admin/config/config_ver", new StringContent("7"))).StatusCode);

        await using var noAdmin = new ServerFactory(adminKey: null);
        var client = noAdmin.CreateClient();
        client.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Bearer", "");
        var answer = await client.GetAsync("/admin/config");
        // With no operator key configured the status is 403 rather than 401, and the error names
        // the option that sets one.
        Assert.Equal(HttpStatusCode.Forbidden, answer.StatusCode);
        Assert.Contains("--admin-key", await ClientCalls.ErrorOf(answer));
    }

    [Fact]
    public async Task A_body_over_the_limit_is_refused()
    {
        await using var server = new ServerFactory();
        // 300 * 1024 is 307,200 characters, one byte each in UTF-8. The text is a single line, so
        // its size is what gets it refused, with 413 instead of the 400 for a bad value.
        var huge = new string('x', 300 * 1024);
        var answer = await server.AdminClient().PutAsync("/admin/config/config_ver", new StringContent(huge));

        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, answer.StatusCode);
    }

    [Fact]
    public async Task The_download_page_names_the_newest_version_or_sends_players_where_the_operator_says()
    {
        await using var server = new ServerFactory();
        await server.AdminClient().PutAsync("/admin/config/version_android", new StringContent("1.5"));
        // The default version is "0", so 1.5 on the page can only come from the publish above.
        Assert.Contains("Bubblefall 1.5", await server.CreateClient().GetStringAsync("/download"));

        // WithWebHostBuilder adds the setting on top of those from ConfigureWebHost. It returns
        // the base factory type, so KeyedClient and AdminClient are not available on the result.
        await using var redirecting = new ServerFactory().WithWebHostBuilder(b => b.UseSetting("Bubblefall:DownloadUrl", "https://downloads.example.org/bubblefall"));
        // With automatic redirects on, the client would follow the answer, and its status and
        // Location header could not be checked.
        var answer = await redirecting.CreateClient(new Microsoft.AspNetCore.Mvc.Testing.WebApplicationFactoryClientOptions { AllowAutoRedirect = false }).GetAsync("/download");
        Assert.Equal(HttpStatusCode.Redirect, answer.StatusCode);
        Assert.Equal("https://downloads.example.org/bubblefall", answer.Headers.Location!.ToString());
    }
}
