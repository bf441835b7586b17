/*
 * Builds a hidden parent holding one pop-up per entry of Praises and gives them to Perfect as an
 * array in the same order. Each pop-up is a ribbon with a star on either side and its own
 * BannerPopIn. The pop-ups are not deactivated individually here; the inactive parent is what
 * hides them.
 */
using System.Numerics;
using Bubblefall.Engine.Core;
using Bubblefall.Engine.Ui;
using Bubblefall.Game.AudioText;
using Bubblefall.Game.Rules;
using Bubblefall.Game.Rules.EndOfLevel;

namespace Bubblefall.Game.Scenes.Panels;

/// <summary>Builds the praise pop-up "Perfect": three ribbons of praise, one shown after a big turn.</summary>
public static class PraisePanel
{
    /// <summary>
    /// Each key serves both as the localization key and as the pop-up's object name.
    /// </summary>
    private static readonly string[] Praises = ["Praise.Perfect", "Praise.Amazing", "Praise.Super"];

    /// <summary>Adds the hidden pop-up to <paramref name="parent"/>; returns it.</summary>
    public static Perfect Create(SceneObject parent)
    {
        var praise = parent.Runtime.CreateObject(Perfect.Name, parent);
        praise.SetActive(false);
        praise.AddComponent(new UiRect { AnchoredPosition = new Vector2(0f, 60f), SizeDelta = new Vector2(460f, 140f) });
        var combo = new SceneObject[Praises.Length];
        for (var i = 0; i < combo.Length; i++)
        {
            var popUp = parent.Runtime.CreateObject(Praises[i], praise);
            popUp.AddComponent<UiRect>().Stretch();
            var title = PanelParts.Ribbon(popUp, Localization.Get(Praises[i]), 0f, 440f);
            title.FontSize = 48f;
            // Ribbon returns the title text, so its parent is the ribbon picture itself. The stars
            // hang from the pop-up, not from that ribbon.
            popUp.AddComponent(new BannerPopIn { Ribbon = title.Object.Parent! });
            PanelParts.Picture(popUp, "StarLeft", "UI/star", new Vector2(-200f, 40f), new Vector2(70f));
            PanelParts.Picture(popUp, "StarRight", "UI/star", new Vector2(200f, 40f), new Vector2(70f));
            combo[i] = popUp;
        }
        return praise.AddComponent(new Perfect { combo = combo });
    }
}
