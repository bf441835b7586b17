using System.Collections;
using System.Numerics;
using Bubblefall.Engine.Core;
using Bubblefall.Engine.Diagnostics;
using Bubblefall.Engine.Physics;
using Bubblefall.Engine.Routines;
using Bubblefall.Game.Core.Specials;
using Bubblefall.Game.Rules;
using Bubblefall.Game.Rules.GhostGoal;
using Bubblefall.Game.Startup;

namespace Bubblefall.Game.Core;

/// <summary>
/// The grid builder: makes the cells and balls of a level, answers the neighbour and area queries of the play rules and
/// scrolls the field after a move so the lowest ball stays at a fixed height.
/// </summary>
/// <remarks>
/// Cell (row, col) stands at x = 0.67 × col (+ 0.33 on odd rows), y = −0.58 × row from the origin of the grid
/// container "-Meshes"; row 0 is the top row. Cell (row, col) is element row × 11 + col of <see cref="squares"/>.
/// </remarks>
public sealed class creatorBall : Component
{
    /// <summary>Cells per row.</summary>
    public const int columns = 11;

    /// <summary>Level rows; the grid is made with one row more.</summary>
    public const int rows = 70;

    /// <summary>Horizontal shift of odd rows.</summary>
    public const float offsetStep = 0.33f;

    /// <summary>The name of the grid container, which moves (and on round levels turns) as a whole.</summary>
    public const string FieldName = "-Meshes";

    /// <summary>The name of the ball container inside the grid container.</summary>
    public const string BallContainerName = "-Ball";

    /// <summary>The name of the ceiling above row 0, inside the grid container.</summary>
    public const string TopBorderName = "TopBorder";

    /// <summary>The height the lowest ball is brought to.</summary>
    public const float LowestBallHeight = 0.2f;

    /// <summary>The height the centre ball of a round level is brought to.</summary>
    public const float CenterBallHeight = 1.3f;

    /// <summary>Cell spacing, which is also the scale of each cell.</summary>
    public static readonly Vector2 CellSize = new(0.67f, 0.58f);

    private const float EmptyCellRadius = 0.1f;
    // Beyond the half-diagonal of a widened ball box (0.61) plus the empty-cell look's radius.
    private const float StrayReach = 1f;
    private const float HiddenRowsHeight = 5f;
    private const float LowBallHeight = -1.3f;
    private const float StopMovingDownHeight = 6f;
    // A ghost climbing above this height brings the field down with it, so it never leaves the screen.
    private const float GhostHighest = 5f;

    private static creatorBall? _instance;

    private SceneObject? _field;
    private SceneObject? _balls;
    private SceneObject? _topBorder;
    private GridAdjacency? _adjacency;
    private readonly List<Vector2> _strayBalls = [];
    private readonly List<(int Cell, Ball Ball)> _mapBalls = [];
    private readonly NearBall[] _around = new NearBall[GridAdjacency.MostNeighbours];
    private readonly List<Square> _ring = [];

    /// <summary>Columns of the playable area, from the level.</summary>
    public int maxCols;

    /// <summary>Rows of the playable area, from the level.</summary>
    public int maxRows;

    /// <summary>The lowest row made so far.</summary>
    public int lastRow;

    /// <summary>All cells in creation order; cell (row, col) is element row × 11 + col.</summary>
    public readonly List<Square> squares = [];

    /// <summary>The centre ball of a round level.</summary>
    public Ball? pivotBall;

    /// <summary>True while the field scrolls.</summary>
    public bool levelMoving;

    /// <summary>The height of a ghost level's destroy line: balls the field's scroll brings below it fall.</summary>
    public float ballGhostDestructor = float.NegativeInfinity;

    /// <summary>The scene's ghost, shown only in ghost levels; null when the scene has none.</summary>
    public Ghost? ghost;

    /// <summary>The scene's destroy line, shown only in ghost levels; null when the scene has none.</summary>
    public SceneObject? ghostDestroyLine;

    /// <summary>Colours of the last launcher balls, oldest first.</summary>
    public readonly Queue<ItemColor> lastBalls = new();

    /// <summary>Scratch of the neighbour query: the first column of the row being looked at.</summary>
    public int firstCol;

    /// <summary>Scratch of the neighbour query: the last column of the row being looked at.</summary>
    public int lastCol;

