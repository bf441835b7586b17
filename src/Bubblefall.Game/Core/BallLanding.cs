using System.Collections;
using System.Numerics;
using Bubblefall.Engine.Core;
using Bubblefall.Engine.Diagnostics;
using Bubblefall.Engine.Physics;
using Bubblefall.Engine.Routines;
using Bubblefall.Game.Rules;
using Bubblefall.Game.Startup;

namespace Bubblefall.Game.Core;

/// <summary>
/// The end of a shot: the stopped ball snaps into the best free cell near where it stopped, the field wobbles around
/// it, and a ball lost in flight ends its move all the same.
/// </summary>
public sealed partial class Ball
{
    private const float TouchingCellDistance = 0.1f;
    private const float SearchRadiusStep = 0.2f;

    // Wider than the whole field: a search that gets this far will never find a cell.
    private const float GiveUpSearchRadius = 20f;

    private const float CellsOpenSeconds = 0.5f;
    private const int GridBallOrder = 0;
    private const float WobbleReach = 0.5f;
    private const int MostWobblingBalls = 50;
    private const float NeighbourWobbleBase = 0.15f;

    private readonly List<Collider> _openCells = [];
    private Square? _chosenCell;

    /// <summary>
    /// Moves the stopped ball into the ball container, then takes the free cell the aim line predicted, or searches ever
    /// wider for the highest free open cell, settles there and starts the resolution of the shot.
    /// </summary>
    private IEnumerator PullToMesh()
    {
        if (creatorBall.Instance is not { } creator)
        {
            LoseShotBall("stopped in a scene without a grid");
            yield break;
        }
        Object.SetParent(creator.BallContainer);
        Object.LocalRotation = 0f;
        RemoveFlightBody();
        yield return Wait.NextPhysicsStep;

        dropTarget = Object.Position;
        _chosenCell = null;
        meshPos = NoCell;
        OfferPredictedCell();
        var radius = SearchRadiusStep;
        while (findMesh)
        {
            OfferNearestTouchingCell();
            if (findMesh)
                OfferOpenCellsWithin(radius);
            if (!findMesh)
                break;
            radius += SearchRadiusStep;
            if (radius > GiveUpSearchRadius)
            {
                LoseShotBall("found no free cell to settle in");
                yield break;
            }
            yield return Wait.NextPhysicsStep;
        }
        if (_chosenCell is null)
        {
            LoseShotBall("settled on a contact area that belongs to no cell");
            yield break;
        }

        var cell = _chosenCell;
        Object.Position = cell.Object.Position;
        // Drawn like every other grid ball from now on, its decorations above it.
        if (picture is not null)
            picture.Order = GridBallOrder;
        keepDrawingOrder = false;
        cell.Busy = this;
        yield return Wait.NextPhysicsStep;
        BecomeGridBall();

        RelinkGridBalls(creator);
        AfterStopBall();
        mainscript.Instance?.OnMoveFinish();
        PlayLandingWobble(creator);
        creator.Invoke(creator.OffGridColliders, CellsOpenSeconds);
    }

    /// <summary>The free cell the aim line saw this path reach without touching a ball is taken without a search, unless a ball got there first.</summary>
    private void OfferPredictedCell()
    {
        if (mainscript.Instance is not { } controller || controller.reverseMesh[num] is not { } predicted)
            return;
        controller.reverseMesh[num] = null;
        OfferCell(predicted);
    }

    private void OfferNearestTouchingCell()
    {
        var position = Object.Position;
        Runtime.Physics.OverlapCircleAll(position, TouchingCellDistance, 1 << GameLayers.Mesh, results: _openCells);
        // Of two cells equally near, the higher one, as in the wider search; of two alike, the first found.
        Collider? nearest = null;
        var nearestDistance = float.PositiveInfinity;
        var nearestHeight = float.NegativeInfinity;
        foreach (var cell in _openCells)
        {
            var centre = cell.WorldCenter;
            var distance = Vector2.DistanceSquared(centre, position);
            if (distance < nearestDistance || (distance == nearestDistance && centre.Y > nearestHeight))
                (nearest, nearestDistance, nearestHeight) = (cell, distance, centre.Y);
        }
        if (nearest is not null)
            OfferArea(nearest);
    }

    private void OfferOpenCellsWithin(float radius)
    {
        Runtime.Physics.OverlapCircleAll(Object.Position, radius, 1 << GameLayers.Mesh, results: _openCells);
        foreach (var area in _openCells.ToArray())
            OfferArea(area);
    }

    private void OfferArea(Collider area)
    {
        if (area.Object.GetComponent<Square>() is { } cell)
            OfferCell(cell);
        else
            findMesh = false;
    }

    /// <summary>A free cell settles the ball; of the cells offered in one pass the highest wins, and of equally high ones the last.</summary>
    private void OfferCell(Square cell)
    {
        if (cell.Busy is not null)
            return;
        findMesh = false;
        stopedBall = true;
        var position = cell.Object.Position;
        if (_chosenCell is not null && position.Y < meshPos.Y)
            return;
        _chosenCell = cell;
        meshPos = position;
    }

    private void RemoveFlightBody()
    {
        if (rb is null)
            return;
        Object.RemoveComponent(rb);
        rb = null;
    }

