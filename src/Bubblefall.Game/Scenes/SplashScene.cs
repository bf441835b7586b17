/*
 * Builds the launch screen from scratch on the given runtime and keeps no state of its own between
 * calls. Build makes the camera and world sprites first, then a canvas whose safe area holds the
 * title and loading bar. The finished Barra is handed to the SplashScreen component, linking it to
 * the fill image.
 */
using System.Numerics;
using Bubblefall.Engine.Core;
using Bubblefall.Engine.Drawing;
using Bubblefall.Engine.Tweens;
using Bubblefall.Engine.Ui;
using Bubblefall.Game.Startup;

namespace Bubblefall.Game.Scenes;

/// <summary>The first scene of a launch: the game's name, the character cheering among floating pets, and the loading bar.</summary>
public static class SplashScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = "Splash";

    private static readonly Vector2 BarSize = new(380f, 30f);

    /// <summary>
    /// Each entry must start with "Balls/", since the loop cuts those six characters off to name
    /// the object.
    /// </summary>
    private static readonly string[] Pets = ["Balls/pet_blue", "Balls/pet_red", "Balls/pet_yellow", "Balls/pet_green"];

    /// <summary>Builds the scene's objects.</summary>
    public static void Build(GameRuntime runtime)
    {
        var camera = runtime.CreateObject("Main Camera").AddComponent(new Camera { OrthographicSize = DemoScene.CameraSize });
        camera.Object.Tag = "MainCamera";
        runtime.CreateObject("Background").AddComponent(new SpriteRenderer { Sprite = "Backgrounds/background_1_1", SortingLayer = "Background" });
        AddCharacterAndPets(runtime);

        var canvas = UiBuilder.Canvas(runtime);
        var safe = canvas.SafeArea;
        // Lettered as on the title screen that follows.
        var title = UiBuilder.Text(safe, "Title", "Bubblefall", 92f, new Vector2(0f, 300f), new Vector2(520f, 130f));
        title.Color = Color.FromBytes(255, 214, 64);
        title.OutlineColor = Color.FromBytes(120, 40, 90);

        // The track is 396 by 46, leaving an 8-unit rim around the centred fill.
        var track = UiBuilder.Image(safe, "Progress", "UI/panel", new Vector2(0f, -360f), BarSize + new Vector2(16f, 16f));
        track.Sliced = true;
        var fill = UiBuilder.Image(track.Object, "Fill", "UI/white", Vector2.Zero, BarSize);
        fill.Color = Color.FromBytes(255, 196, 40);
        fill.Fill = FillMethod.Horizontal;
        var bar = track.Object.AddComponent(new Barra { fill = fill });
        // Set after fill is assigned, because the setter also writes FillAmount; this empties the
        // image before the first frame.
        bar.Valor = 0f;

        runtime.CreateObject("SplashScreen").AddComponent(new SplashScreen { progress = bar });
    }

    private static void AddCharacterAndPets(GameRuntime runtime)
    {
        var character = runtime.CreateObject("Character");
        character.Position = new Vector2(0f, -2.6f);
        character.LocalScale = new Vector2(1.6f, 1.6f);
        character.AddComponent(new SpriteRenderer { Sprite = "Launcher/character_happy", SortingLayer = "Balls" });

        for (var i = 0; i < Pets.Length; i++)
        {
            var pet = runtime.CreateObject(Pets[i][6..]);
            // Four pets sit evenly about the centre at x -2.1, -0.7, 0.7 and 2.1, with odd ones
            // raised from 1.2 to 1.9; a fifth would break the symmetry.
            pet.Position = new Vector2(-2.1f + 1.4f * i, 1.2f + (i % 2) * 0.7f);
            pet.LocalScale = new Vector2(1.4f, 1.4f);
            pet.AddComponent(new SpriteRenderer { Sprite = Pets[i], SortingLayer = "Balls" });
            pet.MoveBy(new Vector2(0f, 0.25f), 1.1f).SetEase(Ease.InOutSine).SetDelay(0.2f * i).SetLoops(-1, LoopType.PingPong);
        }
    }
}
