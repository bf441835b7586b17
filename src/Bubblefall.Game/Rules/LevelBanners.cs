using Bubblefall.Engine.Core;
using Bubblefall.Engine.Drawing;
using Bubblefall.Engine.Ui;
using Bubblefall.Game.AudioText;

namespace Bubblefall.Game.Rules;

/// <summary>Builds the game scene's end-of-level banners, hidden until the loss and win sequences show them.</summary>
public static class LevelBanners
{
    /// <summary>The name of the banner shown when the moves run out.</summary>
    public const string OutOfMovesName = "OutOfMoves";

    /// <summary>The name of the banner shown while a won level's final volley runs.</summary>
    public const string LevelClearedName = "LevelCleared";

    /// <summary>Adds both banners, hidden, to the canvas's safe area.</summary>
    public static void Create(Canvas canvas)
    {
        Add(canvas.SafeArea, OutOfMovesName, "Level.OutOfMoves", Color.FromBytes(250, 120, 105), Color.FromBytes(125, 30, 35));
        Add(canvas.SafeArea, LevelClearedName, "Level.Cleared", Color.FromBytes(140, 220, 105), Color.FromBytes(30, 100, 40));
    }

    private static void Add(SceneObject safeArea, string name, string textKey, Color tint, Color outline)
    {
        var banner = safeArea.Runtime.CreateObject(name, safeArea);
        banner.SetActive(false);
        banner.AddComponent<UiRect>().Stretch();
        var text = BannerRibbon.Create(banner, tint, outline, fontSize: 56f);
        text.Text = Localization.Get(textKey);
        banner.AddComponent(new BannerPopIn { Ribbon = text.Object.Parent! });
    }
}
