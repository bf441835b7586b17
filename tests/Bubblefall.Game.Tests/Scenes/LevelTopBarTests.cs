/*
 * Reads the top bar of a running level from its scene objects: counters, score fill, star marks,
 * goal icon, backing band and the warning at few moves. Each test has a ShotFixture of its own,
 * because xUnit creates a new instance of the class per test and disposes it afterwards. A test
 * writes LevelData.LimitAmount or the controller's Score and must then step the host, as the bar
 * takes over new values during a frame.
 */
using Bubblefall.Engine.Drawing;
using Bubblefall.Engine.Ui;
using Bubblefall.Game.Core;
using Bubblefall.Game.Scenes.Game;
using Bubblefall.Game.Tests.Core;

namespace Bubblefall.Game.Tests.Scenes;

public sealed class LevelTopBarTests : IDisposable
{
    private const string Bar = "Canvas/SafeArea/" + LevelTopBar.Name;

    private readonly ShotFixture _shot = new();

    public void Dispose() => _shot.Dispose();

    /// <summary>
    /// The path is relative to the bar; a renamed or missing object throws here and fails the test.
    /// </summary>
    private UiText Text(string path) => _shot.Host.Find($"{Bar}/{path}")!.GetComponent<UiText>()!;

    private UiRect Mark(string name) => _shot.Host.Find($"{Bar}/Score/ScoreBar/Fill/{name}")!.GetComponent<UiRect>()!;

    [Fact]
    public void The_bar_shows_the_moves_the_score_its_fill_and_the_stars_reached()
    {
        LevelData.LimitAmount = 12;
        _shot.Controller.Score = 150;
        _shot.Host.RunFrames(2);

        // The goal counter of clearing the field shows the 16 balls of the level.
        Assert.Equal(("12", "150", "16"), (Text("Moves/Count").Text, Text("Score/Count").Text, Text("Goal/Count").Text));
        // The fill is measured against the third star: 150 of 300 is one half. Only the first
        // star, at 100, is reached.
        Assert.Equal(0.5f, ProgressBarScript.Instance!.slider!.FillAmount, 3);
        Assert.Equal([true, false, false], _shot.Controller.starObjects.Select(star => star!.ActiveSelf));
        // Stars at 100, 200 and 300 on a bar 220 wide: 33 % and 66 % of it, in whole percent.
        Assert.Equal(-37.4f, Mark("Star1").AnchoredPosition.X, 3);
        Assert.Equal(35.2f, Mark("Star2").AnchoredPosition.X, 3);

        // A score beyond the third star's 300 must leave the fill at exactly 1.
        _shot.Controller.Score = 999;
        _shot.Host.Step();
        Assert.Equal(1f, ProgressBarScript.Instance.slider.FillAmount);
        Assert.All(_shot.Controller.starObjects, star => Assert.True(star!.ActiveSelf));
    }

    [Fact]
    public void Clearing_the_field_shows_its_own_goal_icon_rather_than_a_ball_of_one_colour()
    {
        _shot.Host.RunFrames(2);

        var icon = _shot.Host.Find($"{Bar}/Goal/{Ball.TargetIconName}")!.GetComponent<UiImage>()!;
        Assert.Equal(LevelTopBar.GoalIcons[2], icon.Sprite);
        Assert.DoesNotContain(LevelEditorBase.THIS.items, entry => entry.sprite == icon.Sprite);
    }

    [Fact]
    public void An_opaque_band_behind_the_bar_hides_the_field_under_it_from_edge_to_edge_and_leaves_with_the_bar()
    {
        var bar = _shot.Host.Find(Bar)!;
        var band = _shot.Host.Find($"{Bar}/{LevelTopBar.BandName}")!;
        _shot.Host.Step();
        var barRect = bar.GetComponent<UiRect>()!.ScreenRect;
        var covered = band.GetComponent<UiRect>()!.ScreenRect;

        Assert.Equal(1f, band.GetComponent<UiImage>()!.Color.A);
        // Being the first child keeps the band behind the bar's other content.
        Assert.Equal(0, bar.Children.ToList().IndexOf(band));
        // The rectangle holds left, top, width and height in X, Y, Z and W, so the band's height
        // must reach at least the bar's bottom edge, Y plus W.
        Assert.Equal((0f, 0f, ScreenInfo.Width), (covered.X, covered.Y, covered.Z));
        Assert.True(covered.W >= barRect.Y + barRect.W);
        bar.SetActive(false);
        Assert.False(band.ActiveInHierarchy);
    }

    /// <summary>
    /// The rows stand on both sides of the limit: 6 is still calm, 5 already alerts.
    /// </summary>
    [Theory]
    [InlineData(6, false)]
    [InlineData(5, true)]
    [InlineData(1, true)]
    public void The_moves_turn_red_from_five_down_while_playing(int moves, bool alert)
    {
        LevelData.LimitAmount = moves;
        _shot.Host.Step();

        var expected = alert ? MoveCounter.Alert : MoveCounter.Calm;
        Assert.Equal(expected, (Text("Moves/Count").Color, Text("Moves/Count").OutlineColor));
    }

    [Fact]
    public void The_moves_pulse_at_few_moves_and_settle_back_when_moves_are_added()
    {
        var counter = _shot.Runtime.FindComponent<MoveCounter>()!;
        var count = Text("Moves/Count").Object;

        LevelData.LimitAmount = 3;
        // A few frames let the pulse grow the text beyond its normal size.
        _shot.Host.RunFrames(10);
        Assert.True(counter.alerting);
        Assert.True(count.LocalScale.Y > 1f);
        LevelData.LimitAmount = 8;
        // One frame must both end the alert and restore the scale exactly, with no pulse left
        // running.
        _shot.Host.Step();

        Assert.False(counter.alerting);
        Assert.Equal(System.Numerics.Vector2.One, count.LocalScale);
        Assert.Equal(MoveCounter.Calm, (Text("Moves/Count").Color, Text("Moves/Count").OutlineColor));
    }
}
