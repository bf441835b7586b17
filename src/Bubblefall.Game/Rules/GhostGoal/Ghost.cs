using System.Collections;
using System.Globalization;
using System.Numerics;
using Bubblefall.Engine.Animation;
using Bubblefall.Engine.Audio;
using Bubblefall.Engine.Core;
using Bubblefall.Engine.Diagnostics;
using Bubblefall.Engine.Drawing;
using Bubblefall.Engine.Routines;
using Bubblefall.Engine.Tweens;
using Bubblefall.Game.Core;

namespace Bubblefall.Game.Rules.GhostGoal;

/// <summary>
/// The ghost of a ghost level. It floats in from the side when the goal banner shows, settles two rows below the
/// balls, and after every shot climbs as high as the gaps between the balls let it, preferring the middle of a row;
/// a ball landing on it makes it hop aside, upwards when it can. Each move ends by handing play back.
/// </summary>
public sealed class Ghost : Component
{
    /// <summary>The ghost's object name.</summary>
    public const string ObjectName = "Ghost";

    /// <summary>The scene path the ghost floats in along; its children are the points.</summary>
    public const string EnterPathName = "GhostEnter";

    /// <summary>The picture's trigger played when a climb comes to a stop.</summary>
    public const string BumpTrigger = "Golpe";

    /// <summary>The sound of a climb.</summary>
    public const string MoveSound = "cloud_move";

    /// <summary>The sound of a climb coming to a stop.</summary>
    public const string StopSound = "cloud_stop";

    /// <summary>The column of the start cell.</summary>
    public const int StartColumn = 5;

    /// <summary>Rows between the first empty row and the start cell.</summary>
    public const int StartRowsBelow = 2;

    private const float EnterSeconds = 1.5f;
    private const float HopSeconds = 0.5f;
    private const float HopPauseSeconds = 0.6f;
    private const float NoWaySeconds = 0.1f;
    private const float WinWaitSeconds = 0.5f;
    private const float WinRise = 4f;
    private const float WinRiseSeconds = 0.5f;
    private const float WinGoneSeconds = 1f;
    // The grid is built in the scene's first frames; this many physics steps is far beyond that.
    private const int GridWaitSteps = 500;

    private GameEvent? _events;

    /// <summary>The cell the ghost stands in; null until it is placed, or when the field had no room for it.</summary>
    public Square? square;

    /// <summary>Seconds a climb takes.</summary>
    public float MoveTime = 1f;

    /// <summary>Seconds of the glide to the start cell.</summary>
    public float MoveToIniTime = 0.3f;

    /// <summary>The ghost's cloud picture.</summary>
    public SpriteRenderer? Nube;

    /// <summary>Where the start cell stood when the ghost was placed.</summary>
    public Vector2 iniPos;

    /// <summary>The sound source of the cloud sounds, or null for silence.</summary>
    public AudioSource? sounds;

    /// <summary>The picture's animator, which plays the bump.</summary>
    public Animator? look;

    /// <summary>The ghost stands in row 0, its goal.</summary>
    public bool InTopRow => square is { row: 0 };

    /// <summary>Runs the climb: the highest row with a way to it wins, and in that row the cells nearest the middle of its empty ones come first.</summary>
    public void TryToMove()
    {
        if (square is null || creatorBall.Instance is not { } grid)
        {
            Invoke(SetPlayEvent, NoWaySeconds);
            return;
        }
        Log.Info($"Ghost position ({Cell(square)})");
        var from = square;
        for (var row = 0; row < from.row; row++)
        {
            var cells = grid.GetSquaresRow(row, onlyEmpty: true);
            foreach (var index in GhostPath.OrdenCentro(cells.Count))
            {
                if (!FindPath(cells[index], from))
                    continue;
                Invoke(SetPlayEvent, MoveTime);
                return;
            }
        }
        Invoke(SetPlayEvent, NoWaySeconds);
    }

    /// <summary>Looks for a way from <paramref name="from"/> down to <paramref name="to"/>; when there is one the ghost sets off along it.</summary>
    public bool FindPath(Square from, Square to)
    {
        if (creatorBall.Instance is not { } grid || GhostPath.FindPath(grid, from, to) is not { } path)
            return false;
        MoveAlong(path);
        return true;
    }

