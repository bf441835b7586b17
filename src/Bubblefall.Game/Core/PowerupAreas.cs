using System.Collections;
using System.Numerics;
using Bubblefall.Engine.Core;
using Bubblefall.Engine.Routines;

namespace Bubblefall.Game.Core;

// The game's rules give the controller this name.
#pragma warning disable CS8981
/// <summary>The controller's side of the powerups: the fire ring, the leaf strip and the water row. They run on the controller, as their ball goes first.</summary>
public sealed partial class mainscript
#pragma warning restore CS8981
{
    /// <summary>The sound of balls bursting around a powerup.</summary>
    public const string PopsSound = "pops";

    /// <summary>The sound of the leaf strip.</summary>
    public const string LeafSound = "leaf";

    /// <summary>The sound of the water row.</summary>
    public const string WaveSound = "wave";

    private const float InnerRingReach = 0.9f;
    private const float InnerRingStepSeconds = 0.0001f;
    private const float RingPopSeconds = 0.1f;
    private const int RingPops = 3;
    private const int RingEffectAbove = 50;
    private const int StripCells = 7;
    private const float StripRemoveSeconds = 0.05f;
    private const int RowReach = 10;
    private const float RowShowSeconds = 0.02f;
    private const float RowWashSeconds = 0.01f;

    /// <summary>Burns the cells out to <paramref name="radius"/> rings around <paramref name="ball"/> and destroys their balls regardless; <paramref name="callback"/> runs when they are gone.</summary>
    public void DestroyAround(Ball ball, int radius, Action? callback) => StartRoutine(FireRing(ball, radius, callback));

    /// <summary>Grows a strip of leaves up the column above <paramref name="ball"/> (or above the ball the aim line hit) and destroys their balls; <paramref name="callback"/> runs when it is over.</summary>
    public void GrowEffectPub(Ball ball, Action? callback) => StartRoutine(LeafStrip(ball, callback));

    /// <summary>Washes the row of the centre ball chosen for <paramref name="ball"/>, nearest cells first; <paramref name="callback"/> runs when it is over.</summary>
    public void DestroyLine(Ball ball, bool waterEffect, Action? callback) => StartRoutine(WaterRow(ball, waterEffect, callback));

    /// <summary>The ball whose row a water ball washes: itself, the first ball found above or beside it, or the aim line's hit ball for a shot.</summary>
    public Ball WaterRowCentre(Ball water)
    {
        if (water.square is not { } cell || creatorBall.Instance is not { } creator)
            return water;
        var launched = water == latestLaunchedBall;
        if (!launched)
            return water;
        var centre = cell.row == 0 ? water : FirstBallAboveOrBeside(creator, cell);
        if (BallOnLine[0] is { } hit)
            centre = hit;
        return centre is { square: not null, Object.IsDestroyed: false } found ? found : water;
    }

    private static Ball? FirstBallAboveOrBeside(creatorBall creator, Square cell)
    {
        (int Row, int Col)[] candidates =
        [
            (cell.row - 1, cell.col), (cell.row - 1, cell.col + 1), (cell.row - 1, cell.col + 2),
            (cell.row - 1, cell.col - 2), (cell.row, cell.col + 1), (cell.row, cell.col - 1),
        ];
        return candidates.Select(c => creator.GetSquare(c.Row, c.Col).Busy).FirstOrDefault(b => b is not null);
    }

    private IEnumerator FireRing(Ball ball, int radius, Action? callback)
    {
        var creator = creatorBall.Instance;
        if (creator is null || ball.square is not { } own)
        {
            callback?.Invoke();
            yield break;
        }
        var cells = creator.GetSquaresAround(own, radius);
        var centre = ball.Object.Position;
        var effects = new List<SceneObject>();
        var burnt = new List<Ball?>();
        foreach (var cell in cells.Where(c => c == own))
        {
            Burn(cell, ball.fireEffect, RingEffectAbove, effects, burnt, markPending: true);
            yield return null;
        }
        foreach (var cell in cells.Where(c => c != own && Vector2.Distance(c.Object.Position, centre) <= InnerRingReach))
        {
            Burn(cell, ball.fireEffect, RingEffectAbove, effects, burnt, markPending: false);
            yield return Wait.Seconds(InnerRingStepSeconds);
        }
        foreach (var cell in cells.Where(c => c != own && Vector2.Distance(c.Object.Position, centre) > InnerRingReach))
        {
            Burn(cell, ball.fireEffect, RingEffectAbove, effects, burnt, markPending: false);
            yield return Wait.Seconds(InnerRingStepSeconds);
        }
        yield return Wait.Seconds(RingPopSeconds);
        for (var pop = 0; pop < RingPops; pop++)
        {
            PlaySound(PopsSound);
            yield return Wait.Seconds(RingPopSeconds);
        }
        var done = false;
        destroyBallsArray(burnt, byPower: true, () => done = true);
        yield return Wait.Until(() => done);
        RemoveAll(effects);
        callback?.Invoke();
    }

    private IEnumerator LeafStrip(Ball ball, Action? callback)
    {
        var creator = creatorBall.Instance;
        if (creator is null || ball.square is not { } own)
        {
            callback?.Invoke();
            yield break;
        }
        PlaySound(LeafSound);
        var (row, col) = BallOnLine[0] is { square: { } hitCell } ? (hitCell.row, hitCell.col) : (own.row - 1, own.col);
        var cells = creator.GetSquares(new Vector2(col, row - (StripCells - 1)), new Vector2(col, row), withEmpty: true);
        if (ball.picture is not null)
            ball.picture.Enabled = false;
        ball.destroy();

        var leaves = new List<(Square Cell, SceneObject? Leaf)>();
        foreach (var cell in cells)
        {
            var leaf = MakeEffect(ball.LeafEffect, cell, cell.Busy, Ball.DecorationOrderStep);
            cell.Busy?.Object.AddComponent<WaitForDestroyComponent>();
            leaves.Add((cell, leaf));
            yield return Wait.Seconds(PowerupEffects.LeafGrowSeconds);
            if (cell.Busy?.picture is { } picture)
                picture.Enabled = false;
            yield return Wait.NextPhysicsStep;
        }
        foreach (var (cell, leaf) in leaves)
        {
            cell.Busy?.destroy(destroyAnyway: true);
            leaf?.Destroy();
            yield return Wait.Seconds(StripRemoveSeconds);
        }
        callback?.Invoke();
    }

    private IEnumerator WaterRow(Ball ball, bool waterEffect, Action? callback)
    {
        var creator = creatorBall.Instance;
        if (creator is null || ball.square is null)
        {
            callback?.Invoke();
            yield break;
        }
        var centre = WaterRowCentre(ball);
        var at = centre.square!;
        var cells = creator.GetSquares(new Vector2(at.col - RowReach, at.row), new Vector2(at.col + RowReach, at.row), withEmpty: true);
        foreach (var cell in cells)
            if (cell.Busy is { } inRow)
                inRow.disableBasicExplosion = true;
        var centrePosition = centre.Object.Position;
        cells = cells.OrderBy(c => Vector2.Distance(c.Object.Position, centrePosition)).ToList();

        var template = latestLaunchedBall?.waterEffect ?? ball.waterEffect;
        if (latestLaunchedBall is { Object.IsDestroyed: false } shotBall)
            shotBall.destroy();
        var effects = new List<SceneObject>();
        for (var index = 0; index < cells.Count; index++)
        {
            var cell = cells[index];
            if (waterEffect && MakeEffect(template, cell, cell.Busy, Ball.DecorationOrderStep) is { } splash)
                effects.Add(splash);
            if (cell.Busy?.picture is { } picture)
                picture.Enabled = false;
            if (index % 2 == 0)
                yield return Wait.Seconds(RowShowSeconds);
        }
        PlaySound(WaveSound);
        foreach (var cell in cells)
        {
            if (cell.Busy is { } washed)
            {
                washed.Object.AddComponent<WaitForDestroyComponent>();
                // A water ball in the row goes without washing a row of its own.
                washed.destroy(destroyAnyway: true, disablePower: [Powerups.WATER]);
            }
            yield return Wait.Seconds(RowWashSeconds);
        }
        RemoveAll(effects);
        callback?.Invoke();
    }

    /// <summary>Burns one cell of a fire ring: its effect, and its ball hidden and collected.</summary>
    private void Burn(Square cell, string template, int above, List<SceneObject> effects, List<Ball?> burnt, bool markPending)
    {
        var ball = cell.Busy;
        if (MakeEffect(template, cell, ball, above) is { } effect)
            effects.Add(effect);
        if (ball is null)
            return;
        ball.Hide();
        burnt.Add(ball);
        if (markPending)
            ball.Object.AddComponent<WaitForDestroyComponent>();
    }

    /// <summary>Makes an effect at a cell, attached to it, drawn <paramref name="above"/> orders over the cell's ball when it holds one.</summary>
    private SceneObject? MakeEffect(string template, Square cell, Ball? ball, int above)
    {
        if (Runtime.Instantiate(template, cell.Object) is not { } effect)
            return null;
        effect.Position = cell.Object.Position;
        if (ball?.picture is { } picture)
            PowerupEffects.DrawAt(effect, picture.Order + above);
        return effect;
    }

    private static void RemoveAll(List<SceneObject> effects)
    {
        foreach (var effect in effects.Where(e => !e.IsDestroyed))
            effect.Destroy();
    }
}
