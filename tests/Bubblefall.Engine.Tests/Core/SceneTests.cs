/*
 * Checks scene loading, lookup by name, path and tag, templates and the parent-child transforms of
 * scene objects. Two small scenes are registered as builder functions that run when a scene is
 * loaded, and the names of loaded scenes are collected in a list. Loads asked for during a frame
 * are carried out at its end, so those tests step the host before they look at the result. The
 * lookup and transform tests build their trees by hand and change them between reads, to show that
 * results follow the changes.
 */
using System.Numerics;
using Bubblefall.Engine.Core;
using Bubblefall.Engine.Hosting;

namespace Bubblefall.Engine.Tests.Core;

public class SceneTests
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _loaded = [];

    public SceneTests()
    {
        var scenes = _host.Runtime.Scenes;
        scenes.Register("menu", r =>
        {
            var canvas = r.CreateObject("Canvas");
            var safe = r.CreateObject("SafeArea", canvas);
            var hidden = r.CreateObject("OutOfMoves", safe);
            // An inactive object deep in the tree lets the lookup test tell a search by name from
            // a search by path.
            hidden.SetActive(false);
            r.CreateObject("Ball").Tag = "Ball";
        });
        scenes.Register("game", r => r.CreateObject("-Meshes"));
        scenes.SceneLoaded += _loaded.Add;
    }

    [Fact]
    public void Loading_a_scene_replaces_its_objects_but_keeps_those_kept_across_loads()
    {
        var kept = _host.Runtime.CreateObject("Settings");
        // Without this the object would be removed with the rest when the next scene loads.
        kept.KeepAcrossLoads();
        _host.LoadScene("menu");
        Assert.NotNull(_host.Find("Canvas"));

        _host.LoadScene("game");
        Assert.Null(_host.Find("Canvas"));
        Assert.NotNull(_host.Find("-Meshes"));
        Assert.Same(kept, _host.Find("Settings"));
        Assert.Equal("game", _host.Runtime.Scenes.ActiveSceneName);
        Assert.Equal(["menu", "game"], _loaded);
    }

    [Fact]
    public void A_load_asked_during_a_frame_happens_at_the_end_of_that_frame()
    {
        _host.LoadScene("menu");
        var asker = _host.Runtime.CreateObject("asker").AddComponent<Recorder>();
        // The request comes from inside an update, while the asking object is still in use. The
        // callback clears itself so that the load is asked for once.
        asker.OnUpdate = r => { r.Runtime.Scenes.Load("game"); r.OnUpdate = null; };
        _host.Step();
        Assert.Equal("game", _host.Runtime.Scenes.ActiveSceneName);
        // The asker was not marked to be kept, so it goes with the scene it was in.
        Assert.True(asker.IsDestroyed);
    }

    [Fact]
    public void A_background_load_with_held_activation_waits_at_ninety_percent_until_released()
    {
        _host.LoadScene("menu");
        var operation = _host.Runtime.Scenes.LoadInBackground("game")!;
        // Activation is held back before the first frame, so the load can prepare but not replace
        // the current scene, however many frames pass.
        operation.AllowActivation = false;
        _host.RunFrames(5);
        Assert.Equal(0.9f, operation.Progress);
        Assert.False(operation.IsDone);
        Assert.Equal("menu", _host.Runtime.Scenes.ActiveSceneName);

        operation.AllowActivation = true;
        _host.Step();
        Assert.True(operation.IsDone);
        Assert.Equal(1f, operation.Progress);
        Assert.Equal("game", _host.Runtime.Scenes.ActiveSceneName);
    }

    [Fact]
    public void An_unknown_scene_is_refused_and_the_current_one_stays()
    {
        _host.LoadScene("menu");
        // An unknown name gives null instead of an operation, and no load is left waiting for the
        // next step.
        Assert.Null(_host.Runtime.Scenes.Load("nowhere"));
        _host.Step();
        Assert.Equal("menu", _host.Runtime.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Objects_are_found_by_name_by_path_under_a_root_and_by_tag()
    {
        _host.LoadScene("menu");
        // A search by bare name skips inactive objects, but a full path reaches them. A path with
        // a missing link gives null, even if its last name exists.
        Assert.Null(_host.Find("OutOfMoves"));
        var byPath = _host.Find("Canvas/SafeArea/OutOfMoves");
        Assert.NotNull(byPath);
        Assert.Same(byPath, _host.Find("Canvas")!.Find("SafeArea/OutOfMoves"));
        Assert.Null(_host.Find("Canvas/Missing/OutOfMoves"));
        Assert.Equal("Ball", _host.Runtime.FindWithTag("Ball")!.Name);
        Assert.Single(_host.Runtime.FindAllWithTag("Ball"));
    }

    [Fact]
    public void Tagged_objects_come_depth_first_and_only_while_active_in_the_scene()
    {
        var r = _host.Runtime;
        var field = r.CreateObject("Field");
        var balls = Enumerable.Range(0, 5).Select(i => r.CreateObject($"b{i}")).ToList();
        foreach (var ball in balls)
            ball.Tag = "Ball";
        balls[0].SetParent(field);
        balls[3].SetParent(field);
        var hidden = r.CreateObject("Hidden");
        balls[4].SetParent(hidden);
        hidden.SetActive(false);
        balls[1].Tag = "Destroy";
        balls[2].Destroy();
        var late = r.CreateObject("late");
        late.Tag = "Ball";
        late.SetParent(field);
        // Detaching puts b0 behind the other roots. The tree is now Field with b3 and late, then
        // b1, Hidden with b4, and b0 last.
        balls[0].SetParent(null);

        // Of the others, b1 has a different tag, b2 is destroyed and b4 sits under an inactive
        // parent.
        Assert.Equal(["b3", "late", "b0"], r.FindAllWithTag("Ball").Select(o => o.Name));
        Assert.Equal(3, r.CountWithTag("Ball"));
        Assert.Same(balls[3], r.FindWithTag("Ball"));
        Assert.Same(balls[1], r.FindWithTag("Destroy"));
        hidden.SetActive(true);
        // b4 appears at its place in the tree, between Field's children and b0, not at the end of
        // the list.
        Assert.Equal(["b3", "late", "b4", "b0"], r.FindAllWithTag("Ball").Select(o => o.Name));
        // The order read before follows later moves and retags.
        balls[3].SetParent(null);
        // b3 has left Field and become the last root, so it moves from first to last.
        Assert.Equal(["late", "b4", "b0", "b3"], r.FindAllWithTag("Ball").Select(o => o.Name));
        late.Tag = "";
        balls[1].Tag = "Ball";
        // b1 comes first because its root stands before Hidden; being tagged last does not matter.
        // late has dropped out with its tag.
        Assert.Equal(["b1", "b4", "b0", "b3"], r.FindAllWithTag("Ball").Select(o => o.Name));
    }

    [Fact]
    public void A_template_builds_a_fresh_object_by_name_under_a_parent()
    {
        _host.Runtime.Templates.Register("Particles/BubbleExplosion", r =>
        {
            var made = r.CreateObject("BubbleExplosion");
            made.LocalScale = new Vector2(2f, 2f);
            return made;
        });
        var parent = _host.Runtime.CreateObject("parent");
        parent.LocalPosition = new Vector2(3f, 4f);

        var first = _host.Runtime.Instantiate("Particles/BubbleExplosion", parent)!;
        var second = _host.Runtime.Instantiate("Particles/BubbleExplosion")!;
        Assert.NotSame(first, second);
        // The template sets no position, so the object sits at its parent's origin. Its own scale
        // is kept, as the parent's is 1.
        Assert.Equal(new Vector2(3f, 4f), first.Position);
        Assert.Equal(new Vector2(2f, 2f), first.Scale);
        Assert.Null(_host.Runtime.Instantiate("Particles/Missing"));
    }

    [Fact]
    public void A_child_follows_its_parents_move_turn_and_scale()
    {
        var parent = _host.Runtime.CreateObject("parent");
        var child = _host.Runtime.CreateObject("child", parent);
        child.LocalPosition = new Vector2(1f, 0f);
        parent.LocalPosition = new Vector2(10f, 0f);
        parent.LocalRotation = 90f;
        parent.LocalScale = new Vector2(2f, 2f);
        // Scale comes first, then the turn, then the move: (1, 0) becomes (2, 0), then (0, 2), and
        // with the parent's (10, 0) ends at (10, 2).
        Assert.Equal(10f, child.Position.X, 4);
        Assert.Equal(2f, child.Position.Y, 4);
        Assert.Equal(90f, child.Rotation);

        // Setting a world position runs the same steps backwards: (10, 4) less (10, 0) is (0, 4),
        // turned back (4, 0), and halved (2, 0).
        child.Position = new Vector2(10f, 4f);
        Assert.Equal(2f, child.LocalPosition.X, 4);
        Assert.Equal(0f, child.LocalPosition.Y, 4);
    }

    [Fact]
    public void A_world_position_read_once_still_follows_later_moves_of_any_parent_and_a_new_parent()
    {
        var r = _host.Runtime;
        var field = r.CreateObject("field");
        var container = r.CreateObject("container", field);
        var ball = r.CreateObject("ball", container);
        ball.LocalPosition = new Vector2(1f, 1f);
        // Reading the position here matters: a value remembered from this read would show up as
        // stale in the checks below.
        Assert.Equal(new Vector2(1f, 1f), ball.Position);

        field.LocalPosition = new Vector2(0f, -3f);
        Assert.Equal(new Vector2(1f, -2f), ball.Position);
        container.LocalScale = new Vector2(2f, 2f);
        // The container doubles the ball's (1, 1) to (2, 2), and the field's -3 brings that to (2,
        // -1).
        Assert.Equal(new Vector2(2f, -1f), ball.Position);

        var other = r.CreateObject("other");
        other.LocalPosition = new Vector2(5f, 0f);
        // The local (1, 1) is kept and so the ball jumps: with the new parent's (5, 0) it lands at
        // (6, 1).
        ball.SetParent(other, keepWorldPosition: false);
        Assert.Equal(new Vector2(6f, 1f), ball.Position);
        // By default the world position is kept instead. Under a field at (0, -3) the local
        // position becomes (6, 4), which shows as the world position once the field moves to zero.
        ball.SetParent(field);
        Assert.Equal(new Vector2(6f, 1f), ball.Position);
        field.LocalPosition = Vector2.Zero;
        Assert.Equal(new Vector2(6f, 4f), ball.Position);
    }
}
