/*
 * Checks aiming from the pointer to the shot: the dotted line and its bounce, the predicted
 * landing cell, the fan of a triple shot, and the taps that must not shoot. ShotFixture runs a
 * level with a known layout; HoldAt presses at a point in the world and ReleaseAt lets go there. A
 * press updates the aim, which fills the line's points and the controller's slots, where index 0
 * belongs to the main line. The tests then read those points, the markers and the ball left in the
 * launcher.
 */
using System.Numerics;
using Bubblefall.Engine.Core;
using Bubblefall.Engine.Drawing;
using Bubblefall.Engine.Ui;
using Bubblefall.Game.Core;
using Bubblefall.Game.Rules;
using Bubblefall.Game.Scenes.Game;
using Bubblefall.Game.Tests.Core;

namespace Bubblefall.Game.Tests.Rules;

public sealed class DrawLineTests
{
    // Shallow enough that the bounced part reaches the other wall, so only the length limit ends the line.
    private static readonly Vector2 FarAim = new(-30f, -2.45f);

    /// <summary>Only the top right corner holds balls, so the aim runs free up to the top left corner.</summary>
    private static readonly string[] RightCorner =
    [
        "0 0 0 0 0 0 0 0 1 1 1",
        "0 0 0 0 0 0 0 0 0 1 1",
        "0 0 0 0 0 0 0 0 0 0 1",
    ];

    /// <summary>
    /// The button covers the middle of the screen, where a press would otherwise aim, so the one
    /// click must be taken by the interface alone.
    /// </summary>
    [Fact]
    public void A_press_and_release_on_an_interface_button_draws_no_line_and_shoots_nothing()
    {
        using var shot = new ShotFixture();
        var clicks = 0;
        var canvas = UiBuilder.Canvas(shot.Runtime, "Buttons", sortOrder: 10);
        UiBuilder.Button(canvas.SafeArea, "Pause", "UI/button", Vector2.Zero, new Vector2(200f, 200f), () => clicks++);
        var ball = shot.LauncherBall;
        var middle = new Vector2(ScreenInfo.Width / 2f, ScreenInfo.Height / 2f);

        shot.Host.PointerDown(middle);
        shot.Host.PointerMove(middle);
        Assert.False(shot.MainLine.IsShown);
        shot.Host.PointerUp(middle);
        // A few frames give a wrongly fired shot time to show before the launcher is checked.
        shot.Host.RunFrames(5);

        Assert.Equal(1, clicks);
        Assert.False(ball.setTarget);
        Assert.Same(ball, shot.Launcher.Busy);
        Assert.Equal(GameState.Playing, shot.Events.GameStatus);
    }

    [Fact]
    public void Aiming_below_the_lowest_aim_hides_the_line_keeps_the_barrel_at_its_limit_and_a_release_there_shoots_nothing()
    {
        using var shot = new ShotFixture();
        var ball = shot.LauncherBall;
        var barrel = shot.Runtime.FindComponent<BarrelAim>()!.Object;
        shot.HoldAt(new Vector2(-4f, -2.5f));
        Assert.True(shot.MainLine.IsShown);
        var atLimit = barrel.Rotation;
        // Turning the barrel away first makes the later comparison meaningful: it must return to
        // the limit, not merely have stayed there.
        shot.HoldAt(new Vector2(0f, 0f));

        shot.Host.PointerMove(shot.ScreenOf(new Vector2(-4f, -3.5f)));
        Assert.False(shot.MainLine.IsShown);
        Assert.False(shot.Aim.draw);
        Assert.Equal(atLimit, barrel.Rotation, 0.5f);
        // The release happens while the line is hidden, so it must leave the ball in the launcher.
        shot.ReleaseAt(new Vector2(-4f, -3.5f));
        shot.Host.RunFrames(5);

        Assert.False(ball.setTarget);
        Assert.Same(ball, shot.Launcher.Busy);
    }

