using Bubblefall.Engine.Core;

namespace Bubblefall.Game.Map;

/// <summary>When the map's pins, portals and view must ignore the pointer; worked out once a frame.</summary>
public static class MapInput
{
    private const string MapPanelsRoot = "CanvasMenu/SafeArea";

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
            _blocked = SceneTransition.InScene(runtime) is { IsCovering: true } or { IsChanging: true } || IsMenuOpen(runtime);
        }
        return _blocked;
    }

    /// <summary>True while a panel of the map's menus is open.</summary>
    public static bool IsMenuOpen(GameRuntime runtime) =>
        runtime.Find(MapPanelsRoot)?.Children.Any(p => p.ActiveSelf && p.Name.StartsWith("Menu", StringComparison.Ordinal)) ?? false;
}
