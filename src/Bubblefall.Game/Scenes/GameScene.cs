using System.Numerics;
using Bubblefall.Engine.Audio;
using Bubblefall.Engine.Core;
using Bubblefall.Engine.Drawing;
using Bubblefall.Engine.Physics;
using Bubblefall.Engine.Ui;
using Bubblefall.Game.Core;
using Bubblefall.Game.Map.Worlds;
using Bubblefall.Game.Progress;
using Bubblefall.Game.Rules;
using Bubblefall.Game.Scenes.Game;
using Bubblefall.Game.Scenes.Panels;
using Bubblefall.Game.Startup;
using Bubblefall.Game.Scenes.Game.PlayField;
using Bubblefall.Game.Scenes.Panels.Boosters;

namespace Bubblefall.Game.Scenes;

/// <summary>
/// The game scene's fixed parts: the economy, the camera with the level's background, the controller, the field (grid container,
/// ball container, ceiling and builder), the walls and bottom lines, the launcher with its character and aim line,
/// and the canvas of the banners.
/// </summary>
public static class GameScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = "game";

    /// <summary>The visible width of the field in world units.</summary>
    public const float VisibleWidth = 7.68f;

    /// <summary>Half the visible height that shows <see cref="VisibleWidth"/> across the portrait view.</summary>
    public const float CameraSize = VisibleWidth / 2f / (ScreenInfo.Width / ScreenInfo.Height);

    /// <summary>The name of the object carrying the grid builder.</summary>
    public const string CreatorName = "Creator";

    /// <summary>Where the grid container and the builder stand before the field is placed: row 0, column 0, centring the widest row.</summary>
    public static readonly Vector2 FieldOrigin = new(-(creatorBall.CellSize.X * (creatorBall.columns - 1) + creatorBall.offsetStep) / 2f, 5.5f);

    /// <summary>The height of the launcher, below the field.</summary>
    public const float LauncherHeight = -5f;

    private const float BorderThickness = 1f;

    // The ceiling sits just above row 0, close enough that the top row's balls hang from it.
    private const float TopBorderHeight = 0.45f;

    /// <summary>Builds the scene's objects; the controller then loads the level and has the grid built.</summary>
    public static void Build(GameRuntime runtime)
    {
        runtime.CreateObject(InitScript.ContainerName).AddComponent<InitScript>();
        var camera = AddCamera(runtime);
        var controller = runtime.CreateObject("Controller").AddComponent<mainscript>();
        controller.Object.AddComponent(new AudioSource { PlayOnAwake = false });
        var background = AddBackground(camera.Object, controller.currentWorld, controller.currentStage);
        var creator = AddField(runtime);
        GhostBuilder.Create(runtime, creator);
        AddBorders(runtime);
        LauncherBuilder.Create(camera, controller);
        PotRowBuilder.Create(camera);
        AimLineBuilder.Create(runtime);
        AddCanvas(runtime, controller, background);
    }

    /// <summary>Adds the grid container "-Meshes" with the ball container and the ceiling, and the builder beside it; returns the builder.</summary>
    public static creatorBall AddField(GameRuntime runtime)
    {
        var field = runtime.CreateObject(creatorBall.FieldName);
        field.Position = FieldOrigin;
        runtime.CreateObject(creatorBall.BallContainerName, field);

        var fieldCentre = -FieldOrigin.X;
        var top = runtime.CreateObject(creatorBall.TopBorderName, field);
        top.LocalPosition = new Vector2(fieldCentre, TopBorderHeight);
        top.Layer = GameLayers.Border;
        top.AddComponent(new BoxCollider { Size = new Vector2(VisibleWidth + 2f * BorderThickness, BorderThickness), Offset = new Vector2(0f, BorderThickness / 2f), IsTrigger = true });
        var look = runtime.CreateObject("Look", top);
        look.LocalPosition = new Vector2(0f, 0.2f);
        look.AddComponent(new SpriteRenderer { Sprite = "Props/floor", Size = new Vector2(VisibleWidth + 0.2f, 0.5f), DrawMode = SpriteDrawMode.Sliced, FlipY = true, SortingLayer = "Balls", Order = 50 });

        var creator = runtime.CreateObject(CreatorName);
        creator.Position = FieldOrigin;
        return creator.AddComponent<creatorBall>();
    }

    private static Camera AddCamera(GameRuntime runtime)
    {
        var camera = runtime.CreateObject("Main Camera").AddComponent(new Camera { OrthographicSize = CameraSize, Background = Color.FromBytes(24, 36, 72) });
        camera.Object.Tag = "MainCamera";
        return camera;
    }

    // The background rides with the camera, so it fills the view wherever the camera travels.
    private static SpriteRenderer AddBackground(SceneObject camera, int world, int stage)
    {
        var background = camera.Runtime.CreateObject("Background", camera);
        return background.AddComponent(new SpriteRenderer { Sprite = BackgroundSprite(camera.Runtime, world, stage), Size = new Vector2(VisibleWidth, 2f * CameraSize), SortingLayer = "Background" });
    }

    private static string BackgroundSprite(GameRuntime runtime, int world, int stage)
    {
        foreach (var name in new[] { $"Backgrounds/background_{world}_{stage}", "Backgrounds/background_1_1" })
            if (runtime.Sprites.Contains(name))
                return name;
        return "Backgrounds/demo";
    }

    /// <summary>The side walls just inside the view's edges and the two bottom lines; the flight is steered by code, so they only report contacts.</summary>
    private static void AddBorders(GameRuntime runtime)
    {
        var wallX = VisibleWidth / 2f - 0.05f + BorderThickness / 2f;
        AddBorder(runtime, "LeftBorder", new Vector2(-wallX, 5f), new Vector2(BorderThickness, 40f));
        AddBorder(runtime, "RightBorder", new Vector2(wallX, 5f), new Vector2(BorderThickness, 40f));
        AddBorder(runtime, "GameOverBorder", new Vector2(0f, LauncherHeight + 1.8f), new Vector2(VisibleWidth, 0.1f));
        AddBorder(runtime, "BottomBorder", new Vector2(0f, -CameraSize - BorderThickness / 2f), new Vector2(VisibleWidth + 2f * BorderThickness, BorderThickness));
    }

    private static void AddBorder(GameRuntime runtime, string name, Vector2 position, Vector2 size)
    {
        var border = runtime.CreateObject(name);
        border.Position = position;
        border.Layer = GameLayers.Border;
        border.AddComponent(new BoxCollider { Size = size, IsTrigger = true });
    }

    /// <summary>The scene's interface in the canvas "Canvas": the top bar with the counters, the end-of-level banners and the panels.</summary>
    private static void AddCanvas(GameRuntime runtime, mainscript controller, SpriteRenderer background)
    {
        var canvas = UiBuilder.Canvas(runtime);
        var topBar = LevelTopBar.Create(canvas.SafeArea, controller);
        LampBarBuilder.Create(canvas.SafeArea);
        LevelBanners.Create(canvas);
        var menus = GamePanels.Create(canvas.SafeArea, topBar, background);
        // The boosters ride on the bottom bar, which slides away when the level is won.
        BoosterButtons.CreateRow(canvas.SafeArea.Find(GamePanels.BottomBarName) ?? canvas.SafeArea);
        menus.MenuBoostShop = BoostShopPanel.Create(canvas.SafeArea).Object;
        menus.MenuPurchased = PurchasedPanel.Create(canvas.SafeArea).Object;
        SceneTransition.Create(runtime);
    }
}
