/*
 * Checks the curtain that hides scene changes, and the scene parameters that tell the next scene
 * whether to start behind it. The scenes registered here hold nothing but a curtain, so timing and
 * state can be followed without the rest of the game. Scene parameters are static and outlive a
 * scene, hence the reset before and after each test.
 */
using Bubblefall.Engine.Hosting;
using Bubblefall.Game.Map.Worlds;
using Bubblefall.Game.Startup;

namespace Bubblefall.Game.Tests.Map;

public sealed class SceneTransitionTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public SceneTransitionTests()
    {
        GameBootstrap.ResetStatics();
        _host.Runtime.Audio.RegisterClip(SceneTransition.TransitionSound, 0.9f);
        foreach (var name in new[] { "first", "second", SceneTransition.LoaderSceneName })
            _host.Runtime.Scenes.Register(name, runtime => SceneTransition.Create(runtime));
    }

    public void Dispose() => GameBootstrap.ResetStatics();

    [Fact]
    public void A_change_closes_the_curtain_loads_a_second_later_and_the_next_scene_opens_it()
    {
        _host.LoadScene("first");
        _host.Step();
        Assert.False(Curtain().IsCovering);

        Curtain().ChangeScene("second");
        _host.Step();
        Assert.Contains(_host.Runtime.Audio.LastFrameCommands, c => c.Clip == SceneTransition.TransitionSound);
        _host.RunFor(0.5f);
        Assert.Equal("first", _host.Runtime.Scenes.ActiveSceneName);
        Assert.True(Curtain().IsCovering);

        // Together with the half second above this passes the one-second mark, when the load
        // happens.
        _host.RunFor(0.55f);
        Assert.Equal("second", _host.Runtime.Scenes.ActiveSceneName);
        _host.Step();
        Assert.True(Curtain().IsCovering);
        // The new scene has used up the request to open its curtain, so a later load does not
        // replay it.
        Assert.Equal("0", SceneParam.getParam(SceneTransition.PlayTransitionParam));

        _host.RunFor(SceneTransition.MoveSeconds + 0.1f);
        Assert.False(Curtain().IsCovering);
        Assert.False(Curtain().IsChanging);
    }

    [Fact]
    public void The_loader_keeps_the_curtain_closed_and_a_second_change_while_changing_is_ignored()
    {
        _host.LoadScene("first");
        _host.Step();
        Curtain().ChangeScene(SceneTransition.LoaderSceneName);
        // The first change wins: the loader is reached, not "second".
        Curtain().ChangeScene("second");
        _host.RunFor(1.1f);
        Assert.Equal(SceneTransition.LoaderSceneName, _host.Runtime.Scenes.ActiveSceneName);
        _host.RunFor(2f);
        Assert.True(Curtain().IsCovering);
        // The loader leaves the parameter set, so the scene after it knows that it must open the
        // curtain.
        Assert.Equal("1", SceneParam.getParam(SceneTransition.PlayTransitionParam));
    }

    [Fact]
    public void Scene_parameters_are_empty_until_written_and_a_load_replaces_them()
    {
        Assert.Equal("", SceneParam.getParam("any"));
        Assert.Null(SceneParam.getSceneParameters());
        SceneParam.setParam("a", "1");
        SceneParam.Load("first", "b", "2");
        Assert.Equal("", SceneParam.getParam("a"));
        Assert.Equal("2", SceneParam.getParam("b"));
        // A load without a parameter clears the earlier ones back to null rather than to an empty
        // set.
        SceneParam.Load("second");
        Assert.Null(SceneParam.getSceneParameters());
    }

    /// <summary>
    /// Looked up on every call because each scene creates its own curtain; one kept from before a
    /// load would belong to the old scene.
    /// </summary>
    private SceneTransition Curtain() => SceneTransition.InScene(_host.Runtime)!;
}
