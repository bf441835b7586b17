/*
 * Builds the demo scene in code through Build, which creates the camera, the sound source and the
 * background, then the ball row, the physics floor with its ball, and the interface. The pieces
 * meet at run time rather than by passed references: the bounce button and the dropping ball look
 * up the AudioSource through the runtime, and the demo components look for the text, button or
 * body on their own object. Each component must therefore be added to the object that holds its
 * partner.
 */
using System.Numerics;
using Bubblefall.Engine.Audio;
using Bubblefall.Engine.Core;
using Bubblefall.Engine.Drawing;
using Bubblefall.Engine.Physics;
using Bubblefall.Engine.Tweens;
using Bubblefall.Engine.Ui;
using Bubblefall.Game.Scenes.Demo;

namespace Bubblefall.Game.Scenes;

/// <summary>The demo scene: the six balls, a title, a seconds counter, a bouncing button and a ball dropped onto a floor.</summary>
public static class DemoScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = "demo";

    /// <summary>Half the visible height that gives the field's visible width of 7.68 units.</summary>
    public const float CameraSize = 7.68f / 2f * 960f / 540f;

    private static readonly string[] BallSprites =
        ["Balls/blue", "Balls/green", "Balls/red", "Balls/violet", "Balls/yellow", "Balls/orange"];

    /// <summary>Builds the scene's objects.</summary>
    public static void Build(GameRuntime runtime)
    {
        // CameraSize is 3.84 * 960 / 540, about 6.83 units from the centre to the top edge, which
        // makes 3.84 units to each side at a 540 by 960 view.
        var camera = runtime.CreateObject("Main Camera").AddComponent(new Camera { OrthographicSize = CameraSize });
        camera.Object.Tag = "MainCamera";
        runtime.CreateObject("Sound").AddComponent(new AudioSource { PlayOnAwake = false });

        var background = runtime.CreateObject("Background");
        background.AddComponent(new SpriteRenderer { Sprite = "Backgrounds/demo", SortingLayer = "Background" });

        AddBallRow(runtime);
        AddFloorAndDroppingBall(runtime);
        AddInterface(runtime);
    }

    private static void AddBallRow(GameRuntime runtime)
    {
        for (var i = 0; i < BallSprites.Length; i++)
        {
            // Drops the six characters of "Balls/", so "Balls/blue" names its object "blue"; a
            // sprite from another folder would be cut in the wrong place.
            var ball = runtime.CreateObject(BallSprites[i][6..]);
            // Six balls 1.1 apart run from -2.75 to 2.75, centred on zero; changing the number of
            // sprites needs a new starting X.
            ball.Position = new Vector2(-2.75f + 1.1f * i, 2.6f);
            ball.LocalScale = new Vector2(1.3f, 1.3f);
            ball.AddComponent(new SpriteRenderer { Sprite = BallSprites[i], SortingLayer = "Balls" });
            // The growing delay turns the bobbing into a wave, the last ball starting 0.6 seconds
            // after the first. PingPong brings each ball back down, so the endless relative move
            // does not drift upward.
            ball.MoveBy(new Vector2(0f, 0.18f), 0.9f).SetEase(Ease.InOutSine).SetDelay(0.12f * i).SetLoops(-1, LoopType.PingPong);
        }
    }

    private static void AddFloorAndDroppingBall(GameRuntime runtime)
    {
        var floor = runtime.CreateObject("Floor");
        floor.Position = new Vector2(0f, -3.2f);
        floor.AddComponent(new SpriteRenderer { Sprite = "Props/floor", Size = new Vector2(6.4f, 0.6f), DrawMode = SpriteDrawMode.Sliced, SortingLayer = "Balls" });
        // The collider's top lies 0.175 above the floor's position (0.225 - 0.05) while the sprite
        // reaches 0.3, so the ball comes to rest slightly inside the drawn surface. Its 6.4 width
        // covers the -2.2 to 2.2 range of the drops.
        floor.AddComponent(new BoxCollider { Size = new Vector2(6.4f, 0.45f), Offset = new Vector2(0f, -0.05f) });

        var ball = runtime.CreateObject("Dropping Ball");
        ball.Position = new Vector2(0.4f, 1.2f);
        ball.LocalScale = new Vector2(1.2f, 1.2f);
        // Floor and ball share a sorting layer, so the higher order is what draws the ball in
        // front where they overlap.
        ball.AddComponent(new SpriteRenderer { Sprite = "Balls/yellow", SortingLayer = "Balls", Order = 1 });
        ball.AddComponent(new CircleCollider { Radius = 0.33f });
        ball.AddComponent(new RigidBody { BodyType = RigidBodyType.Dynamic });
        ball.AddComponent<DroppingBall>();
    }

    private static void AddInterface(GameRuntime runtime)
    {
        var canvas = UiBuilder.Canvas(runtime);
        var safe = canvas.SafeArea;

        var title = UiBuilder.Text(safe, "Title", "Bubblefall", 76f, new Vector2(0f, 370f), new Vector2(520f, 100f));
        title.Color = Color.White;
        title.OutlineColor = Color.FromBytes(40, 70, 140);

        var panel = UiBuilder.Image(safe, "Counter Panel", "UI/panel", new Vector2(0f, 255f), new Vector2(300f, 84f));
        panel.Sliced = true;
        var seconds = UiBuilder.Text(panel.Object, "Seconds", "0 seconds", 34f, Vector2.Zero, new Vector2(280f, 60f));
        seconds.Color = Color.FromBytes(70, 60, 90);
        // Goes on the text object, not the panel, because the counter writes to the UiText beside
        // it.
        seconds.Object.AddComponent<SecondsCounter>();

        var button = UiBuilder.Button(safe, "Bounce Button", "UI/button", new Vector2(0f, -360f), new Vector2(280f, 96f));
        // Relies on the button builder putting a UiImage on the button's own object; without one
        // this line throws.
        button.GetComponent<UiImage>()!.Sliced = true;
        var label = UiBuilder.Text(button.Object, "Label", "Bounce!", 40f, new Vector2(0f, 4f), new Vector2(260f, 70f));
        label.Color = Color.White;
        label.OutlineColor = Color.FromBytes(30, 110, 40);
        // Sits beside the UiButton it listens to; the label is a child of that object, so it
        // stretches along with the bounce.
        button.Object.AddComponent<BounceOnClick>();
    }
}