    /// <summary>The builder of the current scene, looked up the first time it is asked for; null when the scene has none.</summary>
    public static creatorBall? Instance
    {
        get
        {
            if (_instance is null || _instance.IsDestroyed || _instance.Runtime != GameRuntime.Current)
                _instance = GameRuntime.Current.FindComponent<creatorBall>();
            return _instance;
        }
    }

    /// <summary>The grid container: "-Meshes", or the builder itself when the scene has none.</summary>
    public SceneObject Field => _field ??= Runtime.Find(FieldName) ?? Object;

    /// <summary>The ball container "-Ball" inside the grid container, made when the scene has none.</summary>
    public SceneObject BallContainer => _balls ??= Field.Find(BallContainerName) ?? Runtime.CreateObject(BallContainerName, Field);

    /// <summary>The balls in the ball container.</summary>
    public IEnumerable<Ball> Balls => BallContainer.Children.Select(c => c.GetComponent<Ball>()).OfType<Ball>();

    private static bool IsRound => LevelData.targetType == TargetType.Round;

    private static bool IsGhost => LevelData.targetType == TargetType.Ghost;

    /// <summary>The world height of the ceiling, or negative infinity when the field has none.</summary>
    public float TopBorderHeight => _topBorder?.Position.Y ?? float.NegativeInfinity;

    /// <summary>The field has a ceiling balls hang from; a round level's is put away.</summary>
    public bool HasCeiling => _topBorder is { ActiveInHierarchy: true, IsDestroyed: false };

    /// <summary>Where cell (row, col) stands in the grid container.</summary>
    public static Vector2 CellPosition(int row, int col) =>
        new(CellSize.X * col + (row % 2 == 1 ? offsetStep : 0f), -CellSize.Y * row);

    /// <summary>Builds the level from the loaded level model: cells, balls, neighbour links, occupancy, then the field's place.</summary>
    public void InitCreator()
    {
        PrepareBuild();
        MakeGrid();
        if (IsRound)
        {
            DetachTopBorder();
            if (Field.GetComponent<LockLevelRounded>() is null)
                Field.AddComponent<LockLevelRounded>();
            // A round field needs no camera travel, so its goal banner comes at once.
            GameEvent.Instance.GameStatus = GameState.PrePlayBanner;
        }
        LoadMap();
        foreach (var ball in Balls)
            ball.connectNearBalls();
        StartRoutine(RegisterOccupancy());
        if (IsGhost)
            ShowGhost();
        InitBallsAndCamera();
    }

    /// <summary>
    /// Makes a ball from the ball template in the ball container at <paramref name="position"/> (world). A grid ball of
    /// random colour takes one of the level's colours; without an entry, the colour's plain entry is used.
    /// </summary>
    public Ball createBall(Vector2 position, ItemColor color = ItemColor.random, bool newball = false, int row = 1, ItemKind? itemKind = null)
    {
        if (!newball && color == ItemColor.random && LevelData.colorsDict.Count > 0)
            color = LevelData.colorsDict[Runtime.Random.Range(0, LevelData.colorsDict.Count)];
        itemKind ??= GetItemKindByColor(color) ?? MissingEntry(color);
        var copy = itemKind.Clone();
        if (copy.color == ItemColor.random)
        {
            copy.color = color;
            if (GetItemKindByColor(color) is { } plain)
                copy.sprite = plain.sprite;
        }

        var made = Runtime.Instantiate(BallTemplates.BallTemplate, BallContainer)
            ?? throw new InvalidOperationException($"The template \"{BallTemplates.BallTemplate}\" is missing.");
        made.Position = position;
        var ball = made.GetComponent<Ball>()
            ?? throw new InvalidOperationException($"The template \"{BallTemplates.BallTemplate}\" makes no ball.");
        ball.row = row;
        ball.itemKind = copy;
        if (copy.itemType == ItemTypes.Extra)
            ball.PowerUp = copy.powerUp;
        if (copy.itemType == ItemTypes.Rotation)
            made.Tag = Ball.CenterTag;
        // Named after the count of balls in play, this one included; the tutorial points at balls by these names.
        made.Name += Runtime.CountWithTag(BallTemplates.BallTag);

        if (!newball)
            SetUpGridBall(ball);
        return ball;
    }

    /// <summary>The cell at (row, col), both clamped into the playable area.</summary>
    public Square GetSquare(int row, int col) =>
        squares[Math.Clamp(row, 0, maxRows - 1) * columns + Math.Clamp(col, 0, maxCols - 1)];

