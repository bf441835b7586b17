using System.Collections;
using System.Numerics;
using Bubblefall.Engine.Audio;
using Bubblefall.Engine.Core;
using Bubblefall.Engine.Drawing;
using Bubblefall.Engine.Physics;
using Bubblefall.Engine.Routines;
using Bubblefall.Game.Rules;
using Bubblefall.Game.Startup;

namespace Bubblefall.Game.Core;

/// <summary>
/// The shot: the launcher ball flies at a held speed, turns at the side walls and stops on the ball or cell the aim
/// line predicted; the snap into a cell follows (BallLanding.cs).
/// </summary>
public sealed partial class Ball : ITriggerListener, ICollisionListener
{
    /// <summary>The name of the left wall.</summary>
    public const string LeftBorderName = "LeftBorder";

    /// <summary>The name of the right wall.</summary>
    public const string RightBorderName = "RightBorder";

    /// <summary>The name of the line below the launcher where a ball flying down is lost.</summary>
    public const string BottomBorderName = "BottomBorder";

    private const float HighestShotHeight = 6f;
    private const float MinFlightSpeed = 20f;
    private const float MaxFlightSpeed = 25f;
    private const float LaunchForce = 100f;
    private const float LowestClimb = 1.5f;
    private const float CorrectedClimb = 1.7f;
    private const float TowardsCellSpeed = 10f;
    private const float LostBelowHeight = -7f;
    private const float AboveFieldHeight = 10f;
    private const float TargetSearchSeconds = 0.2f;
    private const float SideRayOffset = 0.3f;
    private const float SearchRayLength = 100f;
    private const float StillSpeedSquared = 1e-10f;
    private const float TripleSideBallBox = 0.6f;
    private const string ShotClip = "shot";
    private const string BoosterShotClip = "ShootBooster";
    private const string HitClip = "bounce";

    // A flying ball turns this far inside a wall: its edge then meets the view's edge, as the outer grid balls' edges do.
    private const float WallClearance = 0.25f;

    // Where the game scene's walls put the limits; kept when a scene has no walls to read them from.
    private const float DefaultWallLimit = 3.54f;
    private const float DefaultBottomLimit = -6.83f;

    private static readonly Vector2 NoCell = new(-1000f, -1000f);

    private Vector2 _searchDirection;
    private SceneObject? _flame;

    /// <summary>The ball has been shot and has stopped.</summary>
    public bool launched;

    /// <summary>The ball is flying.</summary>
    public bool setTarget;

    /// <summary>The aim point; its x also tells which wall the ball is heading for.</summary>
    public Vector2 target;

    /// <summary>The unit direction of the shot.</summary>
    public Vector2 speed;

    /// <summary>The game time of the launch.</summary>
    public float startTime;

    /// <summary>The launch position; later the position the snap starts from.</summary>
    public Vector2 dropTarget;

    /// <summary>The ball the aim line predicted this ball's path ends on, or null.</summary>
    public Ball? targetBall;

    /// <summary>The cell the aim line predicted this ball settles in, or null.</summary>
    public Square? targetSquare;

    /// <summary>The predicted path touches a side wall before it ends.</summary>
    public bool touchTheBorder;

    /// <summary>The index of this ball's path in the aim arrays: 0 for the shot ball, 1 and 2 for the side balls of a triple shot.</summary>
    public int num;

    /// <summary>The ball is looking for a cell to settle in.</summary>
    public bool findMesh;

    /// <summary>A cell was found; the ball becomes a grid ball at the next physics step.</summary>
    public bool stopedBall;

    /// <summary>The position of the chosen cell; far away until one is found.</summary>
    public Vector2 meshPos = NoCell;

    /// <summary>The x at or left of which a flying ball heading left turns.</summary>
    public float leftBorder = -DefaultWallLimit;

    /// <summary>The x at or right of which a flying ball heading right turns.</summary>
    public float rightBorder = DefaultWallLimit;

    /// <summary>Below this height a ball heading down no longer turns at the walls.</summary>
    public float bottomBorder = DefaultBottomLimit;

    /// <summary>The physics body of a launcher or flying ball.</summary>
    public RigidBody? rb;

    /// <summary>The trail drawn behind the ball in flight.</summary>
    public TrailRenderer? trailEffect;

    /// <summary>The landing wobble is moving this ball.</summary>
    public bool animStarted;

    /// <summary>True from the launch until the ball has settled in a cell.</summary>
    public bool IsShotInProgress => setTarget || findMesh || stopedBall;

