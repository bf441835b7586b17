using System.Numerics;
using Bubblefall.Engine.Core;
using Bubblefall.Engine.Hosting;
using Bubblefall.Engine.Ui;
using Bubblefall.Game.Core;
using Bubblefall.Game.Map;
using Bubblefall.Game.Map.Pins;
using Bubblefall.Game.Map.Worlds;
using Bubblefall.Game.Meta.Menus;
using Bubblefall.Game.Rules;
using Bubblefall.Game.Scenes;
using Bubblefall.Game.Scenes.Menu;
using Bubblefall.Game.Tests.Core;
using Bubblefall.Game.Tests.Scenes;

namespace Bubblefall.Game.Tests.Meta;

/// <summary>The game opened on its title screen, with two small levels, driven by clicks on its buttons as a player would.</summary>
internal sealed class MenuFlowFixture : IDisposable
{
    /// <summary>Two blue balls under the ceiling and a blue ball to shoot: one shot clears the field.</summary>
    public static readonly string OneShotLevel = "MODE 3\nSIZE 11/20\nLIMIT 0/5\nCOLOR LIMIT 2\nSTARS 10/20/30\nFIRST BALLS 1/1/1\n"
        + "0 0 0 0 0 1 1 0 0 0 0\n" + string.Join("\n", Enumerable.Repeat(FieldFixture.Row(0), 19)) + "\n";

    private const int PanelFrames = 40;

    private readonly GameSceneFixture _game = new([.. Enumerable.Range(1, 4).Select(level => (level, OneShotLevel))]);

    public MenuFlowFixture(string? scene = null)
    {
        // The panels' texts, as the player reads them.
        var texts = Path.Combine(Runtime.Resources.ContentRoot, "Localization");
        Directory.CreateDirectory(texts);
        File.Copy(Path.Combine(RepositoryContent.Folder(), "Localization", "en.json"), Path.Combine(texts, "en.json"));
        _game.Start(level: null, scene ?? MenuScene.Name);
    }

    public HeadlessHost Host => _game.Host;

    public GameRuntime Runtime => Host.Runtime;

    public GameState State => GameEvent.Instance.GameStatus;

    public string Scene => Runtime.Scenes.ActiveSceneName;

    public MenuManager Menus => MenuManager.Instance!;

    /// <summary>Closes the game and opens it again on the same saves.</summary>
    public void Reopen() => _game.Reopen(level: null, MenuScene.Name);

    /// <summary>Clicks the button at <paramref name="path"/> under the panels' safe area, after letting its panel finish opening.</summary>
    public void Click(string path)
    {
        Host.RunFrames(PanelFrames);
        var button = Panel(path) ?? throw new InvalidOperationException($"no button {path}");
        Assert.True(button.ActiveInHierarchy, $"the button {path} is hidden");
        Host.Click(button.GetComponent<UiRect>()!.ScreenCentre);
    }

    /// <summary>True when the panel <paramref name="name"/> under the panels' safe area is shown.</summary>
    public bool Shown(string name) => Panel(name) is { ActiveInHierarchy: true };

    /// <summary>From the title screen through the map and the pre-level panel into play.</summary>
    public void PlayFromTitle()
    {
        OpenLevelPanel();
        Click("MenuPlay/Body/Play");
        AwaitPlaying();
    }

    /// <summary>From the title screen through the map to the pre-level panel of the level stored under "OpenLevel", its pin opened by stars on the levels before.</summary>
    public void OpenLevelPanel()
    {
        Assert.Equal(MenuScene.Name, Scene);
        var level = Runtime.Settings.GetInt(mainscript.OpenLevelKey, 1);
        for (var before = 1; before < level; before++)
            Runtime.Settings.SetInt(SettingsStoreMapProgressManager.StarsKey(before), Math.Max(1, Runtime.Settings.GetInt(SettingsStoreMapProgressManager.StarsKey(before))));
        Click("PlayMain/Play");
        AwaitMap();
        var pin = LevelsMap._instance!.GetLevel(level)!;
        Host.ClickWorld(pin.Object.Position);
        Assert.True(Shown("MenuPlay"));
    }

    /// <summary>Steps through the curtain until a map is shown.</summary>
    public void AwaitMap() => Assert.True(Host.RunUntil(
        () => Scene.StartsWith(MapScene.NamePrefix, StringComparison.Ordinal) && SceneTransition.InScene(Runtime) is { IsCovering: false }, maxFrames: 300));

    // The title and the game keep their panels under "Canvas", the map under "CanvasMenu".
    private SceneObject? Panel(string path) =>
        Runtime.Find("Canvas/" + Canvas.SafeAreaName + "/" + path) ?? Runtime.Find(MapScene.MenuCanvasName + "/" + Canvas.SafeAreaName + "/" + path);

    /// <summary>Steps until the level is handed over to play.</summary>
    public void AwaitPlaying() => Assert.True(Host.RunUntil(
        () => Scene == "game" && State == GameState.Playing && mainscript.Instance?.boxCatapult?.Busy is { newBall: true } && creatorBall.Instance?.levelMoving == false,
        maxFrames: 900));

    /// <summary>Shoots the launcher ball at the grid ball in row 0, column 5.</summary>
    public void ShootAtTheField()
    {
        var target = creatorBall.Instance!.GetSquare(0, 5).Object.Position - new Vector2(0f, 0.3f);
        var screen = Runtime.MainCamera!.WorldToScreen(target);
        Host.PointerDown(screen);
        Host.PointerMove(screen);
        Host.PointerUp(screen);
    }

    /// <summary>Ends the moves of the level in play; the loss follows.</summary>
    public void RunOutOfMoves()
    {
        LevelData.LimitAmount = 0;
        Assert.True(Host.RunUntil(() => State is GameState.PreFailed or GameState.GameOver, maxFrames: 300));
    }

    public void Dispose() => _game.Dispose();
}
