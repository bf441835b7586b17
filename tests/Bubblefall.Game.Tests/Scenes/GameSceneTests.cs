/*
 * Starts the whole game headless through GameSceneFixture and checks how levels open, from a
 * number, a stored setting or a file on disk. Level texts are written before the start, a few
 * frames are stepped, and the tests then look at the static instances of mainscript and
 * creatorBall, the settings and the scene objects. Levels that can be read must give a field with
 * its balls in their cells. Those that cannot must show the failure panel, leave the field empty
 * or the progress unstored, and not be remembered.
 */
using System.Numerics;
using Bubblefall.Engine.Ui;
using Bubblefall.Game.Core;
using Bubblefall.Game.Rules;
using Bubblefall.Game.Scenes;
using Bubblefall.Game.Scenes.Game;
using Bubblefall.Game.Startup;
using Bubblefall.Game.Tests.Core;

namespace Bubblefall.Game.Tests.Scenes;

public sealed class GameSceneTests
{
    /// <summary>
    /// Each number is an index into the item catalogue, except 0, which leaves the cell empty. The
    /// rows hold 11, 4 and 1 balls, hence the 16 expected by the tests that use them.
    /// </summary>
    private static readonly string[] Rows =
    [
        "1 1 2 2 3 3 1 1 2 2 3",
        "2 3 0 0 0 0 0 0 0 3 2",
        "0 0 0 0 0 7 0 0 0 0 0",
    ];

    private static readonly string ThreeRows = FieldFixture.Level(Rows);

    [Fact]
    public void The_level_asked_for_opens_in_the_game_scene_with_every_ball_in_its_cell()
    {
        using var game = new GameSceneFixture((3, ThreeRows));
        game.Start(level: 3);
        game.Host.RunFrames(3);

        Assert.Equal(GameScene.Name, game.Host.Runtime.Scenes.ActiveSceneName);
        Assert.Equal(3, mainscript.Instance!.currentLevel);
        Assert.Equal(3, game.Host.Runtime.Settings.GetInt(mainscript.OpenLevelKey));
        Assert.Equal((1, 1), (mainscript.Instance.currentWorld, mainscript.Instance.currentStage));
        var creator = creatorBall.Instance!;
        var catalogue = LevelEditorBase.THIS.items;
        for (var row = 0; row < Rows.Length; row++)
        {
            var codes = Rows[row].Split(' ').Select(int.Parse).ToArray();
            for (var col = 0; col < codes.Length; col++)
            {
                var ball = creator.GetSquare(row, col).Busy;
                if (codes[col] == 0)
                {
                    Assert.Null(ball);
                    continue;
                }
                Assert.NotNull(ball);
                Assert.Equal(catalogue[codes[col]].sprite, ball.itemKind.sprite);
                // Being held by a cell is not enough: the ball must also stand on the cell's
                // position, within a small rounding allowance.
                Assert.True(Vector2.Distance(creator.GetSquare(row, col).Object.Position, ball.Object.Position) < 1e-4f);
            }
        }
        Assert.Equal(16, creator.Balls.Count());
        Assert.Equal(0.2f, creator.Balls.Min(b => b.Object.Position.Y), 4);
        Assert.NotNull(game.Host.Find("-Meshes/-Ball"));
        Assert.NotNull(game.Host.Find("-Meshes/TopBorder"));
        foreach (var name in new[] { "boxCatapult", "boxSecond", "boxFirst", "LeftBorder", "RightBorder", "BottomBorder", "GameOverBorder" })
            Assert.NotNull(game.Host.Find(name));
        Assert.Equal("MainCamera", game.Host.Runtime.MainCamera!.Object.Tag);
        Assert.Equal(7.68f, game.Host.Runtime.MainCamera.VisibleWidth, 4);
    }

