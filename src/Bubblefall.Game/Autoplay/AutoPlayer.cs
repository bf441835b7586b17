using System.Numerics;
using Bubblefall.Engine.Core;
using Bubblefall.Game.Core;
using Bubblefall.Game.Rules;
using Bubblefall.Game.Rules.LampsAndPots;

namespace Bubblefall.Game.Autoplay;

/// <summary>
/// Plays the level by itself, the way a player does with the aim line: it reads where each aim along a sweep from left
/// to right would land (all in one frame), weighs the launcher ball and the next one there, swaps when the next ball
/// does clearly better, settles on the best landing, holds the pointer there so the line shows, and lets go. A full
/// powerup lamp is used first.
/// </summary>
public sealed class AutoPlayer : Component
{
    /// <summary>The name of the object carrying the player.</summary>
    public const string ObjectName = "AutoPlayer";

    private const float FirstAngle = 10f;
    private const float LastAngle = 170f;
    private const float AngleStep = 2f;
    private const float AboveLowestAim = 0.2f;
    private const float EdgeMargin = 0.1f;
    // How much better the next ball's best shot must be before the player swaps it in.
    private const float SwapGain = 2f;
    // Frames the chosen line stays on screen before the shot, so someone watching sees it.
    private const int WatchedChoiceFrames = 12;

    private int _showChoiceFrames = WatchedChoiceFrames;
    private int _showing;
    private Vector2 _bestAim;
    private readonly List<Vector2> _aims = [];
    private readonly List<Square?> _landings = [];
    private readonly Dictionary<Square, float> _shotValues = [];
    private readonly Dictionary<Square, float> _nextValues = [];

    /// <summary>
    /// Adds a player that lasts across scene loads and plays every level that is opened. Unwatched, it shoots as soon as
    /// the line has been drawn once, for runs nobody looks at.
    /// </summary>
    public static AutoPlayer Create(GameRuntime runtime, bool watched = true)
    {
        var holder = runtime.CreateObject(ObjectName);
        holder.KeepAcrossLoads();
        var player = holder.AddComponent<AutoPlayer>();
        player._showChoiceFrames = watched ? WatchedChoiceFrames : 1;
        return player;
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (!ReadyToShoot() || mainscript.Instance is not { } controller || creatorBall.Instance is not { } grid)
        {
            if (_showing > 0)
                Release(_bestAim);
            _showing = 0;
            return;
        }
        if (_showing > 0)
        {
            if (--_showing == 0)
                Release(_bestAim);
            else
                Hold(_bestAim);
            return;
        }
        // A full lamp is used before the aim is chosen, so the sweep weighs the powered ball.
        if (FullLamp(controller) is { } lamp)
        {
            lamp.OnClick();
            return;
        }
        if (ChooseAim(controller, grid))
        {
            _showing = _showChoiceFrames;
            Hold(_bestAim);
        }
    }

    private static bool ReadyToShoot() =>
        GameEvent.Instance.GameStatus == GameState.Playing
        && mainscript.Instance?.lauchingBall is { newBall: true }
        && !mainscript.StopControl
        && creatorBall.Instance is { levelMoving: false }
        && LockLevelRounded.Instance is not { Turning: true };

    private Lamp? FullLamp(mainscript controller) =>
        controller.lauchingBall is { powerUp: Powerups.NONE, colorBoost: false }
            ? Runtime.Find("Canvas")?.GetComponentsInChildren<Lamp>().FirstOrDefault(lamp => lamp.IsFull)
            : null;

    // Aims along a line just above the lowest the aim line allows, inside the view, as a player can point; the best landing wins.
    private bool ChooseAim(mainscript controller, creatorBall grid)
    {
        if (Runtime.MainCamera is not { } camera || Runtime.FindComponent<DrawLine>() is not { } line || controller.lauchingBall is not { } shot)
            return false;
        var from = controller.boxCatapult?.Object.Position ?? Vector2.Zero;
        var rise = controller.lowerLineAngle + AboveLowestAim - from.Y;
        if (rise <= 0f)
            return false;
        var reach = camera.VisibleWidth / 2f - EdgeMargin;
        var bestValue = float.MinValue;
        var swapValue = float.MinValue;
        var next = controller.boxSecond?.Busy;
        _bestAim = from + rise * Vector2.UnitY;
        _aims.Clear();
        for (var angle = FirstAngle; angle <= LastAngle; angle += AngleStep)
        {
            var radians = float.DegreesToRadians(angle);
            var aim = from + rise / MathF.Sin(radians) * new Vector2(MathF.Cos(radians), MathF.Sin(radians));
            if (MathF.Abs(aim.X - camera.Object.Position.X) <= reach)
                _aims.Add(aim);
        }
        var any = _aims.Count > 0;
        line.PredictLandings(_aims, _landings);
        var field = ShotPlanner.Read(grid);
        for (var i = 0; i < _aims.Count; i++)
        {
            var aim = _aims[i];
            if (_landings[i] is not { } landing)
                continue;
            var value = ValueOf(_shotValues, field, shot, landing);
            if (value > bestValue)
            {
                bestValue = value;
                _bestAim = aim;
            }
            if (next is { HasItemKind: true })
                swapValue = Math.Max(swapValue, ValueOf(_nextValues, field, next, landing));
        }
        _shotValues.Clear();
        _nextValues.Clear();
        controller.aimSquare[0] = null;
        // A clearly better shot for the next ball is worth the swap; the swapped-in ball is weighed afresh once it is ready.
        if (any && swapValue > bestValue + SwapGain && shot.powerUp == Powerups.NONE && LevelData.LimitAmount >= 2)
        {
            controller.ChangeBoost();
            return false;
        }
        return any;
    }

    // Many aims of a sweep end in the same cell, and the field does not change during the sweep: each cell is weighed once.
    private static float ValueOf(Dictionary<Square, float> weighed, FieldReading field, Ball ball, Square landing)
    {
        if (!weighed.TryGetValue(landing, out var value))
            weighed[landing] = value = ShotPlanner.Value(field, ball, landing);
        return value;
    }

    private void Hold(Vector2 world) => Point(world, down: true);

    private void Release(Vector2 world) => Point(world, down: false);

    private void Point(Vector2 world, bool down)
    {
        if (Runtime.MainCamera is { } camera)
            Runtime.Input.SetPointer(camera.WorldToScreen(world), down);
    }
}