    /// <summary>Shoots the ready launcher ball at the pointer, when it points above the lowest aiming height and below 6.</summary>
    public void ShootBall()
    {
        if (!newBall || launched || IsShotInProgress || mainscript.Instance is not { } controller || Runtime.MainCamera is not { } camera)
            return;
        var point = camera.ScreenToWorld(Runtime.Input.PointerPosition);
        if (point.Y <= controller.lowerLineAngle || point.Y >= HighestShotHeight)
            return;
        StartBall(point, controller.BallOnLine[0], controller.aimSquare[0], controller.touchTheBorder[0], loseMove: true);
        PlaySound(powerUp is Powerups.NONE or Powerups.MULTICOLOR ? ShotClip : BoosterShotClip);
    }

    /// <summary>
    /// Launches the ball towards <paramref name="point"/> with the aim line's prediction for its path: the ball it will hit,
    /// the cell it will settle in and whether the path touches a wall. Only a move-spending launch costs a move.
    /// </summary>
    public void StartBall(Vector2 point, Ball? hitBall, Square? cell, bool pathTouchesWall, bool loseMove)
    {
        var controller = mainscript.Instance;
        var events = GameEvent.Instance;
        if (events.GameStatus != GameState.WinProccess)
            events.GameStatus = GameState.BlockedGame;
        if (loseMove)
            LevelData.LimitAmount -= 1;
        // A booster activated for this ball has been used by its launch.
        if (Runtime.FindComponent<Progress.InitScript>() is { } economy)
            economy.BoostActivated = false;
        Runtime.Find(Square.CatapultName)?.GetComponent<Square>()?.aim_boost_effect?.SetActive(false);
        if (controller is not null)
        {
            controller.destroyingBalls.Clear();
            controller.triggeredNearBalls.Clear();
            controller.ResetTurnCounter();
            controller.launchedBallsCount++;
        }

        targetBall = hitBall;
        targetSquare = cell;
        touchTheBorder = pathTouchesWall;
        RaiseThrew();
        PrepareForFlight();
        if (powerUp == Powerups.FIRE)
            _flame ??= Runtime.Instantiate(BallTemplates.FireFlame, Object);

        var aim = cell is not null && !pathTouchesWall ? cell.Object.Position : point;
        var position = Object.Position;
        speed = aim == position ? Vector2.UnitY : Vector2.Normalize(aim - position);
        if (circleCollider is not null)
            circleCollider.Enabled = true;
        target = aim;
        setTarget = true;
        startTime = Time.Time;
        dropTarget = position;
        if (controller is not null)
            controller.newBall = controller.newBall2 = Object;

        rb!.Velocity = Vector2.Zero;
        rb.AddForce(LaunchForce * (aim - position));
        OpenTargetCell(cell, closeOthers: num == 0);

        if (num == 0 && powerUp == Powerups.TRIPLE && controller is not null && controller.lauchingBall == this)
            LaunchTripleSideBalls(controller);
    }

    /// <summary>Ends the flight; with <paramref name="pullToMesh"/> the ball then snaps into the best free cell nearby.</summary>
    public void StopBall(bool pullToMesh, Ball? otherBall)
    {
        launched = true;
        if (mainscript.Instance is { } controller)
            controller.latestLaunchedBall = this;
        mainscript.lastBall = Object.Position;
        OpenSettlingCells(otherBall);

        _flame?.Destroy();
        _flame = null;
        target = Vector2.Zero;
        setTarget = false;
        if (rb is not null)
            rb.Velocity = Vector2.Zero;
        findMesh = true;
        if (boxCollider is not null)
        {
            boxCollider.Size = new Vector2(GridBoxSize, GridBoxSize);
            boxCollider.Offset = Vector2.Zero;
        }
        if (!pullToMesh)
            return;
        StartRoutine(PullToMesh());
        if (!HasItemKind || itemKind.itemType != ItemTypes.Extra)
            PlaySound(HitClip);
    }

    /// <inheritdoc />
    public void OnTriggerEnter(Collider other) => OnContact(other.Object);

    /// <inheritdoc />
    public void OnCollisionEnter(Contact contact) => OnContact(contact.Other.Object);

    /// <inheritdoc />
    protected override void FixedUpdate()
    {
        if (!setTarget || rb is null)
            return;
        var status = GameEvent.Instance.GameStatus;
        if (status == GameState.GameOver)
            return;
        if (status != GameState.Pause)
            HoldSpeed(rb);
        TurnAtWalls(rb);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (!setTarget)
            return;
        var height = Object.Position.Y;
        if (height < LostBelowHeight)
        {
            LoseShotBall("fell below the field");
            return;
        }
        if (height <= AboveFieldHeight)
            return;
        var firstBall = creatorBall.Instance?.Balls.FirstOrDefault(b => b != this);
        if (firstBall is null)
            LoseShotBall("flew over a field with no balls");
        else if (height > firstBall.Object.Position.Y)
            StopBall(true, null);
    }

