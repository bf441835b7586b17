using System.Numerics;
using Bubblefall.Engine.Core;
using Bubblefall.Engine.Drawing;
using Bubblefall.Engine.Physics;
using Bubblefall.Game.Core;
using Bubblefall.Game.Meta.Menus;
using Bubblefall.Game.Startup;

namespace Bubblefall.Game.Rules;

/// <summary>
/// The aim line: while the player holds the pointer on the field it draws the path from the launcher with one wall
/// bounce, predicts the ball it ends on and the cell the shot settles in, hands both to the controller, and shoots on
/// release. A triple-shot ball gets two more lines fanned out to the sides.
/// </summary>
public sealed class DrawLine : Component
{
    /// <summary>The name of the line under the launcher, which the aim passes through rather than bouncing off.</summary>
    public const string GameOverBorderName = "GameOverBorder";

    /// <summary>How far the side lines of a triple shot fan out at the pointer.</summary>
    public const float TripleFan = 1.5f;

    /// <summary>From this level on the line is short unless the aim booster is active.</summary>
    public const int FirstShortLineLevel = 11;

    private const float CastLength = 100f;
    private const float BounceRayStart = 0.1f;
    private const float BounceRayLength = 1000f;
    private const float CloseCellRadius = 0.4f;
    private const float PlaceholderRise = 5f;

    private readonly List<RayHit> _hits = [];
    private readonly List<Collider> _cells = [];
    private readonly Vector2[] _points = new Vector2[3];
    private Square? _catapult;
    private Color _color = Color.White;
    private SweepCells _sweep;
    private Square? _sweepOpenAround;

    /// <summary>A line was drawn in the current frame.</summary>
    public bool draw;

    /// <summary>The aim booster is active for this level; once set it stays set.</summary>
    public bool boostEnabled;

    /// <summary>The line's length from level 11 on without the aim booster.</summary>
    public float MaxDistance = 7f;

    /// <summary>The line's length with the aim booster, and on levels 1 to 10.</summary>
    public float MaxDistanceBoost = 15f;

    /// <summary>The main line, on this object.</summary>
    public DrawLineAim? LineAux0;

    /// <summary>The side line of a triple shot fanned out to the right.</summary>
    public DrawLineAim? LineAux1;

    /// <summary>The side line of a triple shot fanned out to the left.</summary>
    public DrawLineAim? LineAux2;

    /// <summary>The catalogue entry of the launcher ball the line colour was last set for.</summary>
    public ItemKind? currentItemKind;

    /// <summary>Where the launcher cell "boxCatapult" stands, taken when the line is made.</summary>
    public Vector2 catapultPos;

    /// <summary>The line's corners: the launcher, the first contact, the end.</summary>
    public readonly Vector2[] waypoints_ = new Vector2[3];

    /// <summary>A press that began on the field is being held.</summary>
    public bool beginTouch;

    /// <summary>The line being computed.</summary>
    public DrawLineAim? lAux;

    /// <summary>Computes line <paramref name="num"/> (0 the main line, 1 and 2 the side lines of a triple shot), writes its prediction into the controller and draws it.</summary>
    public void Draw(int num)
    {
        if (mainscript.Instance is not { } controller || Runtime.MainCamera is not { } camera)
            return;
        lAux = LineAt(num);
        var aim = camera.ScreenToWorld(Runtime.Input.PointerPosition) + new Vector2(FanOffset(num), 0f);
        if (!Predict(controller, num, aim))
            return;
        TakeLauncherColor();
        Render(controller, num);
    }

    /// <summary>The cell a shot aimed at <paramref name="aim"/> (a world point) would settle in, as the main line predicts it, without drawing; null when the aim is too low or no cell is met.</summary>
    public Square? PredictLanding(Vector2 aim) =>
        mainscript.Instance is { } controller && Predict(controller, 0, aim) ? controller.aimSquare[0] : null;

    /// <summary>
    /// The landing of each aim in turn, as <see cref="PredictLanding"/> gives it. Aims in a row that end on the same
    /// ball cast against the same open cells, so the cells around it are opened once for the row instead of per aim.
    /// </summary>
    public void PredictLandings(IReadOnlyList<Vector2> aims, List<Square?> landings)
    {
        landings.Clear();
        _sweep = SweepCells.Started;
        try
        {
            foreach (var aim in aims)
                landings.Add(PredictLanding(aim));
        }
        finally
        {
            _sweep = SweepCells.None;
            creatorBall.Instance?.OffGridColliders();
        }
    }

    /// <summary>The first free cell met on the segment from <paramref name="firstPos"/> to <paramref name="endPos"/>, among the cells whose contact areas are on.</summary>
    public Square? GetReversSquareAim(Vector2 firstPos, Vector2 endPos)
    {
        Runtime.Physics.SegmentCast(firstPos, endPos, 1 << GameLayers.Mesh, results: _hits);
        foreach (var hit in _hits)
            if (hit.Collider.Object.GetComponent<Square>() is { Busy: null } free)
                return free;
        return null;
    }

