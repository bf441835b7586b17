namespace Bubblefall.Engine.Drawing;

/// <summary>What a draw command draws.</summary>
public enum DrawKind
{
    Sprite,
    Text,

    /// <summary>Starts clipping everything after it to <see cref="DrawCommand.Clip"/> until the matching pop.</summary>
    PushClip,
    PopClip,
}
