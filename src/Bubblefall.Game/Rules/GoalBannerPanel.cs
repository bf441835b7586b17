using System.Numerics;
using Bubblefall.Engine.Core;
using Bubblefall.Engine.Drawing;
using Bubblefall.Engine.Ui;

namespace Bubblefall.Game.Rules;

/// <summary>Builds the goal banner "PrePlayBanner", hidden until the menu manager shows it in the state <see cref="GameState.PrePlayBanner"/>.</summary>
public static class GoalBannerPanel
{
    /// <summary>The banner object's name.</summary>
    public const string Name = "PrePlayBanner";

    private const float ShadeHeight = 240f;

    /// <summary>Adds the hidden banner to <paramref name="safeArea"/>; returns the banner.</summary>
    public static PreTutorial Create(SceneObject safeArea)
    {
        var banner = safeArea.Runtime.CreateObject(Name, safeArea);
        // Hidden before its components are added, so they first wake when the banner is shown.
        banner.SetActive(false);
        banner.AddComponent<UiRect>().Stretch();

        var shadeObject = safeArea.Runtime.CreateObject("Shade", banner);
        shadeObject.AddComponent(new UiRect { AnchorMin = new Vector2(0f, 0.5f), AnchorMax = new Vector2(1f, 0.5f), SizeDelta = new Vector2(0f, ShadeHeight) });
        var shade = shadeObject.AddComponent(new UiImage { Sprite = "UI/white", Color = Color.FromBytes(20, 25, 60, 0), RaycastTarget = false });

        var text = BannerRibbon.Create(banner, Color.FromBytes(120, 165, 255), Color.FromBytes(30, 45, 120), fontSize: 48f);
        var goal = banner.AddComponent(new PreTutorial { PrePlayText = text });
        banner.AddComponent(new GoalBannerAnimation { Ribbon = text.Object.Parent!, Shade = shade, Banner = goal });
        return goal;
    }
}
