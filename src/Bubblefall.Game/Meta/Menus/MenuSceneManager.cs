using Bubblefall.Engine.Core;
using Bubblefall.Game.Rules;

namespace Bubblefall.Game.Meta.Menus;

/// <summary>The title screen: its play button leads to the map, or, while the game has no map, to the pre-level panel of the level stored under "OpenLevel".</summary>
public sealed class MenuSceneManager : Component
{
    /// <summary>The play button.</summary>
    public void StartGame()
    {
        if (Runtime.Scenes.Exists(MenuScenes.MapLoader))
        {
            MenuScenes.Change(Runtime, MenuScenes.MapLoader);
            return;
        }
        GameEvent.Instance.GameStatus = GameState.PlayMenu;
    }

    /// <summary>True when a newer version of the game is out; that is known only from the remote configuration, which the game does not read yet.</summary>
    public bool UpdateVersion() => false;
}
