using System.Numerics;
using Bubblefall.Engine.Core;
using Bubblefall.Engine.Drawing;
using Bubblefall.Engine.Ui;
using Bubblefall.Game.Rules;
using Bubblefall.Game.Rules.Boosters;

namespace Bubblefall.Game.Scenes.Panels.Boosters;

/// <summary>
/// Turns booster slots into booster buttons: each slot (named after its booster, with its "Icon" and "Lock") gets its
/// tap, a count badge and the mark shown while the booster is in use; the row gets the panel that locks them by level.
/// </summary>
public static class BoosterButtons
{
    private const float SlotSize = 60f;
    private const float Spacing = 66f;

    /// <summary>The booster slots of the game scene, in a row above the pause button, below the lowest aim.</summary>
    public const string BarName = "Boosters";

    /// <summary>Makes buttons of the slots under <paramref name="row"/>; returns the row's panel.</summary>
    public static BoostPanel Attach(SceneObject row)
    {
        var boosts = new List<Boost>();
        foreach (var (name, _) in PreLevelPanel.Boosters)
        {
            if (row.Find(name) is not { } slot || !Enum.TryParse<BoostType>(name, out var type))
                continue;
            boosts.Add(Attach(slot, type));
        }
        return row.AddComponent(new BoostPanel { boosts = [.. boosts] });
    }

    /// <summary>
    /// A row of booster slots at the lower left of the game scene, above the pause button and below the lowest point the
    /// player aims at, so it never takes an aim; returns its panel.
    /// </summary>
    public static BoostPanel CreateRow(SceneObject bar)
    {
        var row = bar.Runtime.CreateObject(BarName, bar);
        row.AddComponent(new UiRect { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, Pivot = Vector2.Zero, AnchoredPosition = new Vector2(16f, 150f), SizeDelta = new Vector2(3 * Spacing, SlotSize) });
        for (var i = 0; i < PreLevelPanel.Boosters.Length; i++)
        {
            var (name, icon) = PreLevelPanel.Boosters[i];
            var slot = PanelParts.Picture(row, name, "UI/round_blue", new Vector2((i - 1) * Spacing, 0f), new Vector2(SlotSize)).Object;
            PanelParts.Picture(slot, "Icon", icon, new Vector2(0f, 2f), new Vector2(SlotSize * 0.7f));
            PanelParts.Picture(slot, "Lock", "UI/lock", new Vector2(SlotSize * 0.25f, -SlotSize * 0.25f), new Vector2(SlotSize * 0.48f));
        }
        return Attach(row);
    }

    private static Boost Attach(SceneObject slot, BoostType type)
    {
        if (slot.GetComponent<UiImage>() is { } face)
            face.RaycastTarget = true;
        var button = slot.AddComponent<UiButton>();
        var size = slot.GetComponent<UiRect>()?.SizeDelta.X ?? 100f;
        var badge = PanelParts.Picture(slot, "Count", "UI/round_red", new Vector2(-size * 0.34f, size * 0.34f), new Vector2(size * 0.42f));
        var count = PanelParts.Label(badge.Object, "Text", "0", size * 0.24f, new Vector2(0f, 2f), new Vector2(size * 0.4f), Color.White, PanelParts.Outline);
        var check = PanelParts.Picture(slot, "Check", "UI/check", new Vector2(size * 0.32f, size * 0.32f), new Vector2(size * 0.42f));
        check.Object.SetActive(false);
        var boost = slot.AddComponent(new Boost { boostType = type, check = check.Object, counter = count, Lock = slot.Find("Lock") });
        button.Clicked += boost.OnClickBoost;
        return boost;
    }
}