    /// <summary>Keeps the speed between the limits and stops the ball from flying nearly flat; the launch force only gives the direction.</summary>
    private static void HoldSpeed(RigidBody body)
    {
        var velocity = body.Velocity;
        var length = velocity.Length();
        if (length > MaxFlightSpeed)
            velocity *= MaxFlightSpeed / length;
        else if (length > 0f && length < MinFlightSpeed)
            velocity *= MinFlightSpeed / length;
        if (velocity.Y > 0f && velocity.Y < LowestClimb)
            velocity.Y = CorrectedClimb;
        body.Velocity = velocity;
    }

    private void TurnAtWalls(RigidBody body)
    {
        var position = Object.Position;
        if (position.Y <= bottomBorder && target.Y < 0f)
            return;
        var atLeft = position.X <= leftBorder && target.X < 0f;
        var atRight = position.X >= rightBorder && target.X > 0f;
        if (!atLeft && !atRight)
            return;
        target.X = -target.X;
        var velocity = body.Velocity;
        body.Velocity = velocity with { X = -velocity.X };
        SparkAtWall(position, atLeft);
        // After the bounce the predicted cell is the goal, so the ball cannot drift off the drawn path.
        if (touchTheBorder && targetSquare is { } cell)
        {
            target = cell.Object.Position;
            body.Velocity = TowardsCellSpeed * Vector2.Normalize(target - position);
        }
    }

    /// <summary>A short spray of sparks off the wall where the ball turns, back into the field.</summary>
    private void SparkAtWall(Vector2 position, bool leftWall)
    {
        var sparks = Runtime.CreateObject("WallSparks");
        // On the wall's face, which stays in view however far the ball overshot within its last step.
        sparks.Position = new Vector2(leftWall ? leftBorder - WallClearance : rightBorder + WallClearance, position.Y);
        sparks.AddComponent(new ParticleEmitter
        {
            Sprite = "FX/spark",
            BurstCount = 9,
            RateOverTime = 0f,
            Loop = false,
            Duration = 0.05f,
            Lifetime = new FloatRange(0.25f, 0.4f),
            StartSpeed = new FloatRange(1.2f, 2.6f),
            Direction = leftWall ? 0f : 180f,
            Spread = 130f,
            Drag = 4f,
            StartSize = new FloatRange(0.16f, 0.3f),
            StartRotation = new FloatRange(0f, 360f),
            SizeOverLifetimeEnd = 0.2f,
            StartColor = HasItemKind ? itemKind.AimColor : Color.White,
            ColorOverLifetimeEnd = Color.White.WithAlpha(0f),
            UseWorldSpace = true,
            DestroyOnFinish = true,
            SortingLayer = "Effects",
        });
    }

    private void OnContact(SceneObject other)
    {
        // A flight ends once; whatever the ball touches while it looks for a cell is ignored.
        if (!setTarget || findMesh)
            return;
        var controller = mainscript.Instance;
        if (other.Name.Contains("ball", StringComparison.Ordinal) && controller?.reverseMesh[num] is null)
        {
            var otherBall = other.GetComponent<Ball>();
            if (otherBall is { Enabled: true } || !IsTheHit(otherBall))
                return;
            LockLevelRounded.Instance?.Rotate(rb?.Velocity ?? Vector2.Zero, Object.Position);
            StopBall(true, otherBall);
            return;
        }
        if (targetBall is null && targetSquare is not null && other == targetSquare.Object)
            StopBall(true, null);
        else if (other.Name == creatorBall.TopBorderName && LevelData.targetType != TargetType.Round)
            StopBall(true, null);
        else if (other.Name == BottomBorderName)
            BurstAtBottom();
    }

    /// <summary>With a predicted ball only that ball ends the flight; without one, any ball does unless a cell is predicted.</summary>
    private bool IsTheHit(Ball? other) =>
        targetBall is { markForDestroy: false } predicted ? other == predicted : targetSquare is null;

    /// <summary>Readies the ball for the flight: a bullet body without gravity, triggers that never push, its wall limits, its trail.</summary>
    private void PrepareForFlight()
    {
        rb ??= GetComponent<RigidBody>() ?? Object.AddComponent(new RigidBody());
        rb.GravityScale = 0f;
        rb.IsBullet = true;
        Object.Layer = GameLayers.NewBall;
        // The ball steers itself: its colliders only report what it touches.
        if (boxCollider is not null)
            boxCollider.IsTrigger = true;
        if (circleCollider is not null)
            circleCollider.IsTrigger = true;
        ReadWallLimits();
        ShowTrail();
    }