    /// <summary>
    /// The cells around <paramref name="square"/> out to <paramref name="radius"/> rings, the square itself included.
    /// Ring 1 comes in reading order; each further ring appends, for every cell listed so far, its ring cells not yet
    /// listed, so a cell bordering several of them is listed once for each.
    /// </summary>
    public List<Square> GetSquaresAround(Square square, int radius)
    {
        var around = new List<Square>();
        AddRing(square, around);
        for (var ring = 1; ring < radius; ring++)
        {
            var snapshot = around.ToList();
            foreach (var cell in snapshot)
            {
                var neighbours = new List<Square>();
                AddRing(cell, neighbours);
                around.AddRange(neighbours.Where(n => !snapshot.Contains(n)));
            }
        }
        return around;
    }

    /// <summary>Puts into <paramref name="into"/> (emptied first) the cells of ring 1 around <paramref name="square"/>, as <see cref="GetSquaresAround"/> lists them, for walks that visit many cells.</summary>
    public void GetSquaresAround(Square square, List<Square> into)
    {
        into.Clear();
        AddRing(square, into);
    }

    /// <summary>The cells of a row (clamped into the playable area), only the empty ones when <paramref name="onlyEmpty"/>.</summary>
    public List<Square> GetSquaresRow(int row, bool onlyEmpty)
    {
        var cells = new List<Square>();
        for (var col = 0; col < maxCols; col++)
        {
            var cell = GetSquare(row, col);
            if (!onlyEmpty || cell.Busy is null)
                cells.Add(cell);
        }
        return cells;
    }

    /// <summary>
    /// The cells of the rectangle from <paramref name="origin"/> to <paramref name="section"/> (x columns, y rows, both
    /// ends included, truncated to whole cells); the section is clamped to the area and cells outside it repeat the
    /// nearest border cell. Without <paramref name="withEmpty"/> only occupied cells are returned.
    /// </summary>
    public List<Square> GetSquares(Vector2 section, Vector2 origin, bool withEmpty)
    {
        var toCol = (int)Math.Clamp(section.X, 0f, maxCols);
        var toRow = (int)Math.Clamp(section.Y, 0f, maxRows);
        var fromCol = (int)origin.X;
        var fromRow = (int)origin.Y;
        var rowStep = toRow >= fromRow ? 1 : -1;
        var colStep = toCol >= fromCol ? 1 : -1;
        var cells = new List<Square>();
        for (var row = fromRow; row != toRow + rowStep; row += rowStep)
        {
            for (var col = fromCol; col != toCol + colStep; col += colStep)
            {
                var cell = GetSquare(row, col);
                if (withEmpty || cell.Busy is not null)
                    cells.Add(cell);
            }
        }
        return cells;
    }

    /// <summary>The first row of the playable area with no ball in it; fails when every row holds one.</summary>
    public int GetLastEmptyRow()
    {
        for (var row = 0; row < maxRows; row++)
            if (GetSquaresRow(row, onlyEmpty: true).Count == maxCols)
                return row;
        throw new InvalidOperationException("No hay filas disponibles para el fantasma");
    }

    /// <summary>A copy of the first plain catalogue entry of that colour, or null when the catalogue has none.</summary>
    public ItemKind? GetItemKindByColor(ItemColor color) =>
        LevelEditorBase.THIS.items.FirstOrDefault(i => i.itemType == ItemTypes.Simple && i.color == color)?.Clone();

    /// <summary>Switches off every cell's contact area but those of row 0; on a round level all of them.</summary>
    public void OffGridColliders()
    {
        var round = IsRound;
        foreach (var square in squares)
            if (square.boxCollider is { } box)
                box.Enabled = square.row == 0 && !round;
    }

    /// <summary>Switches on the contact areas of the ring-1 cells of <paramref name="square"/>.</summary>
    public void EnableGridCollidersAroundSquare(Square square)
    {
        // Called on every aiming frame: the ring goes into a list kept for it.
        GetSquaresAround(square, _ring);
        foreach (var cell in _ring)
            if (cell.boxCollider is { } box)
                box.Enabled = true;
    }

    /// <summary>Scrolls the field so the lowest ball comes back to its height, adding a row below when the field ran low; not on round levels.</summary>
    public void MoveLevelDown()
    {
        if (!IsRound)
            StartRoutine(MoveLevel());
    }

