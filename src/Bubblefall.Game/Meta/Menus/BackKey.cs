using Bubblefall.Engine.Core;

namespace Bubblefall.Game.Meta.Menus;

/// <summary>
/// The back key (Escape) in a scene with panels: it closes the confirmation dialog, else a shown panel that carries a
/// <see cref="BackButton"/>; with no panel open it pauses a level, and elsewhere asks whether to quit.
/// </summary>
public sealed class BackKey : Component
{
    /// <summary>The scene's panels.</summary>
    public required MenuManager Menus { get; init; }

    /// <inheritdoc />
    protected override void Update()
    {
        if (!Runtime.Input.BackPressed)
            return;
        if (Menus.Confirmation is { ActiveSelf: true } confirmation)
        {
            confirmation.GetComponent<AnimationManager>()?.CloseMenu();
            return;
        }
        if (Menus.Object.Children.FirstOrDefault(panel => panel.ActiveSelf && panel.GetComponent<BackButton>() is not null) is { } closable)
        {
            closable.GetComponent<AnimationManager>()?.CloseMenu();
            return;
        }
        if (Menus.isMenuActive())
            return;
        if (Runtime.Scenes.ActiveSceneName == MenuScenes.Game)
            AnimationManager.ShowPause();
        else
            Menus.ShowConfirmation(QuitIfConfirmed);
    }

    private void QuitIfConfirmed(bool confirmed)
    {
        if (confirmed)
            Menus.Confirmation?.GetComponent<AnimationManager>()?.Quit();
    }
}
