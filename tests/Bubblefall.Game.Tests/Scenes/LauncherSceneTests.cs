/*
 * Checks how a level opens and how the launcher, the character and the barrel respond to play. The
 * opening test runs a whole level in GameSceneFixture and follows the game status from the
 * camera's travel to the first ball ready to shoot. The others use LauncherFixture and cause one
 * thing directly, such as a raised event, a set state or a pointer press, then step the host
 * before reading the clip, sprite or rotation, because those are updated by frames and not by the
 * call itself.
 */
using System.Numerics;
using Bubblefall.Engine.Core;
using Bubblefall.Engine.Drawing;
using Bubblefall.Game.Core;
using Bubblefall.Game.Rules;
using Bubblefall.Game.Scenes.Game;
using Bubblefall.Game.Tests.Core;

namespace Bubblefall.Game.Tests.Scenes;

public sealed class LauncherSceneTests
{
    // Fourteen rows reach below the launcher's view, so the field is placed high and the camera starts up there.
    private static readonly string TallLevel = FieldFixture.Level(Enumerable.Range(0, 14).Select(r => FieldFixture.Row(r % 2 == 0 ? 1 : 3)).ToArray());

    [Fact]
    public void A_level_opens_with_the_camera_travelling_down_to_the_field_then_the_banner_hands_it_over_to_play_with_a_full_launcher()
    {
        using var game = new GameSceneFixture((4, TallLevel));
        var announced = new List<GameState>();
        game.Start(level: 4);
        // Subscribed after Start, so a status set inside Start is not in the list.
        GameEvent.Instance.OnStatus += announced.Add;
        game.Host.RunFrames(2);
        var camera = game.Host.Runtime.MainCamera!.Object;
        Assert.True(camera.Position.Y > 2f, $"the camera starts at {camera.Position.Y}");
        Assert.Null(Cell(game, Square.CatapultName).Busy);

        Assert.True(game.Host.RunUntil(() => GameEvent.Instance.GameStatus == GameState.PrePlayBanner, maxFrames: 300));
        // The camera must already be at rest when the banner comes up, not still on its way.
        Assert.Equal(0f, camera.Position.Y, 4);
        var banner = game.Host.Find("Canvas/SafeArea/" + GoalBannerPanel.Name)!;
        Assert.True(banner.ActiveSelf);
        // One frame into the banner only the second cell holds a ball; the launcher's own cell
        // stays empty until later.
        game.Host.Step();
        Assert.Null(Cell(game, Square.CatapultName).Busy);
        Assert.NotNull(Cell(game, Square.SecondName).Busy);

        Assert.True(game.Host.RunUntil(() => GameEvent.Instance.GameStatus == GameState.Playing, maxFrames: 300));
        // Gives the ball time to settle in the launcher before its position is compared with the
        // cell's.
        game.Host.RunFor(0.5f);

        // Compares the whole list, so a repeated, missing or reordered status fails too.
        Assert.Equal([GameState.WaitForPopup, GameState.PrePlayBanner, GameState.Playing], announced);
        Assert.False(banner.ActiveSelf);
        Assert.Equal(0f, camera.Position.Y, 4);
        var launcher = Cell(game, Square.CatapultName);
        Assert.True(launcher.Busy is { newBall: true });
        Assert.True(Vector2.Distance(launcher.Object.Position, launcher.Busy.Object.Position) < 1e-4f);
        Assert.NotNull(Cell(game, Square.SecondName).Busy);
        Assert.Null(Cell(game, Square.FirstName).Busy);
    }

    [Fact]
    public void The_launcher_and_the_character_throw_at_a_launch_and_the_character_bobs_in_play_and_dances_at_a_win()
    {
        using var game = new LauncherFixture();
        var shooter = game.Controller.Shooter!;
        var character = game.Controller.Character!;
        game.Host.Step();
        Assert.True(character.GetBool(mainscript.CharacterIdleFlag));
        Assert.Equal("Idle", character.CurrentClip!.Name);

        // The event is raised without a shot, so both animations must follow from the event alone.
        Ball.RaiseThrew();
        game.Host.Step();
        Assert.Equal("Fire", shooter.CurrentClip!.Name);
        Assert.Equal("Throw", character.CurrentClip!.Name);
        // A clip started in the late update moves from the next frame on.
        game.Host.Step();
        Assert.Equal(LauncherClips.CharacterThrowSprite, Look(character.Object));
        // One second outlasts the throw, so the character has to fall back to its idle clip and
        // sprite without further input.
        game.Host.RunFor(1f);
        Assert.Equal("Idle", character.CurrentClip!.Name);
        Assert.Equal(LauncherClips.CharacterSprite, Look(character.Object));

        game.State = GameState.OutOfMoves;
        game.Host.RunFor(2f);
        // With the idle flag down the character must leave the idle clip; which clip replaces it
        // is left open here.
        Assert.False(character.GetBool(mainscript.CharacterIdleFlag));
        Assert.NotEqual("Idle", character.CurrentClip!.Name);

        game.State = GameState.WinBanner;
        game.Host.Step();
        Assert.Equal("Win", character.CurrentClip!.Name);
        // The clip starts within one frame, but its happy sprite is checked only after it has had
        // time to play.
        game.Host.RunFor(2f);
        Assert.Equal(LauncherClips.CharacterHappySprite, Look(character.Object));
    }

    [Fact]
    public void A_swap_rocks_the_launcher_and_twirls_the_character()
    {
        using var game = new LauncherFixture();

        game.Controller.ChangeBoost();
        game.Host.Step();

        Assert.Equal("Rock", game.Controller.Shooter!.CurrentClip!.Name);
        Assert.Equal("Twirl", game.Controller.Character!.CurrentClip!.Name);
    }

    [Fact]
    public void The_barrel_turns_toward_the_finger_while_the_player_aims()
    {
        using var game = new LauncherFixture();
        var barrel = game.Host.Find("Barrel")!;
        var camera = game.Runtime.MainCamera!;

        // Three left and three up is 45 degrees from straight up, and a lean to the left is a
        // positive rotation.
        game.Host.PointerDown(camera.WorldToScreen(barrel.Position + new Vector2(-3f, 3f)));
        game.Host.Step();
        Assert.Equal(45f, barrel.Rotation, 2);

        // Twenty right and 2.6 up would be a lean of about 83 degrees, so the barrel must stop at
        // MaxLean, negative on the right side.
        game.Host.PointerMove(camera.WorldToScreen(barrel.Position + new Vector2(20f, 2.6f)));
        game.Host.Step();
        Assert.Equal(-BarrelAim.MaxLean, barrel.Rotation, 2);
        game.Host.PointerUp(camera.WorldToScreen(barrel.Position + new Vector2(20f, 2.6f)));
    }

    /// <summary>
    /// A missing object or component throws here, which fails the test at the lookup.
    /// </summary>
    private static Square Cell(GameSceneFixture game, string name) => game.Host.Find(name)!.GetComponent<Square>()!;

    private static string? Look(SceneObject character) => character.GetComponent<SpriteRenderer>()!.Sprite;
}