    /// <summary>
    /// Every empty cell takes the ball standing on its centre, if any. A ball held in a cell stands on no other cell's
    /// centre (falling balls leave the ball layer), so only the cells within reach of a grid ball that holds no cell
    /// are looked at, through the physics as before; usually there is none.
    /// </summary>
    public void RefreshEmptyCells()
    {
        _strayBalls.Clear();
        foreach (var child in BallContainer.Children)
            if (child.Layer == GameLayers.Ball && child.GetComponent<Ball>() is { boxCollider.IsActiveAndEnabled: true } ball && !HoldsInCell(ball))
                _strayBalls.Add(ball.boxCollider!.WorldCenter);
        if (_strayBalls.Count == 0)
            return;
        var ballLayer = new LayerMask(1 << GameLayers.Ball);
        foreach (var square in squares)
            if (square.Busy is null && IsNearStrayBall(square.Object.Position))
                square.Busy = Runtime.Physics.OverlapCircle(square.Object.Position, EmptyCellRadius, ballLayer)?.Object.GetComponent<Ball>();
    }

    /// <summary>The cell adjacency of the grid as made so far; worked out again when rows are added.</summary>
    public GridAdjacency Adjacency
    {
        get
        {
            var rowCount = squares.Count / columns;
            if (_adjacency is null || _adjacency.RowCount != rowCount)
                _adjacency = new GridAdjacency(rowCount);
            return _adjacency;
        }
    }

    /// <summary>True when <paramref name="ball"/> is registered in a cell of this grid.</summary>
    public bool HoldsInCell(Ball ball) =>
        ball.square is { } cell && cell.Busy == ball && CellIndex(cell) is var index && index >= 0 && index < squares.Count && squares[index] == cell;

    /// <summary>
    /// Adds to <paramref name="into"/> the balls registered in the cells around the cell of <paramref name="ball"/> that
    /// are on the ball layer with their contact area on, in the order a physics query at the ball would give them:
    /// nearest contact-area centre first, ties in the order the contact areas were made. False, with nothing added,
    /// when <paramref name="ball"/> holds no cell of this grid.
    /// </summary>
    public bool TryAddBallsAround(Ball ball, List<Ball> into)
    {
        if (!HoldsInCell(ball))
            return false;
        var centre = ball.Object.Position;
        var found = 0;
        foreach (var index in Adjacency.Neighbours(CellIndex(ball.square!)))
        {
            if (squares[index].Busy is not { } near || near == ball || near.Object.Layer != GameLayers.Ball
                || near.boxCollider is not { IsActiveAndEnabled: true } box || into.Contains(near))
                continue;
            var next = new NearBall(near, Vector2.DistanceSquared(box.WorldCenter, centre), box.Serial);
            var at = found++;
            for (; at > 0 && _around[at - 1].ComesAfter(next); at--)
                _around[at] = _around[at - 1];
            _around[at] = next;
        }
        for (var i = 0; i < found; i++)
            into.Add(_around[i].Ball);
        return true;
    }

    private static int CellIndex(Square cell) => cell.row * columns + cell.col;

    private bool IsNearStrayBall(Vector2 cellCentre)
    {
        foreach (var stray in _strayBalls)
            if (Vector2.DistanceSquared(stray, cellCentre) <= StrayReach * StrayReach)
                return true;
        return false;
    }

    /// <summary>Forgets the builder found; for hosts starting afresh and for tests.</summary>
    public static void ResetStatics() => _instance = null;

