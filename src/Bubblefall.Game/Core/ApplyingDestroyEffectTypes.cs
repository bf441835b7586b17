namespace Bubblefall.Game.Core;

/// <summary>When a ball's destroy effect is made.</summary>
public enum ApplyingDestroyEffectTypes
{
    /// <summary>Whenever the ball is destroyed.</summary>
    Always = 0,

    /// <summary>Only when the ball is destroyed in place, not while falling.</summary>
    OnHit = 1,
}
