/*
 * Runs the demo scene without a window and checks its drawing, second counter, button and falling
 * ball. The constructor configures and starts the game with the demo scene and a new data folder,
 * so each test begins with the scene freshly opened. The tests then advance the host by frames or
 * seconds and inspect the draw list or the components found in the runtime.
 */
using System.Numerics;
using Bubblefall.Engine.Drawing;
using Bubblefall.Engine.Hosting;
using Bubblefall.Game.Scenes;
using Bubblefall.Game.Scenes.Demo;
using Bubblefall.Game.Startup;

namespace Bubblefall.Game.Tests.Scenes;

public sealed class DemoSceneTests
{
    private readonly HeadlessHost _host = new();

    public DemoSceneTests()
    {
        var options = new GameStartOptions(DemoScene.Name, null, Directory.CreateTempSubdirectory("bubblefall-demo-").FullName, 3);
        GameBootstrap.Configure(_host.Runtime, options);
        GameBootstrap.Start(_host.Runtime, options);
    }

    [Fact]
    public void The_scene_draws_the_six_balls_the_texts_and_the_button()
    {
        _host.Step();
        var list = _host.Runtime.DrawList;
        foreach (var colour in new[] { "blue", "green", "red", "violet", "yellow", "orange" })
            Assert.Contains(list.World, c => c.Sprite == $"Balls/{colour}");
        Assert.Contains(list.Screen, c => c.Text == "Bubblefall");
        Assert.Contains(list.Screen, c => c.Text == "Bounce!");
        Assert.Contains(list.Screen, c => c.Sprite == "UI/button");
    }

    [Fact]
    public void The_counter_counts_whole_seconds()
    {
        _host.RunFor(3f);
        var counter = _host.Runtime.FindComponent<SecondsCounter>()!;
        Assert.Equal(3, counter.Seconds);
        Assert.Contains(_host.Runtime.DrawList.Screen, c => c.Text == "3 seconds");
    }

    [Fact]
    public void A_click_on_the_button_bounces_it_and_it_settles_back()
    {
        _host.Step();
        var button = _host.Runtime.FindComponent<BounceOnClick>()!;
        _host.Click(new Vector2(ScreenInfo.Width / 2f, ScreenInfo.Height / 2f + 360f));
        Assert.Equal(1, button.Clicks);
        Assert.NotEqual(Vector2.One, button.Object.LocalScale);
        _host.RunFor(0.6f);
        // The comparison is exact, so the bounce must end on a scale of one and not merely come
        // close to it.
        Assert.Equal(Vector2.One, button.Object.LocalScale);
    }

    [Fact]
    public void The_ball_falls_onto_the_floor_and_rests_on_it()
    {
        var ball = _host.Runtime.FindComponent<DroppingBall>()!;
        var start = ball.Object.Position.Y;
        Assert.True(_host.RunUntil(() => ball.Landings > 0, maxFrames: 180));
        _host.RunFor(1.5f);
        // The lower bound catches a ball that sinks through the floor, the upper one a ball
        // resting less than 2 units below its start.
        Assert.InRange(ball.Object.Position.Y, -3.2f, start - 2f);
    }
}