    /// <summary>The settled ball joins the grid: the ball layer, per-frame logic off, no trail, and the contact areas of a grid ball.</summary>
    private void BecomeGridBall()
    {
        stopedBall = false;
        Object.Layer = GameLayers.Ball;
        Enabled = false;
        if (trailEffect is not null)
        {
            trailEffect.Emitting = false;
            trailEffect.Enabled = false;
        }
        if (boxCollider is not null)
            boxCollider.IsTrigger = false;
        if (circleCollider is not null)
        {
            circleCollider.IsTrigger = false;
            circleCollider.Enabled = false;
        }
    }

    private static void RelinkGridBalls(creatorBall creator)
    {
        foreach (var ball in creator.Balls)
            if (ball.Object.Layer == GameLayers.Ball && ball.Object.Tag == BallTemplates.BallTag)
                ball.connectNearBalls();
    }

    /// <summary>
    /// The balls around the landing spring away from it and back, each passing the push on to the balls touching it;
    /// the nearer the landing, the harder the push.
    /// </summary>
    private void PlayLandingWobble(creatorBall creator)
    {
        var landing = Object.Position;
        var fieldTurn = Matrix3x2.CreateRotation(-creator.BallContainer.Rotation * MathF.PI / 180f);
        var reached = new HashSet<Ball> { this };
        var pushed = new Queue<Ball>();
        pushed.Enqueue(this);
        var firstTouching = BallsTouching(this).FirstOrDefault(b => b != this);
        if (firstTouching is not null)
            Push(this, firstTouching.Object.Position, baseForce: 0f, fieldTurn);
        while (pushed.Count > 0 && reached.Count < MostWobblingBalls)
        {
            foreach (var next in BallsTouching(pushed.Dequeue()))
            {
                if (reached.Count >= MostWobblingBalls || !reached.Add(next))
                    continue;
                Push(next, landing, NeighbourWobbleBase, fieldTurn);
                pushed.Enqueue(next);
            }
        }
    }

    /// <summary>The balls of the cells around the ball's cell, or, for a ball in no cell, those within <see cref="WobbleReach"/> (it among them).</summary>
    private static List<Ball> BallsTouching(Ball ball)
    {
        var touching = new List<Ball>();
        if (creatorBall.Instance is { } grid && grid.TryAddBallsAround(ball, touching))
            return touching;
        return ball.Runtime.Physics.OverlapCircleAll(ball.Object.Position, WobbleReach, 1 << GameLayers.Ball)
            .Select(c => c.Object.GetComponent<Ball>())
            .OfType<Ball>()
            .Distinct()
            .ToList();
    }

    private static void Push(Ball ball, Vector2 from, float baseForce, Matrix3x2 fieldTurn)
    {
        // A ball the landing burst, or a rescued pet, is already out of play and stays still.
        if (ball.animStarted || ball.falling || ball.Object.Tag == CenterTag
            || ball.IsDestroyed || ball.Object.IsDestroyed || !ball.Object.ActiveInHierarchy)
            return;
        var away = ball.Object.Position - from;
        var distance = away.Length();
        if (distance <= 0f)
            return;
        var force = baseForce + 1f / distance;
        var offset = Vector2.TransformNormal(away / distance * (force / 10f), fieldTurn);
        ball.StartRoutine(ball.Wobble(offset, force * 5f));
    }

    /// <summary>Out by <paramref name="offset"/> and back, at <paramref name="progressPerSecond"/> each way; a ball that starts to fall is let go.</summary>
    private IEnumerator Wobble(Vector2 offset, float progressPerSecond)
    {
        animStarted = true;
        var parent = Object.Parent;
        var rest = Object.LocalPosition;
        for (var leg = 0; leg < 2; leg++)
        {
            for (var progress = 0f; progress < 1f;)
            {
                yield return null;
                if (falling || markForDestroy || Object.Parent != parent)
                {
                    animStarted = false;
                    yield break;
                }
                progress = Math.Min(1f, progress + Time.DeltaTime * progressPerSecond);
                var outwards = leg == 0 ? progress : 1f - progress;
                Object.LocalPosition = rest + offset * outwards;
            }
        }
        Object.LocalPosition = rest;
        animStarted = false;
    }

    private void BurstAtBottom()
    {
        MakeBurst();
        LoseShotBall("left the field at the bottom");
    }

    /// <summary>
    /// A shot ball that leaves the field without settling is removed, and its move ends as a shot that bursts nothing:
    /// the end of the move is announced and the turn is handed back once no other ball of the shot is still on its way.
    /// </summary>
    private void LoseShotBall(string reason)
    {
        Log.Warning($"The shot ball {Object.PathName} {reason}; it is removed and the move ends.");
        setTarget = false;
        findMesh = false;
        stopedBall = false;
        launched = true;
        newBall = false;
        Object.Destroy();
        creatorBall.Instance?.OffGridColliders();
        if (mainscript.Instance is not { } controller || IsAnotherShotBallOnItsWay())
            return;
        controller.OnMoveFinish();
        controller.SeekAndDestroyAloneBall(true);
    }

    private bool IsAnotherShotBallOnItsWay() =>
        Runtime.FindAllWithTag(BallTemplates.BallTag)
            .Select(o => o.GetComponent<Ball>())
            .Any(b => b is not null && b != this && b.IsShotInProgress);
}