    private void ReadWallLimits()
    {
        if (Runtime.Find(LeftBorderName)?.GetComponent<BoxCollider>() is { } left)
            leftBorder = left.WorldCenter.X + left.Size.X * left.Object.Scale.X / 2f + WallClearance;
        if (Runtime.Find(RightBorderName)?.GetComponent<BoxCollider>() is { } right)
            rightBorder = right.WorldCenter.X - right.Size.X * right.Object.Scale.X / 2f - WallClearance;
        if (Runtime.Find(BottomBorderName)?.GetComponent<BoxCollider>() is { } bottom)
            bottomBorder = bottom.WorldCenter.Y + bottom.Size.Y * bottom.Object.Scale.Y / 2f;
    }

    private void ShowTrail()
    {
        trailEffect ??= Object.AddComponent(new TrailRenderer
        {
            Lifetime = 0.22f,
            StartWidth = 0.42f,
            EndWidth = 0.04f,
            JoinSprite = "FX/dot",
            SortingLayer = "Balls",
            Order = -1,
        });
        var color = HasItemKind ? itemKind.AimColor : Color.White;
        trailEffect.StartColor = color.WithAlpha(0.55f * color.A);
        trailEffect.EndColor = color.WithAlpha(0f);
        trailEffect.Clear();
        trailEffect.Emitting = true;
        trailEffect.Enabled = true;
    }

    /// <summary>Only the predicted cell may catch the ball; without one, the ball looks for a cell as it flies.</summary>
    private void OpenTargetCell(Square? cell, bool closeOthers)
    {
        if (closeOthers)
            creatorBall.Instance?.OffGridColliders();
        if (cell?.boxCollider is { } area)
            area.Enabled = true;
        else if (cell is null)
            StartRoutine(SearchTargetWhileFlying());
    }

    private IEnumerator SearchTargetWhileFlying()
    {
        while (setTarget && targetSquare is null)
        {
            yield return Wait.Seconds(TargetSearchSeconds);
            if (setTarget)
                SearchTarget();
        }
    }

    /// <summary>Casts the ball's path and its two sides against the cells around the predicted ball; the first free cell met becomes the target.</summary>
    private void SearchTarget()
    {
        if (rb is not null && rb.Velocity.LengthSquared() >= StillSpeedSquared)
            _searchDirection = rb.Velocity;
        if (targetBall?.square is not { } aimed || _searchDirection == Vector2.Zero)
            return;
        aimed.EnableMeshesAround();
        var position = Object.Position;
        foreach (var origin in new[] { position, position + new Vector2(SideRayOffset, 0f), position - new Vector2(SideRayOffset, 0f) })
        {
            var hit = Runtime.Physics.RayCast(origin, _searchDirection, SearchRayLength, 1 << GameLayers.Mesh);
            if (hit?.Collider.Object.GetComponent<Square>() is { Busy: null } free)
            {
                targetSquare = free;
                return;
            }
        }
    }

    /// <summary>Opens the cells the stopped ball may settle in: the predicted cell, else the ring of the predicted ball, else that of the ball it hit.</summary>
    private void OpenSettlingCells(Ball? otherBall)
    {
        if (targetSquare?.boxCollider is { } area)
            area.Enabled = true;
        else if (targetBall?.square is { } aimed)
            aimed.EnableMeshesAround();
        else if (otherBall?.square is { } hit)
            hit.EnableMeshesAround();
    }

    /// <summary>Two more balls of random level colours follow the side lines of a triple shot; only the shot ball costs a move.</summary>
    private void LaunchTripleSideBalls(mainscript controller)
    {
        if (creatorBall.Instance is not { } creator)
            return;
        for (var index = 1; index <= 2; index++)
        {
            var side = creator.createBall(Object.Position, RandomLevelColor(), newball: true);
            side.PowerUp = Powerups.TRIPLE;
            side.num = index;
            side.Enabled = true;
            if (side.circleCollider is not null)
                side.circleCollider.Enabled = false;
            if (side.boxCollider is not null)
                side.boxCollider.Size = new Vector2(TripleSideBallBox, TripleSideBallBox);
            side.StartBall(controller.collidingPoints[index], controller.BallOnLine[index], controller.aimSquare[index], controller.touchTheBorder[index], loseMove: false);
        }
    }

    private ItemColor RandomLevelColor()
    {
        var colors = LevelData.colorsDict;
        if (colors.Count > 0)
            return colors[Runtime.Random.Range(0, colors.Count)];
        return HasItemKind ? itemKind.color : ItemColor.BLUE;
    }

    // The scene's effects play through the controller's audio source.
    private static void PlaySound(string clip) => mainscript.Instance?.GetComponent<AudioSource>()?.PlayOneShot(clip);
}
