using Bubblefall.Engine.Drawing;

namespace Bubblefall.Engine.Ui;

/// <summary>A text in its object's rectangle; the host wraps and draws it. Lets the pointer through by default.</summary>
public sealed class UiText() : UiGraphic(raycastTarget: false)
{
    /// <summary>The text; null or empty draws nothing.</summary>
    public string? Text { get; set; }

    /// <summary>The line height in reference pixels, before scale.</summary>
    public float FontSize { get; set; } = 32f;

    /// <summary>Horizontal placement in the rectangle.</summary>
    public TextAlign Align { get; set; } = TextAlign.Center;

    /// <summary>The outline's colour; transparent for none.</summary>
    public Color OutlineColor { get; set; } = Color.Clear;

    internal override void AddCommands(DrawList list, in UiState state, in DrawCommand stamp)
    {
        var color = Color * state.Tint;
        if (string.IsNullOrEmpty(Text) || color.A <= 0f)
            return;
        var command = state.Place(stamp);
        command.Kind = DrawKind.Text;
        command.Text = Text;
        command.Color = color;
        command.FontSize = FontSize * MathF.Abs(state.Scale.Y);
        command.Align = Align;
        command.OutlineColor = OutlineColor * state.Tint;
        list.Add(command);
    }
}
