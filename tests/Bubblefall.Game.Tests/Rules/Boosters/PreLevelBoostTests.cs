/*
 * Follows a booster from its purchase before a level to its effect inside it. The constructor
 * prepares a level file and marks that level as the one to open; the test then clicks through the
 * panel, the shop and the purchase message, and starts the level. BoostVariables is static, which
 * is how the purchase outlives the change from the menu to the game.
 */
using Bubblefall.Game.Core;
using Bubblefall.Game.Progress;
using Bubblefall.Game.Rules;
using Bubblefall.Game.Rules.Boosters;
using Bubblefall.Game.Tests.Meta;

namespace Bubblefall.Game.Tests.Rules.Boosters;

public sealed class PreLevelBoostTests : IDisposable
{
    private const int Level = 12;
    private readonly MenuFlowFixture _flow = new();

    public PreLevelBoostTests()
    {
        // The file has to be in place before the level is opened. Level 12 is chosen because the
        // aim booster is unlocked there while the extra ball is still locked.
        File.WriteAllText(Path.Combine(_flow.Runtime.Resources.ContentRoot, "Levels", $"{Level}.txt"), MenuFlowFixture.OneShotLevel);
        _flow.Runtime.Settings.SetInt(mainscript.OpenLevelKey, Level);
    }

    public void Dispose() => _flow.Dispose();

    [Fact]
    public void A_booster_bought_on_the_pre_level_panel_is_on_when_the_level_starts()
    {
        InitScript.Gems = 100;
        _flow.OpenLevelPanel();
        Assert.True(_flow.Shown("MenuPlay/Body/Boosters/ExtraSwitchBallsBoost/Lock"));
        Assert.False(_flow.Shown("MenuPlay/Body/Boosters/AimBoost/Lock"));

        _flow.Click("MenuPlay/Body/Boosters/AimBoost");
        Assert.True(_flow.Shown("MenuBoostShop"));
        _flow.Click("MenuBoostShop/Body/Buy");

        Assert.True(_flow.Shown("MenuPurchased"));
        Assert.True(BoostVariables.AimBoost);
        Assert.True(_flow.Shown("MenuPlay/Body/Boosters/AimBoost/Check"));
        Assert.Equal(100 - LevelEditorBase.THIS.booster_price[(int)BoostType.AimBoost], InitScript.Gems);
        // The purchase is spent on the coming level, so nothing is added to the stock.
        Assert.Equal(0, InitScript.BoosterCount(BoostType.AimBoost));

        _flow.Click("MenuPurchased/Body/Ok");
        _flow.Click("MenuPlay/Body/Play");
        _flow.AwaitPlaying();

        Assert.True(BoostVariables.AimBoost);
        // The game scene has its own panel and launcher; both must pick up the flag set in the
        // menu.
        Assert.True(_flow.Runtime.FindComponent<BoostPanel>()!.boosts.Single(b => b.boostType == BoostType.AimBoost).check!.ActiveSelf);
        Assert.True(mainscript.Instance!.boxCatapult!.aim_boost_effect!.ActiveSelf);
    }
}
