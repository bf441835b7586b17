using Bubblefall.Game.Core;
using Bubblefall.Game.Map.Pins;
using Bubblefall.Game.Meta.Menus;
using Bubblefall.Game.Rules;

namespace Bubblefall.Game.Progress;

public sealed partial class InitScript
{
    /// <summary>A pin was chosen on the map: unless the pointer is over the interface or a panel is open, remember the level and open its panel.</summary>
    public void OnLevelClicked(object? sender, LevelReachedEventArgs args)
    {
        if (Runtime.Input.PointerOverInterface || BlockingPanelOpen())
            return;
        Store.SetInt(mainscript.OpenLevelKey, args.Number);
        Store.Flush();
        openLevel = args.Number;
        GameEvent.Instance.GameStatus = GameState.PlayMenu;
    }

    private static bool BlockingPanelOpen() =>
        MenuManager.Instance is { } menus
        && new[] { menus.MenuPlay, menus.MenuCurrencyShop, menus.MenuLifeShop, menus.MenuLanguage, menus.MenuSettings, menus.MenuNews }
            .Any(panel => panel is { IsDestroyed: false, ActiveSelf: true });
}