    [Theory]
    [InlineData(10, false, 15f)]
    [InlineData(11, false, 7f)]
    [InlineData(11, true, 15f)]
    public void The_line_is_long_on_the_first_ten_levels_and_with_the_aim_booster_and_short_after(int level, bool booster, float length)
    {
        using var shot = new ShotFixture(level);
        BoostVariables.AimBoost = booster;

        shot.HoldAt(FarAim);

        var line = shot.MainLine.line!;
        // The points are the launcher, the bounce on the wall and the end. The length limit counts
        // both parts together, so 15 or 7 is the whole path.
        Assert.Equal(3, line.PointCount);
        Assert.Equal(length, line.Length, 3);
        // The tip marks a contact; this line ends in free space, so only the bounce marker shows.
        Assert.False(shot.MainLine.Punta!.Object.ActiveSelf);
        Assert.True(shot.MainLine.Rebote!.Object.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_aim_booster_marks_the_predicted_cell(bool booster)
    {
        using var shot = new ShotFixture(level: 11);
        BoostVariables.AimBoost = booster;

        shot.HoldAt(new Vector2(0f, 0f));

        var mark = shot.MainLine.aimBall!;
        // The landing cell is worked out with or without the booster; only the mark depends on it.
        Assert.Equal(booster, mark.ActiveSelf);
        if (booster)
            Assert.True(Vector2.Distance(shot.Controller.aimSquare[0]!.Object.Position, mark.Position) < 1e-4f);
    }

    [Fact]
    public void A_line_cut_short_on_its_first_part_shows_neither_tip_nor_bounce()
    {
        // On level 11 without the booster the line is 7 long, which ends here before the wall, so
        // there is no third point.
        using var shot = new ShotFixture(level: 11, rows: RightCorner);

        shot.HoldAt(new Vector2(-3f, 3f));

        var line = shot.MainLine.line!;
        Assert.Equal(2, line.PointCount);
        Assert.Equal(7f, line.Length, 3);
        Assert.False(shot.MainLine.Punta!.Object.ActiveSelf);
        Assert.False(shot.MainLine.Rebote!.Object.ActiveSelf);
    }

    [Fact]
    public void Aiming_straight_at_a_ball_gives_three_points_the_last_two_at_the_contact()
    {
        using var shot = new ShotFixture();
        var target = shot.Cell(2, 5).Busy!;

        shot.HoldAt(new Vector2(0f, 0f));

        var line = shot.MainLine.line!;
        Assert.Equal(3, line.PointCount);
        // Without a bounce the line still has three points, and the last two coincide. Code that
        // reads the third point can therefore rely on it when a ball is hit.
        Assert.Equal(line.GetPoint(1), line.GetPoint(2));
        // The contact lies half a grid box below the ball's centre, not at the centre itself.
        Assert.Equal(target.Object.Position.Y - Ball.GridBoxSize / 2f, line.GetPoint(1).Y, 3);
        Assert.Same(target, shot.Controller.BallOnLine[0]);
        Assert.False(shot.Controller.touchTheBorder[0]);
        Assert.Null(shot.Controller.reverseMesh[0]);
        Assert.Equal(line.GetPoint(1), shot.MainLine.Rebote!.Object.Position);
        Assert.Equal(line.GetPoint(2), shot.MainLine.Punta!.Object.Position);
        Assert.True(shot.MainLine.Punta.Object.ActiveSelf);
        Assert.Equal(shot.LauncherBall.itemKind.AimColor, line.StartColor);
        Assert.Equal(shot.LauncherBall.itemKind.AimColor, shot.MainLine.Punta.StartColor);
    }

    /// <summary>
    /// One call for many aims must give what separate calls give. The second row first leaves some
    /// cells open, so that the result is shown not to depend on the colliders being closed
    /// beforehand.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_sweep_of_predictions_lands_each_aim_as_one_prediction_does_and_leaves_the_cells_closed(bool cellsLeftOpen)
    {
        using var shot = new ShotFixture();
        var from = shot.Launcher.Object.Position;
        // A fan from wall to wall: aims in a row meet the same ball, some bounce, some reach the ceiling.
        var aims = Enumerable.Range(0, 41).Select(i => float.DegreesToRadians(10f + 4f * i))
            .Select(angle => from + 6f * new Vector2(MathF.Cos(angle), MathF.Sin(angle))).ToList();
        var openCell = shot.Cell(1, 5);
        // Called before both runs so that they start from the same state; otherwise the first run
        // would have closed the cells for the second.
        void LeaveOpen()
        {
            if (cellsLeftOpen)
                openCell.EnableMeshesAround();
        }

        LeaveOpen();
        // ToList makes the predictions run now. A lazy query would run only at the comparison,
        // after the sweep.
        var one = aims.Select(aim => shot.Aim.PredictLanding(aim)).ToList();
        // A snapshot for the same reason: left lazy, it would compare the final state with itself.
        // Cells without a collider give null.
        var closed = shot.Creator.squares.Select(cell => cell.boxCollider?.Enabled).ToList();
        LeaveOpen();
        var swept = new List<Square?>();
        shot.Aim.PredictLandings(aims, swept);

        Assert.Equal(one, swept);
        // Guards against an empty success: two lists of nulls, or of one repeated cell, would also
        // be equal.
        Assert.Contains(one, cell => cell is not null);
        Assert.True(one.Distinct().Count() > 3);
        Assert.Equal(closed, shot.Creator.squares.Select(cell => cell.boxCollider?.Enabled));
    }

    [Fact]
    public void The_line_is_drawn_as_dots_that_shrink_towards_its_end()
    {
        using var shot = new ShotFixture();

        shot.HoldAt(new Vector2(0f, 0f));

        var line = shot.MainLine.line!;
        // The sequence picks out the dots of this line alone. The aim is straight up, so ordering
        // by height is ordering along the line.
        var dots = shot.Runtime.DrawList.World
            .Where(c => c.Sprite == line.DotSprite && c.Sequence == line.Object.Id)
            .OrderBy(c => c.Position.Y)
            .ToList();
        // The marching offset decides whether one more dot fits, hence the two allowed counts.
        Assert.InRange(dots.Count, (int)(line.Length / line.DotSpacing), (int)(line.Length / line.DotSpacing) + 1);
        Assert.All(dots, d => Assert.Equal(0f, d.Position.X, 3));
        Assert.All(dots, d => Assert.InRange(d.Position.Y, line.GetPoint(0).Y, line.GetPoint(2).Y));
        // Zip pairs each dot with the next one, so every step must get strictly smaller.
        Assert.True(dots.Zip(dots.Skip(1)).All(pair => pair.First.Size.X > pair.Second.Size.X));
    }

    [Fact]
    public void The_dots_march_along_the_line_while_it_is_held()
    {
        using var shot = new ShotFixture();
        shot.HoldAt(new Vector2(0f, 0f));
        var line = shot.MainLine.line!;
        var before = line.DotOffset;

        // The pointer moves to where it already is, so the line keeps its place and only the
        // offset of the dots can change.
        shot.Host.PointerMove(shot.ScreenOf(new Vector2(0f, 0f)));

        Assert.NotEqual(before, line.DotOffset);
    }

    [Fact]
    public void A_triple_shot_ball_fans_two_more_lines_out_by_one_and_a_half_at_the_pointer()
    {
        using var shot = new ShotFixture();
        // Set before the hold, because the side lines are laid out when the aim is updated.
        shot.LauncherBall.PowerUp = Powerups.TRIPLE;

        shot.HoldAt(new Vector2(0f, 0f));

        var launcher = shot.Aim.catapultPos;
        foreach (var (line, fan) in new[] { (shot.Aim.LineAux1!, 1.5f), (shot.Aim.LineAux2!, -1.5f) })
        {
            Assert.True(line.IsShown);
            var heading = Vector2.Normalize(line.line!.GetPoint(1) - launcher);
            // Both headings have length one and point upwards, so comparing X is enough to compare
            // the directions.
            Assert.Equal(Vector2.Normalize(new Vector2(fan, 0f) - launcher).X, heading.X, 3);
        }
    }

    [Fact]
    public void A_tap_on_the_launcher_swaps_its_ball_with_the_waiting_one_and_tells_the_tutorial()
    {
        using var shot = new ShotFixture();
        var launching = shot.LauncherBall;
        var second = shot.Host.Find(Square.SecondName)!.GetComponent<Square>()!;
        var waiting = second.Busy!;
        SceneObject? tapped = null;
        // Subscribed before the click, so an event raised during the press itself is not missed.
        shot.Events.OnTutorialObjClick += target => tapped = target;

        var changes = 0;
        shot.Runtime.FindComponent<ChangeBall>()!.OnBallChange += () => changes++;

        shot.Host.Click(shot.ScreenOf(shot.Launcher.Object.Position));
        // The swap takes several frames. Waiting for newBall as well as for the right ball makes
        // sure it is ready in the launcher and not still on its way.
        Assert.True(shot.Host.RunUntil(() => shot.Launcher.Busy is { newBall: true } ready && ready == waiting, maxFrames: 60));

        Assert.Same(launching, second.Busy);
        Assert.Equal(1, changes);
        Assert.Equal(AimLineBuilder.LauncherTapName, tapped?.Name);
        Assert.False(launching.setTarget);
        Assert.Equal(GameState.Playing, shot.Events.GameStatus);
    }

    [Theory]
    [InlineData(GameState.Playing, true)]
    [InlineData(GameState.Pause, false)]
    public void A_press_on_the_cup_of_the_waiting_ball_swaps_while_playing_and_its_sign_shows_when_a_swap_is_possible(GameState state, bool swapped)
    {
        using var shot = new ShotFixture();
        var launching = shot.LauncherBall;
        var second = shot.Host.Find(Square.SecondName)!.GetComponent<Square>()!;
        var sign = shot.Runtime.FindComponent<SwapHint>()!.sign!;
        // The sign is updated by a running frame, so one has to pass before it is read, here and
        // after the limit changes.
        shot.Host.Step();
        Assert.True(sign.Enabled);
        shot.Events.GameStatus = state;

        shot.Host.Click(shot.ScreenOf(second.Object.Position));
        shot.Host.RunFor(0.5f);

        // In the paused case the waiting ball must keep its place, so the comparison is expected
        // to be false.
        Assert.Equal(swapped, second.Busy == launching);
        Assert.False(launching.setTarget);
        // With one move left no swap is offered, so the sign goes out in both states.
        LevelData.LimitAmount = 1;
        shot.Host.Step();
        Assert.False(sign.Enabled);
    }
}