    [Fact]
    public void A_round_level_shows_its_goal_banner_as_soon_as_its_field_is_built_and_hands_over_to_play_once()
    {
        using var game = new GameSceneFixture((4, FieldFixture.LevelOfMode(1, "0 0 0 0 1 1 0 0 0 0 0", "0 0 0 1 8 1 0 0 0 0 0", "0 0 0 0 1 1 0 0 0 0 0")));
        var announced = new List<GameState>();
        // Subscribing before the start matters, since a state announced while the scene opens
        // would otherwise be missed.
        GameEvent.Instance.OnStatus += announced.Add;
        game.Start(level: 4);
        game.Host.RunFrames(3);

        Assert.Equal([GameState.PrePlayBanner], announced);
        Assert.True(game.Host.RunUntil(() => GameEvent.Instance.GameStatus == GameState.Playing, maxFrames: 600));
        // Three more seconds give a repeated hand-over time to appear; the count below must still
        // be one.
        game.Host.RunFor(3f);

        Assert.Equal(GameState.Playing, GameEvent.Instance.GameStatus);
        Assert.Equal(1, announced.Count(state => state == GameState.Playing));
        Assert.NotNull(mainscript.Instance!.boxCatapult!.Busy);
    }

    [Fact]
    public void A_stored_open_level_of_zero_opens_level_one()
    {
        using var game = new GameSceneFixture((1, ThreeRows));
        // Opening the demo scene first makes the settings available, so that the zero can be
        // stored before the game scene reads it. No level is asked for, which leaves the stored
        // value to decide.
        game.Start(level: null, scene: DemoScene.Name);
        game.Host.Runtime.Settings.SetInt(mainscript.OpenLevelKey, 0);

        game.Host.LoadScene(GameScene.Name);
        game.Host.RunFrames(3);

        Assert.Equal(1, mainscript.Instance!.currentLevel);
        Assert.Equal(16, creatorBall.Instance!.Balls.Count());
    }

    /// <summary>
    /// The rows cover a number that cannot be parsed, a file that does not exist (null, so none is
    /// written) and a level without moves. The parse error also names its line.
    /// </summary>
    [Theory]
    [InlineData("MODE 3\nSIZE 11/70\nLIMIT 0/x\n", "Levels/2, line 3: \"x\" is not a whole number")]
    [InlineData(null, "Levels/2: the level file is missing")]
    [InlineData("MODE 3\nSIZE 11/18\n", "Levels/2: the level has no LIMIT line, so it has no moves")]
    public void A_level_that_cannot_be_read_shows_why_instead_of_a_field_is_not_remembered_and_Back_goes_to_the_title(string? text, string reason)
    {
        using var game = text is null ? new GameSceneFixture() : new GameSceneFixture((2, text));
        game.Start(level: 2);
        // Back needs a title scene to go to. An empty one is registered if the start did not
        // provide it, since registering comes after the scenes are configured.
        if (!game.Host.Runtime.Scenes.Exists(GameBootstrap.TitleScene))
            game.Host.Runtime.Scenes.Register(GameBootstrap.TitleScene, _ => { });
        game.Host.RunFrames(2);
        Assert.False(game.Host.Runtime.Settings.HasKey(mainscript.OpenLevelKey));

        var panel = $"{LevelLoadFailedPanel.CanvasName}/SafeArea/Panel";
        Assert.Equal("Level 2 could not be loaded", game.Host.Find($"{panel}/Title")!.GetComponent<UiText>()!.Text);
        Assert.Equal(reason, game.Host.Find($"{panel}/Reason")!.GetComponent<UiText>()!.Text);
        Assert.Empty(creatorBall.Instance!.squares);

        var back = game.Host.Find($"{panel}/Back")!.GetComponent<UiRect>()!.ScreenRect;
        // X and Y are a corner of the rectangle and Z and W its size, so this is the middle of the
        // button.
        game.Host.Click(new Vector2(back.X + back.Z / 2f, back.Y + back.W / 2f));
        game.Host.Step();

        Assert.Equal(GameBootstrap.TitleScene, game.Host.Runtime.Scenes.ActiveSceneName);
    }

