using Bubblefall.Engine.Core;
using Bubblefall.Engine.Ui;
using Bubblefall.Game.AudioText;

namespace Bubblefall.Game.Rules.Boosters;

/// <summary>The confirmation that a booster was bought: its picture and a line saying what it does now.</summary>
public sealed class PurchasedMenu : Component
{
    /// <summary>The booster pictures, by booster.</summary>
    public string[] sprites = [];

    /// <summary>The picture shown.</summary>
    public UiImage? icon;

    /// <summary>The line shown.</summary>
    public UiText? text;

    /// <summary>The lines' text keys, by booster.</summary>
    public string[] strings = [];

    /// <summary>Shows the picture and the line of booster <paramref name="i"/>.</summary>
    public void SetIconSprite(int i)
    {
        if (i < 0 || i >= sprites.Length || i >= strings.Length)
            return;
        if (icon is not null)
            icon.Sprite = sprites[i];
        if (text is not null)
            text.Text = Localization.Get(strings[i]);
    }
}