    /// <summary>The scene object named "Ghost", or null.</summary>
    public SceneObject? GetGhostObject() => Runtime.Find("Ghost");

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (_instance == this)
            _instance = null;
    }

    private void ShowGhost()
    {
        if (ghost is null || ghostDestroyLine is null)
        {
            Log.Error("The game scene has no ghost for this ghost level; the ghost cannot climb.");
            return;
        }
        ghost.Object.SetActive(true);
        ghostDestroyLine.SetActive(true);
        ballGhostDestructor = ghostDestroyLine.Position.Y;
    }

    private void PrepareBuild()
    {
        maxCols = PlayableSize(LevelData.maxCols, columns, "columns");
        maxRows = PlayableSize(LevelData.maxRows, rows + 1, "rows");
        _topBorder = Field.Find(TopBorderName);
    }

    private static int PlayableSize(int fromLevel, int made, string what)
    {
        if (fromLevel >= 1 && fromLevel <= made)
            return fromLevel;
        Log.Warning($"The level's size gives {fromLevel} {what}; the grid has {made}, so {made} are used.");
        return made;
    }

    private void MakeGrid()
    {
        for (var row = 0; row <= rows; row++)
            AddRow(row);
        lastRow = rows;
        OffGridColliders();
    }

    private void AddRow(int row)
    {
        for (var col = 0; col < columns; col++)
            AddSquare(row, col);
    }

    private Square AddSquare(int row, int col)
    {
        var made = Runtime.Instantiate(BallTemplates.CellTemplate, Field)
            ?? throw new InvalidOperationException($"The template \"{BallTemplates.CellTemplate}\" is missing.");
        made.LocalScale = CellSize;
        made.LocalPosition = CellPosition(row, col);
        made.Name += squares.Count;
        var square = made.GetComponent<Square>()
            ?? throw new InvalidOperationException($"The template \"{BallTemplates.CellTemplate}\" makes no cell.");
        square.thisName = made.Name;
        square.row = row;
        square.col = col;
        square.offset = row % 2 == 1 ? offsetStep : 0f;
        squares.Add(square);
        return square;
    }

    /// <summary>Adds one row of cells below the last one, its contact areas off like every row but the first.</summary>
    private void AddMesh()
    {
        lastRow++;
        for (var col = 0; col < columns; col++)
            if (AddSquare(lastRow, col).boxCollider is { } box)
                box.Enabled = false;
    }

    private void DetachTopBorder()
    {
        if (_topBorder is null)
            return;
        _topBorder.SetParent(null);
        _topBorder.SetActive(false);
    }

    private void LoadMap()
    {
        _mapBalls.Clear();
        var catalogue = LevelEditorBase.THIS.items;
        // The turning field needs room above its centre, so a round level starts six rows down.
        var rowShift = IsRound ? 6 : 0;
        for (var row = 0; row < rows; row++)
        {
            for (var col = 0; col < columns; col++)
            {
                var code = LevelData.map[row * columns + col];
                if (code <= 0 || code >= catalogue.Count)
                    continue;
                var index = (row + rowShift) * columns + col;
                if (index >= squares.Count)
                {
                    Log.Error($"The ball of map row {row}, column {col} falls below the grid's {lastRow + 1} rows; it is left out.");
                    continue;
                }
                var entry = catalogue[code];
                var ball = createBall(squares[index].Object.Position, entry.color, newball: false, row, entry);
                _mapBalls.Add((index, ball));
                if (entry.itemType == ItemTypes.Rotation)
                    pivotBall = ball;
            }
        }
    }

    private static void SetUpGridBall(Ball ball)
    {
        ball.Enabled = false;
        ball.isTarget = ball.itemKind.itemType is ItemTypes.Rotation or ItemTypes.Cub;
        if (ball.boxCollider is { } box)
        {
            box.Size = new Vector2(Ball.GridBoxSize, Ball.GridBoxSize);
            box.Offset = Vector2.Zero;
        }
    }

    private static ItemKind MissingEntry(ItemColor color)
    {
        Log.Error($"The ball catalogue has no plain ball of colour {color}; the ball is made without a picture.");
        return new ItemKind("", color, ItemTypes.Simple);
    }

    /// <summary>Appends the ring-1 cells of <paramref name="square"/> in reading order: the row above, its own row, the row below.</summary>
    private void AddRing(Square square, List<Square> cells)
    {
        for (var row = square.row - 1; row <= square.row + 1; row++)
        {
            if (row < 0 || row >= maxRows)
                continue;
            if (squares[row * columns].offset == square.offset)
                (firstCol, lastCol) = (square.col - 1, square.col + 1);
            else if (square.offset == 0f)
                (firstCol, lastCol) = (square.col - 1, square.col);
            else
                (firstCol, lastCol) = (square.col, square.col + 1);
            for (var col = Math.Max(firstCol, 0); col <= Math.Min(lastCol, maxCols - 1); col++)
                cells.Add(squares[row * columns + col]);
        }
    }

    /// <summary>One physics step after the build, every cell takes the ball made for it.</summary>
    private IEnumerator RegisterOccupancy()
    {
        yield return Wait.NextPhysicsStep;
        foreach (var square in squares)
            square.Busy = null;
        foreach (var (index, ball) in _mapBalls)
            if (!ball.Object.IsDestroyed)
                squares[index].Busy = ball;
        _mapBalls.Clear();
    }

    private void InitBallsAndCamera()
    {
        if (IsRound)
            PlaceRoundField();
        else
            PlaceField();
        if (GameEvent.Instance.GameStatus == GameState.WaitForPopup)
            GameEvent.Instance.GameStatus = GameState.PrePlayBanner;
    }

    private void PlaceRoundField()
    {
        var centre = Balls.FirstOrDefault(b => b.itemKind.itemType == ItemTypes.Rotation);
        var down = centre is null ? -CenterBallHeight : centre.Object.Position.Y - CenterBallHeight;
        Field.Position -= new Vector2(0f, down);
    }

    private void PlaceField()
    {
        var lowest = Balls.Select(b => b.Object.Position.Y).DefaultIfEmpty(999f).Min();
        var up = LowestBallHeight - lowest;
        Field.Position += new Vector2(0f, up);
        levelMoving = false;
        // The opening camera move then pans down from the top of the field.
        if (up > 0f && Runtime.MainCamera is { } camera)
            camera.Object.Position = camera.Object.Position with { Y = up };
    }

    private IEnumerator MoveLevel()
    {
        yield return Wait.Seconds(0.1f);
        levelMoving = true;
        mainscript.Instance?.BlockGame(ItemColor.None);
        var (lowest, low) = LowestCountedBall();
        if (lowest is null)
        {
            levelMoving = false;
            yield break;
        }
        if (low && !IsGhost)
            AddMesh();

        var scroll = LowestBallHeight - lowest.Value;
        var sweep = false;
        if (IsGhost)
        {
            // A ghost level never scrolls up; a ghost high on the screen brings the field down, dropping the balls it pushes below the line.
            if (ghost?.Object.Position.Y is > GhostHighest and var ghostHeight && TopBorderHeight > HiddenRowsHeight)
            {
                scroll = GhostHighest - ghostHeight;
                sweep = true;
            }
            else if (scroll > 0f)
            {
                levelMoving = false;
                yield break;
            }
        }
        var swept = false;
        var start = Field.Position;
        var target = start + new Vector2(0f, scroll);
        var startTime = Time.Time;
        // The duration grows while the move runs, which eases it out; it ends after about 1.5 s.
        var duration = 0.5f;
        var progress = 0f;
        while (progress < 1f)
        {
            yield return null;
            duration += Time.DeltaTime / 1.5f;
            progress = Math.Clamp((Time.Time - startTime) / duration, 0f, 1f);
            Field.Position = start + (target - start) * progress;
            if (sweep)
                swept |= DropBallsBelowDestroyLine();
            if (scroll < 0f && TopBorderHeight <= StopMovingDownHeight)
                break;
        }
        levelMoving = false;
        if (swept)
            mainscript.Instance?.SeekAndDestroyAloneBall(continuePlay: false);
    }

    /// <summary>The balls below the destroy line fall; true when any did.</summary>
    private bool DropBallsBelowDestroyLine()
    {
        var below = Balls.Where(b => !b.falling && !b.Destroyed && b.Object.Position.Y < ballGhostDestructor).ToList();
        if (below.Count > 0)
            mainscript.Instance?.FallBalls(below);
        return below.Count > 0;
    }

    /// <summary>
    /// The lowest ball the scroll brings back to its height, and whether the field ran low. While rows are hidden above
    /// the screen every ball above the low line counts (so the field may come down); otherwise only the balls that ran low.
    /// </summary>
    private (float? Lowest, bool Low) LowestCountedBall()
    {
        var rowsHidden = TopBorderHeight > HiddenRowsHeight;
        var low = false;
        float? lowest = null;
        foreach (var ball in Balls)
        {
            if (ball.Destroyed)
                continue;
            var y = ball.Object.Position.Y;
            if (y > LowBallHeight && rowsHidden)
            {
                lowest = Math.Min(lowest ?? y, y);
            }
            else if (y < LowBallHeight + 1f)
            {
                lowest = Math.Min(lowest ?? y, y);
                low = true;
            }
        }
        return (lowest, low);
    }

    /// <summary>A ball around another, with what a physics look orders by: the squared distance of its contact area's centre, then the area's serial.</summary>
    private readonly record struct NearBall(Ball Ball, float DistanceSquared, long Serial)
    {
        public bool ComesAfter(NearBall other) =>
            DistanceSquared != other.DistanceSquared ? DistanceSquared > other.DistanceSquared : Serial > other.Serial;
    }
}