    /// <summary>Of the open cells within 0.4 of <paramref name="pos"/>, the free one nearest the launcher.</summary>
    public Square? GetCloseSquareAim(Vector2 pos)
    {
        Runtime.Physics.OverlapCircleAll(pos, CloseCellRadius, 1 << GameLayers.Mesh, results: _cells);
        var from = Object.Position;
        // Checked on every aiming frame: a plain walk, where the first of equally near cells wins.
        Square? nearest = null;
        var nearestDistance = float.PositiveInfinity;
        foreach (var cell in _cells)
        {
            var distance = Vector2.DistanceSquared(cell.Object.Position, from);
            if (distance < nearestDistance && cell.Object.GetComponent<Square>() is { Busy: null } free)
                (nearest, nearestDistance) = (free, distance);
        }
        return nearest;
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        LineAux0 ??= GetComponent<DrawLineAim>();
        _catapult = Runtime.Find(Square.CatapultName)?.GetComponent<Square>();
        catapultPos = _catapult?.Object.Position ?? Object.Position;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (BoostVariables.AimBoost)
            boostEnabled = true;
        var input = Runtime.Input;
        var releasedAfterDrawing = false;
        if (input.PointerPressed && !input.PointerOverInterface)
        {
            beginTouch = true;
        }
        else if (input.PointerReleased)
        {
            beginTouch = false;
            releasedAfterDrawing = draw;
        }

        if (beginTouch && MayAim())
        {
            draw = true;
            Draw(0);
            if (LauncherBall() is { PowerUp: Powerups.TRIPLE })
            {
                Draw(1);
                Draw(2);
            }
            else
            {
                LineAux1?.Hide();
                LineAux2?.Hide();
            }
        }
        else
        {
            draw = false;
            HideAll();
        }

        if (releasedAfterDrawing && MayPlay())
            LauncherBall()?.ShootBall();
    }

    /// <inheritdoc />
    protected override void OnDisable() => HideAll();

    private bool MayAim() =>
        Runtime.MainCamera is { } camera && mainscript.Instance is { } controller
        && camera.ScreenToWorld(Runtime.Input.PointerPosition).Y >= controller.lowerLineAngle
        && MayPlay();

    // A panel over the level takes the pointer, even where it leaves the field in view.
    private bool MayPlay() => LauncherBall() is not null && !mainscript.StopControl && GameEvent.Instance.GameStatus == GameState.Playing
        && MenuManager.Instance?.isMenuActive() != true;

    private Ball? LauncherBall() => _catapult is not null ? _catapult.Busy : mainscript.Instance?.lauchingBall;

    private DrawLineAim? LineAt(int num) => num switch
    {
        0 => LineAux0,
        1 => LineAux1,
        _ => LineAux2,
    };

    private static float FanOffset(int num) => num switch
    {
        1 => TripleFan,
        2 => -TripleFan,
        _ => 0f,
    };

    private void HideAll()
    {
        LineAux0?.Hide();
        LineAux1?.Hide();
        LineAux2?.Hide();
    }

    // The line's path and landing for an aim, into the controller; false (the line hidden) for an aim below the lowest allowed.
    private bool Predict(mainscript controller, int num, Vector2 aim)
    {
        waypoints_[0] = catapultPos;
        waypoints_[1] = catapultPos + new Vector2(0f, PlaceholderRise);
        if (aim.Y < controller.lowerLineAngle)
        {
            LineAt(num)?.Hide();
            return false;
        }
        if (mainscript.StopControl)
            return false;

        controller.BallOnLine[num] = null;
        controller.reverseMesh[num] = null;
        var direction = aim == waypoints_[0] ? Vector2.UnitY : Vector2.Normalize(aim - waypoints_[0]);
        TracePath(controller, num, direction);
        PredictLandingCell(controller, num);
        return true;
    }

    /// <summary>Follows the aim from the launcher to the first wall (and one bounce on) or the first ball, writing what it meets.</summary>
    private void TracePath(mainscript controller, int num, Vector2 direction)
    {
        var origin = waypoints_[0];
        Runtime.Physics.SegmentCast(origin, origin + CastLength * direction, ~new LayerMask(1 << GameLayers.Mesh), results: _hits);
        foreach (var hit in _hits)
        {
            var hitObject = hit.Collider.Object;
            if (hitObject.Layer == GameLayers.Border && hitObject.Name != GameOverBorderName)
            {
                BounceOffWall(controller, num, hit.Point, direction);
                return;
            }
            if (hitObject.Layer == GameLayers.Ball)
            {
                controller.reverseMesh[num] = null;
                controller.BallOnLine[num] = hitObject.GetComponent<Ball>();
                controller.touchTheBorder[num] = false;
                waypoints_[1] = waypoints_[2] = hit.Point;
                return;
            }
        }
    }

