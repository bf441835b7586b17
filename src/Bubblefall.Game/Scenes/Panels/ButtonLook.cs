using Bubblefall.Engine.Core;
using Bubblefall.Engine.Ui;

namespace Bubblefall.Game.Scenes.Panels;

/// <summary>Swaps a button's picture for its pressed look while it is held down.</summary>
public sealed class ButtonLook : Component
{
    /// <summary>The button.</summary>
    public required UiButton Button { get; init; }

    /// <summary>The button's picture.</summary>
    public required UiImage Image { get; init; }

    /// <summary>The raised look.</summary>
    public required string Raised { get; init; }

    /// <summary>The pressed look.</summary>
    public required string Pressed { get; init; }

    /// <inheritdoc />
    protected override void LateUpdate() => Image.Sprite = Button.IsPressed ? Pressed : Raised;
}
