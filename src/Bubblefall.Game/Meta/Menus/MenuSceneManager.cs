using Bubblefall.Engine.Core;
using Bubblefall.Engine.Online;
using Bubblefall.Game.Rules;
using Bubblefall.Game.Startup;

namespace Bubblefall.Game.Meta.Menus;

/// <summary>The title screen: its play button leads to the map, or, while the game has no map, to the pre-level panel of the level stored under "OpenLevel".</summary>
public sealed class MenuSceneManager : Component
{
    /// <summary>The play button.</summary>
    public void StartGame()
    {
        if (Runtime.Scenes.Exists(MenuScenes.MapLoader))
        {
            MenuScenes.Change(Runtime, MenuScenes.MapLoader);
            return;
        }
        GameEvent.Instance.GameStatus = GameState.PlayMenu;
    }

    /// <summary>The panel offering a newer version, hidden until one is out.</summary>
    public SceneObject? updatePanel;

    /// <summary>True when the remote services say a newer version of the game is out than this one.</summary>
    public bool UpdateVersion()
    {
        var services = RemoteServicesManager.Instance;
        return services.Estado == enmEstadoServicios.Disponible && AppVersion.IsUpdateDue(services.GetValue("version_android"), AppVersion.Text);
    }

    /// <summary>The update button: opens the page of the newest version and hides the panel.</summary>
    public void UpdateNow()
    {
        RemoteServicesManager.Instance.LogEvent("UpdateAppNow");
        var page = GameServerSettings.StorePage(RemoteServicesManager.Server, Runtime.HasSettings ? Runtime.Settings : null, Environment.GetEnvironmentVariable);
        if (page is not null)
            ExternalPage.Open(page);
        HideUpdate();
    }

    /// <summary>The later button: hides the panel.</summary>
    public void UpdateLater() => HideUpdate();

    /// <inheritdoc />
    protected override void Awake() =>
        RemoteServicesManager.Instance.LogEvent(AnalyticsNames.ScreenView, [(AnalyticsNames.ScreenName, "menu"), (AnalyticsNames.ScreenClass, nameof(MenuSceneManager))]);

    /// <inheritdoc />
    protected override void Start()
    {
        if (updatePanel is not null && UpdateVersion())
            updatePanel.SetActive(true);
    }

    private void HideUpdate() => updatePanel?.GetComponent<AnimationManager>()?.CloseMenu();
}
