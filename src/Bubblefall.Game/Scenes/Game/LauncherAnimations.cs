using Bubblefall.Engine.Animation;
using Bubblefall.Engine.Core;
using Bubblefall.Game.Core;
using Bubblefall.Game.Rules;

namespace Bubblefall.Game.Scenes.Game;

/// <summary>
/// Plays the launcher's and the character's animations on what happens in play: both throw at every launch; the
/// character bobs while the player may shoot, stops when the moves run out and dances when the level is won.
/// </summary>
public sealed class LauncherAnimations : Component
{
    private GameEvent? _events;

    /// <summary>The launcher's animator.</summary>
    public required Animator Shooter { get; init; }

    /// <summary>The character's animator.</summary>
    public required Animator Character { get; init; }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        Ball.OnThrew += Threw;
        _events = GameEvent.Instance;
        _events.OnStatus += StatusChanged;
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        Ball.OnThrew -= Threw;
        if (_events is not null)
            _events.OnStatus -= StatusChanged;
        _events = null;
    }

    private void Threw()
    {
        Shooter.SetTrigger(mainscript.ShooterFireTrigger);
        Character.SetTrigger(mainscript.CharacterThrowTrigger);
    }

    private void StatusChanged(GameState status)
    {
        switch (status)
        {
            case GameState.Playing:
                Character.SetBool(mainscript.CharacterIdleFlag, true);
                break;
            case GameState.OutOfMoves:
                Character.SetBool(mainscript.CharacterIdleFlag, false);
                break;
            case GameState.WinBanner:
                Character.SetTrigger(mainscript.CharacterWinTrigger);
                break;
        }
    }
}
