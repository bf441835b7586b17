using System.Numerics;
using Bubblefall.Engine.Core;

namespace Bubblefall.Engine.Drawing;

/// <summary>
/// A text standing in the world at its object's place, such as a counter on a ball: it moves, turns and scales with
/// the object and sorts among the world's sprites.
/// </summary>
public sealed class WorldText : Component, IDrawable
{
    /// <summary>The text; null or empty draws nothing.</summary>
    public string? Text { get; set; }

    /// <summary>The line height in world units at scale 1.</summary>
    public float FontSize { get; set; } = 0.3f;

    /// <summary>The box the text is wrapped and centred in, in world units at scale 1.</summary>
    public Vector2 BoxSize { get; set; } = new(1f, 0.5f);

    /// <summary>Horizontal placement in the box.</summary>
    public TextAlign Align { get; set; } = TextAlign.Center;

    /// <summary>The text colour.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The outline's colour; transparent for none.</summary>
    public Color OutlineColor { get; set; } = Color.Clear;

    /// <summary>The sorting layer's name.</summary>
    public string SortingLayer { get; set; } = "Default";

    /// <summary>Order inside the sorting layer; higher draws in front.</summary>
    public int Order { get; set; }

    /// <inheritdoc />
    public void Draw(DrawList list)
    {
        if (string.IsNullOrEmpty(Text) || Color.A <= 0f)
            return;
        var scale = Object.Scale;
        list.Add(new DrawCommand
        {
            Kind = DrawKind.Text,
            Space = DrawSpace.World,
            Text = Text,
            Position = Object.Position,
            Size = BoxSize * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y)),
            Pivot = new Vector2(0.5f, 0.5f),
            Rotation = Object.Rotation,
            Color = Color,
            FontSize = FontSize * MathF.Abs(scale.Y),
            Align = Align,
            OutlineColor = OutlineColor,
            SortingLayer = Runtime.SortingLayers.IndexOf(SortingLayer),
            Order = Order,
            Sequence = Object.Id,
        });
    }
}
