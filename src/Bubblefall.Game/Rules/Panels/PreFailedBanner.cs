using System.Globalization;
using Bubblefall.Engine.Core;
using Bubblefall.Engine.Ui;
using Bubblefall.Game.Core;
using Bubblefall.Game.Meta.Menus;

namespace Bubblefall.Game.Rules.Panels;

/// <summary>
/// The continue offer made the first time the moves run out: more moves for coins (the panel's play button) or for a
/// rewarded video. Closing it gives the level up.
/// </summary>
public sealed class PreFailedBanner : Component
{
    /// <summary>The video button's moves, "+5".</summary>
    public UiText? ExtraFailedMovesAd;

    /// <summary>The coin price, "x20".</summary>
    public UiText? CoinCostText;

    /// <summary>The coin button's moves, "+10".</summary>
    public UiText? ExtraFailedMovesCoins;

    /// <summary>The panel's actions.</summary>
    public AnimationManager? Actions;

    /// <summary>The video button: asks for a rewarded video whose reward is the continue.</summary>
    public void WatchVideo() => RewardedVideos.Request(RewardedVideos.GetGoOn, () => Actions?.GoOnFailed());

    /// <inheritdoc />
    protected override void Awake()
    {
        var settings = LevelEditorBase.EnsureExists(Runtime);
        if (ExtraFailedMovesAd is not null)
            ExtraFailedMovesAd.Text = "+" + settings.ExtraFailedMoves.ToString(CultureInfo.InvariantCulture);
        if (CoinCostText is not null)
            CoinCostText.Text = "x" + settings.FailedCost.ToString(CultureInfo.InvariantCulture);
        if (ExtraFailedMovesCoins is not null)
            ExtraFailedMovesCoins.Text = "+" + settings.ExtraFailedMovesCoins.ToString(CultureInfo.InvariantCulture);
    }
}
