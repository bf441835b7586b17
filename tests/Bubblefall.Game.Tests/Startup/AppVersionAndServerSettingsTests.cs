/*
 * Checks the small decisions made from text settings: whether an update is due, which server to
 * use and which page the update button opens. Settings come from a temporary store, and
 * environment variables through a lookup function passed in, so the tests neither read nor change
 * the variables of the process.
 */
using Bubblefall.Engine.Online;
using Bubblefall.Game.Startup;

namespace Bubblefall.Game.Tests.Startup;

public sealed class AppVersionAndServerSettingsTests
{
    /// <summary>
    /// Versions compare as decimal numbers, not part by part: 1.10 is 1.1 and so less than 1.9.
    /// Text that is no plain decimal on either side, such as 1.0.1 or 1,5, means no update.
    /// </summary>
    [Theory]
    [InlineData("1.5", "1.4", true)]
    [InlineData("1.10", "1.9", false)]
    [InlineData("0", "1.0", false)]
    [InlineData("1.0", "1.0", false)]
    [InlineData("soon", "1.0", false)]
    [InlineData("2", "1.0.1", false)]
    [InlineData("1,5", "1.4", false)]
    public void An_update_is_due_only_when_the_published_number_is_greater(string remote, string app, bool due)
    {
        Assert.Equal(due, AppVersion.IsUpdateDue(remote, app));
    }

    /// <summary>
    /// IsUpdateDue can only compare a plain decimal, so a new version number must keep this form
    /// and be changed here too.
    /// </summary>
    [Fact]
    public void The_games_own_version_is_a_plain_decimal_number() => Assert.Equal("1.0", AppVersion.Text);

    /// <summary>
    /// The first source that is set decides. The word none gives no server even with the
    /// environment set, and an unsupported scheme gives null rather than falling through to the
    /// local default.
    /// </summary>
    [Theory]
    [InlineData(null, null, null, "http://localhost:7350/")]
    [InlineData(null, null, "http://stored:1/", "http://stored:1/")]
    [InlineData(null, "env.example:7351", "http://stored:1/", "http://env.example:7351/")]
    [InlineData("https://game.example", "env.example:7351", null, "https://game.example/")]
    [InlineData("none", "env.example:7351", null, null)]
    [InlineData("ftp://game.example", null, null, null)]
    public void The_server_comes_from_the_command_line_then_the_environment_then_the_setting(string? commandLine, string? environment, string? stored, string? expected)
    {
        using var store = Engine.Storage.SettingsStore.Open(Path.Combine(Directory.CreateTempSubdirectory("bubblefall-server-setting-").FullName, "s.db"));
        if (stored is not null)
            store.SetString(GameServerSettings.AddressKey, stored);

        // Answers only for the address variable; a lookup of another name gets null.
        var server = GameServerSettings.Resolve(commandLine, store, name => name == GameServerSettings.AddressVariable ? environment : null);

        Assert.Equal(expected, server?.Address.ToString());
        // The key is the default one whichever source gave the address.
        if (server is not null)
            Assert.Equal(GameServerSettings.DefaultKey, server.Key);
    }

    /// <summary>
    /// A bare host and port gets http in front, and port 80 disappears because it is the default of
    /// http. Empty text or an address with a query gives null.
    /// </summary>
    [Theory]
    [InlineData("localhost:7350", "http://localhost:7350/")]
    [InlineData("http://10.0.0.2:80/base/", "http://10.0.0.2/base/")]
    [InlineData("", null)]
    [InlineData("http://x/?key=1", null)]
    public void A_server_address_is_an_http_address(string text, string? address)
    {
        Assert.Equal(address, ServerEndpoint.ParseAddress(text)?.ToString());
    }

    /// <summary>
    /// The environment wins over the stored page; with neither, the page is download under the
    /// server's own address, port included.
    /// </summary>
    [Theory]
    [InlineData("https://env.example/get", "https://stored.example/", "https://env.example/get")]
    [InlineData(null, "https://stored.example/", "https://stored.example/")]
    [InlineData(null, null, "http://game.example:7350/download")]
    public void The_update_button_opens_the_set_page_else_the_servers_download_page(string? environment, string? stored, string expected)
    {
        using var store = Engine.Storage.SettingsStore.Open(Path.Combine(Directory.CreateTempSubdirectory("bubblefall-store-page-").FullName, "s.db"));
        if (stored is not null)
            store.SetString(GameServerSettings.StorePageKey, stored);
        var server = new ServerEndpoint(new Uri("http://game.example:7350/"), "key");

        Assert.Equal(expected, GameServerSettings.StorePage(server, store, name => name == GameServerSettings.StorePageVariable ? environment : null));
    }
}
