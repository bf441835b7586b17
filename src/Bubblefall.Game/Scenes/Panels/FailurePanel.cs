/*
 * Assembles the failure menu once, as a hidden object tree, and hands the MenuFailed component the
 * pieces that change between showings. Modal supplies the inactive panel with its AnimationManager
 * and the body that everything else is laid out on. Fixed wording is set here, while the result
 * text starts blank. The buttons split their work: retry goes to the AnimationManager, and the way
 * out goes to MenuFailed.
 */
using System.Numerics;
using Bubblefall.Engine.Core;
using Bubblefall.Game.AudioText;
using Bubblefall.Game.Rules.Panels;

namespace Bubblefall.Game.Scenes.Panels;

/// <summary>Builds the failure menu "MenuFailed": the goal missed, the hearts left, retry and the way out.</summary>
public static class FailurePanel
{
    /// <summary>The panel's name.</summary>
    public const string Name = "MenuFailed";

    private static readonly Vector2 Size = new(480f, 540f);

    /// <summary>Adds the hidden panel to <paramref name="parent"/>; returns it.</summary>
    public static MenuFailed Create(SceneObject parent)
    {
        var (actions, body) = PanelParts.Modal(parent, Name, Size);
        PanelParts.Ribbon(body, Localization.Get("Failed.Title"), Size.Y / 2f - 20f);
        var result = PanelParts.Label(body, "FailResult", "", 32f, new Vector2(0f, 130f), new Vector2(420f, 80f));
        var (row, hearts) = PanelParts.Hearts(body, 30f);
        // Shares the heart row's height of 30 and its centre, so the two overlap if both are
        // active.
        var infinite = PanelParts.Picture(body, "InfiniteHeart", "UI/heart_infinite", new Vector2(0f, 30f), new Vector2(96f)).Object;
        PanelParts.Label(body, "LivesLeft", Localization.Get("Failed.LivesLeft"), 24f, new Vector2(0f, -30f), new Vector2(420f, 40f));

        // Must come before the OK button, whose handler is a method of this component.
        var menu = actions.Object.AddComponent(new MenuFailed { FailResultText = result, hearts = hearts, LivesHearts = row, InfiniteHeart = infinite, Actions = actions });
        var retry = PanelParts.Wide(body, "Retry", "green", Localization.Get("Failed.Retry"), new Vector2(-105f, -170f), new Vector2(200f, 96f), actions.RestartLevelFailed);
        var ok = PanelParts.Wide(body, "OK", "orange", Localization.Get("Menu.Map"), new Vector2(105f, -170f), new Vector2(200f, 96f), menu.GoToMapFailed);
        menu.RetryButton = retry.Object;
        menu.OKButton = ok.Object;
        return menu;
    }
}