    [Fact]
    public void A_level_file_from_disk_is_played_as_level_0_and_is_not_remembered_as_the_level_to_open()
    {
        var file = Path.Combine(Path.GetTempPath(), $"bubblefall-own-{Guid.NewGuid():N}.txt");
        File.WriteAllText(file, ThreeRows);
        try
        {
            // The game is disposed at the end of the try block, before the finally block deletes
            // the level file, which lies outside the fixture's own folders.
            using var game = new GameSceneFixture();
            game.Start(level: null, levelFile: file);
            game.Host.RunFrames(2);

            Assert.Equal(0, mainscript.Instance!.currentLevel);
            // Counting the codes other than 0 gives 16, the same field as when this text is opened
            // by number.
            Assert.Equal(Rows.Sum(row => row.Split(' ').Count(code => code != "0")), creatorBall.Instance!.Balls.Count());
            Assert.False(game.Host.Runtime.Settings.HasKey(mainscript.OpenLevelKey));
            Assert.Null(game.Host.Find(LevelLoadFailedPanel.CanvasName));
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Theory]
    [InlineData("MODE 3\nSIZE 11/70\nLIMIT 0/x\n", ", line 3: \"x\" is not a whole number")]
    [InlineData(null, ": there is no such file")]
    public void A_broken_level_file_from_disk_shows_why_as_a_broken_shipped_level_does(string? text, string reason)
    {
        var file = Path.Combine(Path.GetTempPath(), $"bubblefall-own-{Guid.NewGuid():N}.txt");
        if (text is not null)
            File.WriteAllText(file, text);
        try
        {
            using var game = new GameSceneFixture();
            game.Start(level: null, levelFile: file);
            game.Host.RunFrames(2);

            var panel = $"{LevelLoadFailedPanel.CanvasName}/SafeArea/Panel";
            Assert.Equal("The level file could not be loaded", game.Host.Find($"{panel}/Title")!.GetComponent<UiText>()!.Text);
            // The message starts with the path as it was given, where a numbered level is named as
            // Levels/2. With null text the file is never created, and the delete below then has
            // nothing to do.
            Assert.Equal(file + reason, game.Host.Find($"{panel}/Reason")!.GetComponent<UiText>()!.Text);
            Assert.Empty(creatorBall.Instance!.squares);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void Every_scene_the_game_registers_can_be_asked_for_by_name()
    {
        using var game = new GameSceneFixture();
        game.Start(level: null);

        // Both lists are sorted, so the order of registration does not matter, but a name missing
        // from either side fails the test.
        Assert.Equal(game.Host.Runtime.Scenes.Names.Order(), GameBootstrap.SceneNamesFor(game.Host.Runtime.Resources).Order());
    }

    /// <summary>
    /// The first text lacks both moves and balls, the second has moves but no balls, and the third
    /// is empty.
    /// </summary>
    [Theory]
    [InlineData("MODE 3\nSIZE 11/18\n")]
    [InlineData("MODE 3\nSIZE 11/18\nLIMIT 0/30\n")]
    [InlineData("")]
    public void A_level_file_without_a_ball_earns_nothing_however_long_it_stands(string text)
    {
        using var game = new GameSceneFixture((2, text));
        game.Start(level: 2);
        // An empty field could pass for a cleared one; 20 s leave time for a win sequence to run
        // and store its result, which the absent keys rule out.
        game.Host.RunFor(20f);

        var settings = game.Host.Runtime.Settings;
        Assert.False(settings.HasKey(GameEvent.LastLevelKey));
        Assert.False(settings.HasKey("Level.002.StarsCount"));
        Assert.False(settings.HasKey("Score2"));
        Assert.NotNull(game.Host.Find(LevelLoadFailedPanel.CanvasName));
    }
}
