/*
 * Checks the title's update offer after a full launch against an in-process server, and the filter
 * on addresses opened outside the game.
 */
using Bubblefall.Engine.Online;
using Bubblefall.Engine.Ui;
using Bubblefall.Game.Scenes.Panels;

namespace Bubblefall.Game.Tests.Startup;

public sealed class TitleUpdateTests
{
    /// <summary>
    /// The first two cases lie on either side of the game's own version, and the empty text
    /// unpublishes the document.
    /// </summary>
    [Theory]
    [InlineData("1.5", true)]
    [InlineData("0.9", false)]
    [InlineData("", false)]
    public async Task The_title_offers_the_update_only_when_a_newer_version_is_published(string published, bool offered)
    {
        await using var server = new InProcessServer();
        await server.PublishAsync("version_android", published);
        using var game = new SplashFixture();

        await game.LaunchAsync(server.Endpoint());
        game.Host.RunFrames(60);

        // The panel has to exist even when nothing is offered, so its active state is what is
        // compared.
        var panel = game.Host.Find($"Canvas/{Canvas.SafeAreaName}/{UpdatePanel.Name}")!;
        Assert.Equal(offered, panel.ActiveInHierarchy);
        if (!offered)
            return;
        var later = game.Host.Find($"Canvas/{Canvas.SafeAreaName}/{UpdatePanel.Name}/Body/Later")!;
        game.Host.Click(later.GetComponent<UiRect>()!.ScreenCentre);
        game.Host.RunFrames(60);
        Assert.False(panel.ActiveInHierarchy);
    }

    /// <summary>
    /// A file path, a script and a command-line option must all be refused.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("--help")]
    public void Only_web_addresses_are_handed_to_the_desktop(string address)
    {
        Assert.False(ExternalPage.Open(address));
    }
}
