/*
 * Drives the map's camera with simulated pointer and wheel input and checks scrolling, its limits,
 * and the two ways to change world: holding the view pulled below the first pin, and tapping an
 * open portal. Pointer positions are in screen pixels with Y growing downwards, while world Y
 * grows upwards, so a finger moving from 300 to 700 raises the camera. World changes go through
 * the SceneTransition curtain and the loader scene, so those tests step time past the closing, the
 * load and the opening.
 */
using System.Numerics;
using Bubblefall.Game.Map.Worlds;
using Bubblefall.Game.Scenes;

namespace Bubblefall.Game.Tests.Map;

public sealed class MapViewTests
{
    [Fact]
    public void A_drag_scrolls_the_map_glides_on_after_release_and_stays_inside_the_picture()
    {
        using var game = new MapFixture().Start("map1");
        var camera = game.Host.Runtime.MainCamera!.Object;
        var limits = game.Map.MapCamera.Limits;
        // A fresh save starts at level 1, at the bottom of the map, so the camera begins on its
        // lower limit.
        Assert.Equal(limits.Min.Y, camera.Position.Y, 3);

        // The map follows the finger: pushed up, it shows what lies below, and there is nothing below the bottom.
        Drag(game, from: new Vector2(270f, 700f), to: new Vector2(270f, 300f), steps: 4);
        Assert.Equal(limits.Min.Y, camera.Position.Y, 3);

        Drag(game, from: new Vector2(270f, 300f), to: new Vector2(270f, 700f), steps: 4);
        // Read right after release, so that movement in the following frames can only come from
        // the glide.
        var released = camera.Position.Y;
        Assert.True(released > limits.Min.Y + 5f);
        game.Host.RunFrames(20);
        Assert.True(camera.Position.Y > released);
        Assert.Equal(0f, camera.Position.X, 3);

        // Forty drags of 800 pixels go far beyond the map's height, so the camera must end exactly
        // on the upper limit, and the leftover glide must not carry it past.
        for (var i = 0; i < 40; i++)
            Drag(game, from: new Vector2(270f, 100f), to: new Vector2(270f, 900f), steps: 2);
        game.Host.RunFrames(60);
        Assert.Equal(limits.Max.Y, camera.Position.Y, 3);
    }

    [Fact]
    public void The_mouse_wheel_scrolls_the_map_with_a_glide()
    {
        using var game = new MapFixture().Start("map1");
        var camera = game.Host.Runtime.MainCamera!.Object;
        var start = camera.Position.Y;

        game.Host.Runtime.Input.AddScroll(3f);
        game.Host.RunFrames(30);

        Assert.True(camera.Position.Y > start + 3f);
        var settled = camera.Position.Y;
        game.Host.RunFrames(60);
        // By now the glide has nearly died out: a further 60 frames may add at most 0.3 units, and
        // must not move the view back.
        Assert.InRange(camera.Position.Y - settled, 0f, 0.3f);
    }

    [Fact]
    public void The_view_does_not_follow_a_drag_while_the_curtain_closes()
    {
        using var game = new MapFixture().Start("map1");
        var camera = game.Host.Runtime.MainCamera!.Object;
        // The finger goes down before the change starts, so the drag is already under way when the
        // curtain must cut it off.
        game.Host.PointerDown(new Vector2(270f, 700f));
        SceneTransition.InScene(game.Host.Runtime)!.ChangeScene(SceneTransition.LoaderSceneName);
        var start = camera.Position;

        for (var y = 650f; y >= 200f; y -= 50f)
            game.Host.PointerMove(new Vector2(270f, y));
        game.Host.PointerUp(new Vector2(270f, 200f));

        Assert.Equal(start, camera.Position);
        Assert.False(game.Map.MapCamera.touching);
    }

