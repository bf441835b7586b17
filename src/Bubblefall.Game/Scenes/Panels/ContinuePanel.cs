using System.Numerics;
using Bubblefall.Engine.Core;
using Bubblefall.Engine.Drawing;
using Bubblefall.Game.AudioText;
using Bubblefall.Game.Rules.Panels;

namespace Bubblefall.Game.Scenes.Panels;

/// <summary>Builds the continue offer "PreFailedBanner": the coins held, more moves for a video or for coins, and giving up.</summary>
public static class ContinuePanel
{
    /// <summary>The panel's name.</summary>
    public const string Name = "PreFailedBanner";

    private static readonly Vector2 Size = new(480f, 520f);

    /// <summary>Adds the hidden panel to <paramref name="parent"/>; returns it.</summary>
    public static PreFailedBanner Create(SceneObject parent)
    {
        var (actions, body) = PanelParts.Modal(parent, Name, Size);
        PanelParts.Ribbon(body, Localization.Get("Continue.Title"), Size.Y / 2f - 20f);
        PanelParts.Label(body, "Question", Localization.Get("Continue.Question"), 30f, new Vector2(0f, 140f), new Vector2(420f, 80f));
        CoinPurse.Create(body, new Vector2(0f, 70f));

        var banner = actions.Object.AddComponent(new PreFailedBanner { Actions = actions });
        var video = PanelParts.Wide(body, "VideoButton", "blue", "", new Vector2(0f, -30f), new Vector2(360f, 100f), banner.WatchVideo);
        PanelParts.Picture(video.Object, "Icon", "UI/icon_video", new Vector2(-110f, 6f), new Vector2(64f));
        banner.ExtraFailedMovesAd = MovesText(video.Object);

        var coins = PanelParts.Wide(body, "CoinsButton", "green", "", new Vector2(0f, -155f), new Vector2(360f, 100f), actions.Play);
        banner.ExtraFailedMovesCoins = MovesText(coins.Object);
        PanelParts.Picture(coins.Object, "Coin", "UI/coin", new Vector2(-125f, 6f), new Vector2(52f));
        banner.CoinCostText = PanelParts.Label(coins.Object, "Price", "", 30f, new Vector2(-62f, 6f), new Vector2(80f, 50f), Color.White, PanelParts.Outline);
        PanelParts.Close(body, Size, actions.CloseMenu);
        return banner;
    }

    // "+10 moves" on the right of the button, the count filled in by the banner.
    private static Engine.Ui.UiText MovesText(SceneObject button)
    {
        var count = PanelParts.Label(button, "Moves", "", 40f, new Vector2(40f, 16f), new Vector2(120f, 50f), Color.White, PanelParts.Outline);
        PanelParts.Label(button, "MovesWord", Localization.Get("Continue.Moves"), 22f, new Vector2(40f, -18f), new Vector2(140f, 30f), Color.White, PanelParts.Outline);
        return count;
    }
}