    /// <summary>Hands play back once the ghost has moved.</summary>
    public void SetPlayEvent()
    {
        // A move that outlived its turn (the level was won or left meanwhile) hands nothing back.
        if (GameEvent.Instance.GameStatus == GameState.GhostMoving)
            GameEvent.Instance.GameStatus = GameState.Playing;
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        _events = GameEvent.Instance;
        _events.OnStatus += StatusChanged;
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (_events is not null)
            _events.OnStatus -= StatusChanged;
        _events = null;
    }

    private static string Cell(Square cell) =>
        cell.col.ToString(CultureInfo.InvariantCulture) + "," + cell.row.ToString(CultureInfo.InvariantCulture);

    private void StatusChanged(GameState status)
    {
        switch (status)
        {
            case GameState.PrePlayBanner:
                StartRoutine(Enter());
                break;
            case GameState.GhostMoving:
                ReactToShot();
                break;
            case GameState.WinProccess:
                StartRoutine(WinAnimation());
                break;
        }
    }

    /// <summary>The entrance: in along the scene's path, then onto the field two rows below the balls once play begins.</summary>
    private IEnumerator Enter()
    {
        if (EnterPath() is { Count: > 0 } path)
        {
            Object.Position = path[0];
            yield return Object.MoveAlong(path.Skip(1), EnterSeconds).SetEase(Ease.OutSine);
        }
        for (var step = 0; step < GridWaitSteps && creatorBall.Instance is not { squares.Count: > 0 }; step++)
            yield return Wait.NextPhysicsStep;
        if (creatorBall.Instance is not { squares.Count: > 0 } grid)
        {
            Log.Error("The ghost found no grid to stand in; it stays out of play.");
            yield break;
        }
        Object.SetParent(grid.Field);
        if (StartCell(grid) is not { } start)
            yield break;
        square = start;
        iniPos = start.Object.Position;
        yield return Wait.Until(() => GameEvent.Instance.GameStatus == GameState.Playing);
        Object.LocalMoveTo(start.Object.LocalPosition, MoveToIniTime).SetEase(Ease.InOutSine).OnComplete(TryToMove);
    }

    private List<Vector2>? EnterPath() =>
        Runtime.Find(EnterPathName)?.Children.Where(c => !c.IsDestroyed).Select(c => c.Position).ToList();

    private static Square? StartCell(creatorBall grid)
    {
        try
        {
            return grid.GetSquare(grid.GetLastEmptyRow() + StartRowsBelow, StartColumn);
        }
        catch (InvalidOperationException e)
        {
            Log.Error(e.Message);
            return null;
        }
    }

    private void ReactToShot()
    {
        if (square is null || creatorBall.Instance is not { } grid)
        {
            // A ghost that never found a cell lets the turns go on without it.
            Invoke(SetPlayEvent, NoWaySeconds);
            return;
        }
        if (square.Busy is null)
        {
            TryToMove();
            return;
        }
        var free = grid.GetSquaresAround(square, 1).Where(cell => cell.Busy is null).ToList();
        var row = square.row;
        if ((free.FirstOrDefault(cell => cell.row <= row) ?? free.FirstOrDefault()) is not { } aside)
        {
            TryToMove();
            return;
        }
        square = aside;
        Object.KillTweens();
        Object.LocalMoveTo(aside.Object.LocalPosition, HopSeconds).SetEase(Ease.OutBack);
        Invoke(TryToMove, HopPauseSeconds);
    }

    /// <summary>Sets off along <paramref name="path"/>, which starts at the ghost's own cell; <see cref="square"/> becomes its last cell at once.</summary>
    private void MoveAlong(List<Square> path)
    {
        var points = new List<Vector2>(path.Count);
        foreach (var cell in path)
        {
            Log.Info($"Ghost move to ({Cell(cell)})");
            points.Add(cell.Object.Position);
            square = cell;
        }
        sounds?.PlayOneShot(MoveSound);
        Object.KillTweens();
        Object.MoveAlong(points, MoveTime).SetEase(Ease.InQuart).OnComplete(ChocaAnim);
    }

    private void ChocaAnim()
    {
        sounds?.PlayOneShot(StopSound);
        look?.SetTrigger(BumpTrigger);
    }

    private IEnumerator WinAnimation()
    {
        yield return Wait.Seconds(WinWaitSeconds);
        yield return Object.MoveBy(new Vector2(0f, WinRise), WinRiseSeconds).SetEase(Ease.OutQuad);
        yield return Wait.Seconds(WinGoneSeconds);
        Object.SetActive(false);
    }
}
