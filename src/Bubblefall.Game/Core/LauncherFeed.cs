using System.Numerics;
using Bubblefall.Engine.Core;
using Bubblefall.Game.Rules;

namespace Bubblefall.Game.Core;

/// <summary>
/// Keeps one launcher cell going, every frame while no swap runs: lets go of a ball that has left, and fills the empty
/// cell, so that a new ball reaches the launcher only in play and only for moves that exist: a waiting cell is filled
/// only while the moves left outnumber the balls the launcher already holds.
/// </summary>
public sealed class LauncherFeed : Component
{
    /// <summary>How far the third ball may be from its cell before the cell lets it go.</summary>
    public const float FirstLetGoDistance = 0.9f;

    /// <summary>How far the next ball may be from its cell before the cell lets it go.</summary>
    public const float SecondLetGoDistance = 2.0f;

    // Long enough to be a move, short enough to land in the same frame.
    private const float ImmediateMoveSeconds = 0.00001f;

    private Square _cell = null!;

    /// <summary>The third cell's decoration, shown once the extra-switch booster is in use; null for the other cells.</summary>
    public SceneObject? Decoration;

    /// <inheritdoc />
    protected override void Awake() =>
        _cell = GetComponent<Square>() ?? throw new InvalidOperationException($"The launcher feed of {Object.PathName} needs a launcher cell on its object.");

    /// <inheritdoc />
    protected override void Update()
    {
        if (Square.waitForAnim || mainscript.Instance is not { } controller)
            return;
        switch (_cell.thisName)
        {
            case Square.CatapultName:
                FeedCatapult(controller);
                break;
            case Square.SecondName:
                FeedSecond(controller);
                break;
            case Square.FirstName:
                FeedFirst(controller);
                break;
        }
    }

    private static GameState State => GameEvent.Instance.GameStatus;

    private static int MovesLeft => LevelData.LimitAmount;

    private void FeedCatapult(mainscript controller)
    {
        // A ball that flew, even one that stopped before this cell saw it go, is no longer the launcher's.
        if (_cell.Busy is { setTarget: true } or { launched: true })
            _cell.Busy = null;
        if (_cell.Busy is null && _cell.boxSecond?.Busy is not null && State == GameState.Playing)
            controller.FeedCatapult();
    }

    private void FeedSecond(mainscript controller)
    {
        LetGoBeyond(SecondLetGoDistance);
        if (_cell.Busy is not null)
            return;
        var state = State;
        if (!BoostVariables.ExtraSwitchBallsBoost)
        {
            if ((state is GameState.Playing or GameState.WaitForTarget2 or GameState.WinProccess or GameState.PrePlayBanner) && MovesLeft > BallsHeldBesides(controller))
                controller.FillLauncherCell(_cell);
            return;
        }
        if (_cell.boxFirst?.Busy is not { } third)
            return;
        if (state == GameState.Playing)
            controller.PlaceInLauncher(third, _cell, mainscript.LauncherMoveSeconds);
        else if (state == GameState.WinProccess)
            controller.PlaceInLauncher(third, _cell, ImmediateMoveSeconds);
        else
            controller.AssignToLauncher(third, _cell);
        _cell.boxFirst.Busy = null;
    }

    private void FeedFirst(mainscript controller)
    {
        LetGoBeyond(FirstLetGoDistance);
        if (!BoostVariables.ExtraSwitchBallsBoost)
            return;
        if (!_cell.enabledWheel)
        {
            _cell.enabledWheel = true;
            Decoration?.SetActive(true);
        }
        if (_cell.Busy is not null)
            return;
        if ((State is GameState.Playing or GameState.WaitForTarget2 or GameState.WinProccess) && MovesLeft > BallsHeldBesides(controller))
            controller.FillLauncherCell(_cell);
    }

    // Each ball held is a move already promised; the moves after it may still bring new balls. An empty launcher with
    // a move won back (an extra-moves ball popped by the last shot) is fed again, so the level cannot stall.
    private int BallsHeldBesides(mainscript controller) =>
        new[] { controller.boxCatapult, controller.boxSecond, controller.boxFirst }.Count(cell => cell is { Busy: not null } && cell != _cell);

    private void LetGoBeyond(float distance)
    {
        if (_cell.Busy is { } held && Vector2.Distance(held.Object.Position, Object.Position) > distance)
            _cell.Busy = null;
    }
}
