/*
 * Puts the title screen together in one pass, from the world objects (camera, backdrop, floating
 * balls) to the canvas with its counters, title and buttons. The "PlayMain" object carries both
 * the AnimationManager, which handles quitting, and the MenuSceneManager, which starts the game.
 * The panel manager is made early because the quit button asks it for confirmation, and it is
 * finished only after the last panel is added. The curtain comes at the end.
 */
using System.Numerics;
using Bubblefall.Engine.Core;
using Bubblefall.Engine.Drawing;
using Bubblefall.Engine.Tweens;
using Bubblefall.Engine.Ui;
using Bubblefall.Game.AudioText;
using Bubblefall.Game.Map.Worlds;
using Bubblefall.Game.Meta.Menus;
using Bubblefall.Game.Progress;
using Bubblefall.Game.Scenes.Panels;

namespace Bubblefall.Game.Scenes.Menu;

/// <summary>
/// The title scene "menu": the game's name over a sunny meadow with pets bobbing in their bubbles, the lives and coins
/// held, the play button, the sound switches and the way out; the pre-level panel opens over it.
/// </summary>
public static class MenuScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = MenuScenes.Title;

    /// <summary>
    /// Sprite, world position and square size of each floater. The place in the list also sets its
    /// object name and its bobbing time.
    /// </summary>
    private static readonly (string Sprite, Vector2 At, float Size)[] Floaters =
    [
        ("Balls/pet_red", new Vector2(-2.5f, 3.9f), 1.3f), ("Balls/pet_blue", new Vector2(2.6f, 4.4f), 1.1f),
        ("Balls/yellow", new Vector2(-0.4f, 5.4f), 0.8f), ("Balls/pet_green", new Vector2(2.8f, -1.2f), 1f),
        ("Balls/violet", new Vector2(-2.9f, -0.6f), 0.8f), ("Balls/orange", new Vector2(2.9f, -2.2f), 0.6f),
        ("Balls/power_multicolor", new Vector2(-1.0f, -1.5f), 0.7f),
    ];

    /// <summary>Builds the scene's objects.</summary>
    public static void Build(GameRuntime runtime)
    {
        // Comes before the counters, because the lives counter reads InitScript.Instance.
        runtime.CreateObject(InitScript.ContainerName).AddComponent<InitScript>();
        var camera = runtime.CreateObject("Main Camera").AddComponent(new Camera { OrthographicSize = GameScene.CameraSize });
        camera.Object.Tag = "MainCamera";
        var background = runtime.CreateObject("Background");
        // The camera's size is half the view's height, so the picture needs twice that to fill it.
        background.AddComponent(new SpriteRenderer { Sprite = "Backgrounds/background_1_1", Size = new Vector2(GameScene.VisibleWidth, 2f * GameScene.CameraSize), SortingLayer = "Background" });
        AddFloaters(runtime);
        SoundSwitches.Apply(runtime);

        var canvas = UiBuilder.Canvas(runtime);
        var safe = canvas.SafeArea;
        var menus = ScenePanels.AddManager(safe);
        var title = runtime.CreateObject("PlayMain", safe);
        title.AddComponent<UiRect>().Stretch();
        var actions = title.AddComponent(new AnimationManager { PlayOnShow = false });
        // Made before the play button and the update panel, which both need it.
        var scene = title.AddComponent<MenuSceneManager>();
        AddCounters(title);
        AddTitle(title);
        var play = PanelParts.Wide(title, "Play", "green", Localization.Get("Menu.Play"), new Vector2(0f, -210f), new Vector2(320f, 120f), scene.StartGame, 56f);
        play.Object.AddComponent<Breathe>();
        var switches = SoundSwitchButtons.Create(title, actions, -400f);
        // Create places the switches by height only; this shifts them left to leave room for the
        // quit button at x 205. Keep the height the same in both lines.
        switches.Object.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(-140f, -400f);
        // The button only asks; Quit runs when the answer comes back true.
        PanelParts.Round(title, "Quit", "red", "close", new Vector2(205f, -400f), 80f, () => menus.ShowConfirmation(confirmed =>
        {
            if (confirmed)
                actions.Quit();
        }));
        ScenePanels.AddLevelChoice(menus);
        // The two refer to each other: the panel is given the scene, and the scene keeps the
        // panel.
        scene.updatePanel = UpdatePanel.Create(menus, scene);
        ScenePanels.Finish(menus);
        SceneTransition.Create(runtime);
    }

    private static void AddFloaters(GameRuntime runtime)
    {
        for (var i = 0; i < Floaters.Length; i++)
        {
            var (sprite, at, size) = Floaters[i];
            var floater = runtime.CreateObject("Floater" + (i + 1));
            floater.Position = at;
            floater.AddComponent(new SpriteRenderer { Sprite = sprite, Size = new Vector2(size), SortingLayer = "Balls" });
            // Each floater rises 0.25 and sinks back without end. The time grows with the index,
            // from 1.4 for the first to 2.78 for the seventh, so they drift out of step.
            floater.MoveBy(new Vector2(0f, 0.25f), 1.4f + 0.23f * i).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.PingPong);
        }
    }

    private static void AddCounters(SceneObject title)
    {
        var top = title.Runtime.CreateObject("Counters", title);
        // The anchors span the whole top edge, so a width delta of 0 means full width; the bar is
        // 90 tall and hangs 12 below the edge.
        top.AddComponent(new UiRect { AnchorMin = new Vector2(0f, 1f), AnchorMax = Vector2.One, Pivot = new Vector2(0.5f, 1f), SizeDelta = new Vector2(0f, 90f), AnchoredPosition = new Vector2(0f, -12f) });
        // Lives are passed as a function, so the counter can ask for the current number; the coin
        // counter below needs no such reader.
        CoinPurse.Create(top, "Lives", "UI/heart", new Vector2(-160f, 0f), () => InitScript.Instance.GetLife());
        CoinPurse.Create(top, new Vector2(160f, 0f));
    }

    private static void AddTitle(SceneObject title)
    {
        // The label's middle is at 150 and the tagline's ribbon at 40, so the name keeps clear
        // space below it when Breathe enlarges it by 6 percent.
        var name = PanelParts.Label(title, "Title", "Bubblefall", 92f, new Vector2(0f, 150f), new Vector2(520f, 130f), Color.FromBytes(255, 214, 64), Color.FromBytes(120, 40, 90));
        name.Object.AddComponent<Breathe>();
        PanelParts.Ribbon(title, Localization.Get("Menu.Tagline"), 40f, 440f);
    }
}
