using System.Globalization;
using System.Numerics;
using Bubblefall.Engine.Core;
using Bubblefall.Engine.Drawing;
using Bubblefall.Engine.Ui;
using Bubblefall.Game.Progress;

namespace Bubblefall.Game.Scenes.Panels;

/// <summary>A small display of a count the player holds (coins or lives): an icon and the number, kept up to date every frame.</summary>
public sealed class CoinPurse : Component
{
    /// <summary>The number.</summary>
    public required UiText Count { get; init; }

    /// <summary>Reads the count.</summary>
    public required Func<int> Read { get; init; }

    /// <summary>Adds a display of the coins held at <paramref name="position"/>.</summary>
    public static CoinPurse Create(SceneObject parent, Vector2 position) => Create(parent, "Coins", "UI/coin", position, () => InitScript.Gems);

    /// <summary>Adds a display of <paramref name="read"/> with the icon <paramref name="icon"/>.</summary>
    public static CoinPurse Create(SceneObject parent, string name, string icon, Vector2 position, Func<int> read)
    {
        var pill = UiBuilder.Image(parent, name, "UI/panel", position, new Vector2(170f, 62f));
        pill.Sliced = true;
        pill.Color = Color.FromBytes(60, 80, 150, 230);
        pill.RaycastTarget = false;
        PanelParts.Picture(pill.Object, "Icon", icon, new Vector2(-62f, 2f), new Vector2(60f));
        var count = PanelParts.Label(pill.Object, "Count", "", 32f, new Vector2(20f, 2f), new Vector2(110f, 50f), Color.White, PanelParts.Outline);
        return pill.Object.AddComponent(new CoinPurse { Count = count, Read = read });
    }

    /// <inheritdoc />
    protected override void Update() => Count.Text = Read().ToString(CultureInfo.InvariantCulture);
}