    [Fact]
    public void Pulling_the_view_down_and_holding_fills_the_bar_and_after_a_second_goes_back_a_world()
    {
        // With 22 levels won, the next one is 23, so world 2 is a map the player has really
        // reached.
        using var game = new MapFixture().Won([.. Enumerable.Repeat(1, 22)]).Start("map2");
        Assert.True(game.Map.MapCamera.ReturnPrevLevel);
        var bar = game.Map.ProgressBar!;

        // Pushing the bottom of the map up past its edge pulls the view below it.
        game.Host.PointerDown(new Vector2(270f, 600f));
        game.Host.PointerMove(new Vector2(270f, 400f));
        game.Host.RunFor(0.6f);
        Assert.True(bar.Object.ActiveSelf);
        // The bar shows the held time out of a hundred for one second, so 0.6 seconds gives about
        // 60.
        Assert.InRange(bar.value, 55f, 65f);

        game.Host.PointerUp(new Vector2(270f, 400f));
        game.Host.Step();
        // Letting go early discards the held time, so the second pull has to last a full second of
        // its own.
        Assert.Equal(0f, game.Map.MapCamera.holdTime);
        Assert.False(bar.Object.ActiveSelf);

        game.Host.PointerDown(new Vector2(270f, 600f));
        game.Host.PointerMove(new Vector2(270f, 400f));
        game.Host.RunFor(1.1f);
        Assert.True(game.Map.isChangingWorld);
        // The target world is stored as soon as the hold completes; the scene itself follows only
        // after the curtain has closed and the loader has run.
        Assert.Equal(1, game.Settings.CurrentWorld);
        game.Host.PointerUp(new Vector2(270f, 400f));
        game.Host.RunFor(2f);
        Assert.Equal("map1", game.Host.Runtime.Scenes.ActiveSceneName);
    }

    [Fact]
    public void The_first_map_offers_no_way_back()
    {
        using var game = new MapFixture().Start("map1");
        game.Host.PointerDown(new Vector2(270f, 700f));
        game.Host.PointerMove(new Vector2(270f, 400f));
        // Longer than the second that suffices on a later map, so a way back would have been taken
        // by now.
        game.Host.RunFor(1.5f);

        Assert.Equal(0f, game.Map.MapCamera.holdTime);
        Assert.False(game.Map.isChangingWorld);
    }

    [Fact]
    public void Tapping_an_open_portal_changes_world_behind_the_curtain_and_the_new_map_opens_it()
    {
        using var game = new MapFixture().Won([.. Enumerable.Repeat(1, 20)]).Start("map1");
        var portal = game.Map.WorldDoors.Single();
        Assert.False(portal.Locked);
        // The portal stands at the top of the map, so the camera is brought to it first for the
        // tap to land on the screen.
        game.Map.MapCamera.SetPosition(portal.Object.Position);
        game.Host.Step();

        var loaded = new List<string>();
        // Subscribed after the start, so the list holds only the scenes loaded by the tap.
        game.Host.Runtime.Scenes.SceneLoaded += loaded.Add;
        game.Tap(portal.Object.Position + new Vector2(0f, 2.6f));
        Assert.True(SceneTransition.InScene(game.Host.Runtime)!.IsCovering);
        // 0.9 seconds is still before the load; the next 0.2 pass the one-second mark, and three
        // frames let the loader hand over to the map.
        game.Host.RunFor(0.9f);
        Assert.Empty(loaded);
        game.Host.RunFor(0.2f);
        game.Host.RunFrames(3);
        Assert.Equal([SceneTransition.LoaderSceneName, MapScene.NameOf(2)], loaded);
        Assert.True(SceneTransition.InScene(game.Host.Runtime)!.IsCovering);
        game.Host.RunFor(1f);
        Assert.False(SceneTransition.InScene(game.Host.Runtime)!.IsCovering);
        Assert.Equal(2, game.Settings.CurrentWorld);
        Assert.Same(game.Pin(21), game.Map.CharacterLevel);
    }

    /// <summary>
    /// Moves in equal steps that end exactly on the target, so the release adds no jump: 700 to 300
    /// in 4 steps gives 600, 500, 400 and 300. The cast keeps the division from rounding down to 0
    /// before the last step.
    /// </summary>
    private static void Drag(MapFixture game, Vector2 from, Vector2 to, int steps)
    {
        game.Host.PointerDown(from);
        for (var i = 1; i <= steps; i++)
            game.Host.PointerMove(Vector2.Lerp(from, to, i / (float)steps));
        game.Host.PointerUp(to);
    }
}
