using System.Numerics;
using Bubblefall.Engine.Core;
using Bubblefall.Game.Core;
using Bubblefall.Game.Rules;
using Bubblefall.Game.Rules.LampsAndPots;

namespace Bubblefall.Game.Autoplay;

/// <summary>
/// Plays the level by itself, the way a player does with the aim line: it holds the pointer on the field, sweeps the
/// line from left to right reading where each aim would land, settles on the best landing and lets go. A full powerup
/// lamp is used first.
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
    // Frames the chosen line stays on screen before the shot, so someone watching sees it.
    private const int ShowChoiceFrames = 12;

    private readonly List<Vector2> _aims = [];
    private int _next = -1;
    private int _showing;
    private float _bestValue;
    private Vector2 _bestAim;

    /// <summary>Adds a player that lasts across scene loads and plays every level that is opened.</summary>
    public static AutoPlayer Create(GameRuntime runtime)
    {
        var holder = runtime.CreateObject(ObjectName);
        holder.KeepAcrossLoads();
        return holder.AddComponent<AutoPlayer>();
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (!ReadyToShoot() || mainscript.Instance is not { } controller || creatorBall.Instance is not { } grid)
        {
            if (_next >= 0 || _showing > 0)
                Release(_bestAim);
            _next = -1;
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
        if (_next < 0)
        {
            // A full lamp is used before the aim is chosen, so the sweep weighs the powered ball.
            if (FullLamp(controller) is { } lamp)
                lamp.OnClick();
            else
                BeginSweep(controller);
            return;
        }

        Judge(controller, grid, _aims[_next]);
        if (++_next < _aims.Count)
        {
            Hold(_aims[_next]);
            return;
        }
        _next = -1;
        _showing = ShowChoiceFrames;
        Hold(_bestAim);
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

    private void BeginSweep(mainscript controller)
    {
        if (Runtime.MainCamera is not { } camera)
            return;
        // Aims along a line just above the lowest the aim line allows, inside the view, as a player can point.
        var from = controller.boxCatapult?.Object.Position ?? Vector2.Zero;
        var rise = controller.lowerLineAngle + AboveLowestAim - from.Y;
        var reach = camera.VisibleWidth / 2f - EdgeMargin;
        _aims.Clear();
        for (var angle = FirstAngle; angle <= LastAngle; angle += AngleStep)
        {
            var radians = float.DegreesToRadians(angle);
            var aim = from + rise / MathF.Sin(radians) * new Vector2(MathF.Cos(radians), MathF.Sin(radians));
            if (rise > 0f && MathF.Abs(aim.X - camera.Object.Position.X) <= reach)
                _aims.Add(aim);
        }
        if (_aims.Count == 0)
            return;
        _bestValue = float.MinValue;
        _bestAim = from + rise * Vector2.UnitY;
        _next = 0;
        controller.aimSquare[0] = null;
        Hold(_aims[0]);
    }

    // The aim line has just been drawn for this aim: weigh where it lands.
    private void Judge(mainscript controller, creatorBall grid, Vector2 aim)
    {
        if (controller.aimSquare[0] is { } landing && controller.lauchingBall is { } shot)
        {
            var value = ShotPlanner.Value(grid, shot, landing);
            if (value > _bestValue)
            {
                _bestValue = value;
                _bestAim = aim;
            }
        }
        controller.aimSquare[0] = null;
    }

    private void Hold(Vector2 world) => Point(world, down: true);

    private void Release(Vector2 world) => Point(world, down: false);

    private void Point(Vector2 world, bool down)
    {
        if (Runtime.MainCamera is { } camera)
            Runtime.Input.SetPointer(camera.WorldToScreen(world), down);
    }
}