    /// <summary>Mirrors the aim at the wall and follows it to the ball or the ceiling it reaches, else far on.</summary>
    private void BounceOffWall(mainscript controller, int num, Vector2 wallPoint, Vector2 direction)
    {
        controller.collidingPoints[num] = wallPoint;
        controller.BallOnLine[num] = null;
        controller.touchTheBorder[num] = false;
        waypoints_[1] = wallPoint;
        var headingIntoWall = wallPoint.X >= 0f ? direction.X > 0f : direction.X < 0f;
        var bounced = headingIntoWall ? direction with { X = -direction.X } : direction;
        waypoints_[2] = wallPoint + CastLength * bounced;

        var mask = new LayerMask((1 << GameLayers.Border) | (1 << GameLayers.Ball));
        if (Runtime.Physics.RayCast(wallPoint + BounceRayStart * bounced, bounced, BounceRayLength, mask) is not { } hit)
            return;
        var hitObject = hit.Collider.Object;
        if (hitObject.Layer == GameLayers.Ball)
        {
            controller.BallOnLine[num] = hitObject.GetComponent<Ball>();
            controller.touchTheBorder[num] = true;
            waypoints_[2] = hit.Point;
        }
        else if (hitObject.Name == creatorBall.TopBorderName && LevelData.targetType != TargetType.Round)
        {
            controller.touchTheBorder[num] = true;
            waypoints_[2] = hit.Point;
        }
    }

    /// <summary>Casts back along the last part of the line for the first free cell; the cells around the ball the line ends on are opened for it.</summary>
    private void PredictLandingCell(mainscript controller, int num)
    {
        var creator = creatorBall.Instance;
        var ballCell = controller.BallOnLine[num]?.square;
        var sameCellsOpen = _sweep == SweepCells.Known && _sweepOpenAround == ballCell;
        if (!sameCellsOpen)
        {
            // Between two aims of a sweep the cells are closed here, as a single prediction closes them after its cast.
            if (_sweep == SweepCells.Known)
                creator?.OffGridColliders();
            if (ballCell is not null)
                creator?.EnableGridCollidersAroundSquare(ballCell);
        }
        var (from, to) = controller.touchTheBorder[num] ? (waypoints_[2], waypoints_[1]) : (waypoints_[1], waypoints_[0]);
        var cell = GetReversSquareAim(from, to) ?? GetCloseSquareAim(from);
        controller.aimSquare[num] = cell;
        if (controller.BallOnLine[num] is null && cell is not null)
            controller.reverseMesh[num] = cell;
        if (_sweep == SweepCells.None)
        {
            creator?.OffGridColliders();
            return;
        }
        // The first aim may have met cells a landing left open; closing them once makes the open set known from here on.
        if (_sweep == SweepCells.Started)
        {
            creator?.OffGridColliders();
            if (ballCell is not null)
                creator?.EnableGridCollidersAroundSquare(ballCell);
        }
        _sweep = SweepCells.Known;
        _sweepOpenAround = ballCell;
    }

    /// <summary>The lines take the aim colour of the launcher ball whenever another ball comes into the launcher.</summary>
    private void TakeLauncherColor()
    {
        if (LauncherBall() is not { HasItemKind: true } ball || ball.itemKind == currentItemKind)
            return;
        currentItemKind = ball.itemKind;
        _color = currentItemKind.AimColor;
        LineAux0?.SetColor(_color);
        LineAux1?.SetColor(_color);
        LineAux2?.SetColor(_color);
    }

    private void Render(mainscript controller, int num)
    {
        if (lAux is null)
            return;
        var length = LengthLimit(controller, controller.aimSquare[num]);
        var count = 0;
        var truncated = false;
        if (length > 0f)
        {
            _points[count++] = waypoints_[0];
            for (var i = 1; i <= 2 && length > 0f; i++)
            {
                var segment = waypoints_[i] - waypoints_[i - 1];
                var segmentLength = segment.Length();
                if (segmentLength > length)
                {
                    _points[count++] = waypoints_[i - 1] + segment * (length / segmentLength);
                    truncated = true;
                    length = 0f;
                }
                else
                {
                    _points[count++] = waypoints_[i];
                    length -= segmentLength;
                }
            }
        }
        lAux.Show(_points.AsSpan(0, count), _color);
        if (count == 3)
            lAux.ShowBounce(_points[1], _points[1].X < 0f ? 180f : 0f);
        else
            lAux.HideBounce();
        if (truncated || count == 0)
            lAux.HideTip();
        else
            lAux.ShowTip(_points[count - 1]);
    }

    /// <summary>The long line (and the landing mark) with the aim booster or on the first levels, else the short one.</summary>
    private float LengthLimit(mainscript controller, Square? cell)
    {
        if (boostEnabled)
        {
            lAux!.ShowMark(cell?.Object.Position);
            return MaxDistanceBoost;
        }
        lAux!.ShowMark(null);
        return controller.currentLevel < FirstShortLineLevel ? MaxDistanceBoost : MaxDistance;
    }

    // Where a sweep of predictions stands: none running, started (the open cells unknown), or the cells open known.
    private enum SweepCells
    {
        None,
        Started,
        Known,
    }
}
