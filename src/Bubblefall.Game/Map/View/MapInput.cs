using Bubblefall.Engine.Core;
using Bubblefall.Game.Map.Worlds;
using Bubblefall.Game.Meta.Menus;

namespace Bubblefall.Game.Map.View;

/// <summary>When the map's pins, portals and view must ignore the pointer; worked out once a frame.</summary>
public static class MapInput
{
    private static GameRuntime? _runtime;
    private static long _frame = -1;
    private static bool _blocked;

    /// <summary>True while the cloud curtain covers the map or is on its way, or a panel is open over it.</summary>
    public static bool IsBlocked(GameRuntime runtime)
    {
        if (_runtime != runtime || _frame != runtime.Time.FrameCount)
        {
            _runtime = runtime;
            _frame = runtime.Time.FrameCount;
            _blocked = SceneTransition.InScene(runtime) is { IsCovering: true } or { IsChanging: true } || IsMenuOpen();
        }
        return _blocked;
    }

    /// <summary>True while a panel of the scene's menus is open.</summary>
    public static bool IsMenuOpen() => MenuManager.Instance?.isMenuActive() ?? false;
}
