using System.Drawing;
using Bubblefall.Engine.Drawing;

namespace Bubblefall.Desktop.Drawing.Redraw;

/// <summary>
/// Remembers the frame last drawn into the window and finds where the next one differs from it. A command that
/// changed, appeared or went away damages where it was and where it is. Commands left the same, in the same order,
/// draw the same pixels everywhere else, so only the damage needs drawing again. A changed clip, camera, backdrop or
/// window size damages everything.
/// </summary>
internal sealed class FrameDamage
{
    private readonly Space _world = new();
    private readonly Space _screen = new();
    private FrameView _view;
    private bool _remembered;

    /// <summary>Forgets the last frame, so the next one is drawn whole.</summary>
    public void Forget() => _remembered = false;

    /// <summary>
    /// Puts into <paramref name="region"/> where <paramref name="frame"/> differs from the frame last remembered, cut to the
    /// window; false when the whole window must be drawn. <paramref name="backLayerOutside"/> says that the back-most world
    /// layer is also drawn outside the view (on the bars), so any change to it changes the whole window.
    /// </summary>
    public bool TryFind(FrameView view, FrameBounds frame, bool backLayerOutside, DamageRegion region)
    {
        region.Clear();
        if (!_remembered || view != _view)
            return false;
        var window = new Rectangle(0, 0, view.Width, view.Height);
        return _world.TryCompare(frame.World, frame.WorldBounds, region, window, backLayerOutside)
            && _screen.TryCompare(frame.Screen, frame.ScreenBounds, region, window, backLayerOutside: false);
    }

    /// <summary>Remembers <paramref name="frame"/> as the one the window now shows.</summary>
    public void Remember(FrameView view, FrameBounds frame)
    {
        _view = view;
        _world.Keep(frame.World, frame.WorldBounds);
        _screen.Keep(frame.Screen, frame.ScreenBounds);
        _remembered = true;
    }

    // One space's commands and where each drew, as last drawn.
    private sealed class Space
    {
        private readonly List<DrawCommand> _commands = [];
        private readonly List<Rectangle> _bounds = [];

        public void Keep(IReadOnlyList<DrawCommand> commands, IReadOnlyList<Rectangle> bounds)
        {
            _commands.Clear();
            _bounds.Clear();
            for (var i = 0; i < commands.Count; i++)
            {
                _commands.Add(commands[i]);
                _bounds.Add(bounds[i]);
            }
        }

        // The same commands at the start and at the end are left alone; in between, commands are paired by place when
        // both frames have as many there, else all of them count as changed.
        public bool TryCompare(
            IReadOnlyList<DrawCommand> commands, IReadOnlyList<Rectangle> bounds, DamageRegion region, Rectangle window, bool backLayerOutside)
        {
            var (oldCount, newCount) = (_commands.Count, commands.Count);
            var start = 0;
            while (start < oldCount && start < newCount && _commands[start].Equals(commands[start]))
                start++;
            var end = 0;
            while (end < oldCount - start && end < newCount - start && _commands[oldCount - 1 - end].Equals(commands[newCount - 1 - end]))
                end++;
            var backLayer = backLayerOutside && oldCount > 0 && newCount > 0 ? _commands[0].SortingLayer : (int?)null;
            var paired = oldCount == newCount;
            for (var i = start; i < oldCount - end; i++)
            {
                if (paired && _commands[i].Equals(commands[i]))
                    continue;
                if (!TryDamage(_commands[i], _bounds[i], backLayer, region, window))
                    return false;
                if (paired && !TryDamage(commands[i], bounds[i], backLayer, region, window))
                    return false;
            }
            if (paired)
                return true;
            for (var i = start; i < newCount - end; i++)
            {
                if (!TryDamage(commands[i], bounds[i], backLayer, region, window))
                    return false;
            }
            return true;
        }

        // What a clip holds is cut off outside it, so moving a clip changes pixels anywhere its contents reach.
        private static bool TryDamage(in DrawCommand command, Rectangle bounds, int? backLayer, DamageRegion region, Rectangle window)
        {
            if (command.Kind is DrawKind.PushClip or DrawKind.PopClip || command.SortingLayer == backLayer)
                return false;
            region.Add(bounds, window);
            return true;
        }
    }
}
