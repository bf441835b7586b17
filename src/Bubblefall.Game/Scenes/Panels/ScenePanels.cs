using Bubblefall.Engine.Audio;
using Bubblefall.Engine.Core;
using Bubblefall.Game.Meta.Menus;
using Bubblefall.Game.Scenes.Panels.Boosters;

namespace Bubblefall.Game.Scenes.Panels;

/// <summary>Puts a scene's menu manager on the safe area its panels live in, and the panels every scene of the map side has.</summary>
public static class ScenePanels
{
    /// <summary>The menu manager of a scene, with its click sounds and the back key, on <paramref name="safeArea"/>.</summary>
    public static MenuManager AddManager(SceneObject safeArea)
    {
        safeArea.AddComponent(new AudioSource { PlayOnAwake = false });
        var menus = safeArea.AddComponent<MenuManager>();
        safeArea.AddComponent(new BackKey { Menus = menus });
        return menus;
    }

    /// <summary>The pre-level panel and the congratulations panel, as the map shows them; the dialog is added last, by <see cref="Finish"/>.</summary>
    public static void AddLevelChoice(MenuManager menus)
    {
        var play = PreLevelPanel.Create(menus.Object);
        menus.MenuPlay = play.Object;
        if (play.BoosterRow is { } row)
        {
            var boosters = BoosterButtons.Attach(row);
            play.BoostersOpened += level => boosters.SetLock(level, fromMap: true);
        }
        menus.MenuBoostShop = BoostShopPanel.Create(menus.Object).Object;
        menus.MenuPurchased = PurchasedPanel.Create(menus.Object).Object;
        menus.CongratulationsMenu = CongratulationsPanel.Create(menus.Object);
    }

    /// <summary>Adds the yes/no dialog, in front of every other panel.</summary>
    public static void Finish(MenuManager menus) => menus.Confirmation = ConfirmationPanel.Create(menus);
}
