using Bubblefall.Engine.Core;

namespace Bubblefall.Engine.Ui;

/// <summary>Fades and locks a whole branch of an interface; nested groups multiply their alphas.</summary>
public sealed class CanvasGroup : Component
{
    /// <summary>Opacity of everything below, from 0 to 1, multiplied into their colours.</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>When false, the buttons below do not react (and show their disabled tint).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, the pointer passes through everything below to what lies behind.</summary>
    public bool BlocksRaycasts { get; set; } = true;
}
