using System.Numerics;
using Bubblefall.Engine.Core;

namespace Bubblefall.Engine.Drawing;

/// <summary>Draws a named sprite at its object's place in the world.</summary>
public sealed class SpriteRenderer : Component, IDrawable, IColorTarget
{
    private string _sortingLayerName = "Default";
    private int _sortingLayer;

    /// <summary>The sprite's name; null or empty draws nothing.</summary>
    public string? Sprite { get; set; }

    /// <summary>The tint.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Mirror left-right.</summary>
    public bool FlipX { get; set; }

    /// <summary>Mirror top-bottom.</summary>
    public bool FlipY { get; set; }

    /// <summary>Size in world units at scale 1; null uses the sprite's natural size.</summary>
    public Vector2? Size { get; set; }

    /// <summary>Scaled whole, or stretched by the nine-slice border.</summary>
    public SpriteDrawMode DrawMode { get; set; }

    /// <summary>The sorting layer's name.</summary>
    public string SortingLayer
    {
        get => _sortingLayerName;
        set
        {
            _sortingLayerName = value;
            if (Object is not null)
                _sortingLayer = Runtime.SortingLayers.IndexOf(value);
        }
    }

    /// <summary>Order inside the sorting layer; higher draws in front.</summary>
    public int Order { get; set; }

    /// <summary>The drawn size in world units, scale included.</summary>
    public Vector2 WorldSize => (Size ?? (Sprite is null ? Vector2.Zero : Runtime.Sprites.Get(Sprite).Size)) * Object.Scale;

    /// <inheritdoc />
    protected override void Awake() => _sortingLayer = Runtime.SortingLayers.IndexOf(_sortingLayerName);

    /// <inheritdoc />
    public void Draw(DrawList list)
    {
        if (string.IsNullOrEmpty(Sprite) || Color.A <= 0f)
            return;
        var scale = Object.Scale;
        var info = Runtime.Sprites.Get(Sprite);
        var position = Object.Position;
        var size = (Size ?? info.Size) * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        if (list.IsOutOfView(position, size, info.Pivot))
            return;
        list.Add(new DrawCommand
        {
            Kind = DrawKind.Sprite,
            Space = DrawSpace.World,
            Sprite = Sprite,
            Position = position,
            Size = size,
            Pivot = info.Pivot,
            Rotation = Object.Rotation,
            Color = Color,
            FlipX = FlipX ^ scale.X < 0,
            FlipY = FlipY ^ scale.Y < 0,
            Sliced = DrawMode == SpriteDrawMode.Sliced,
            SortingLayer = _sortingLayer,
            Order = Order,
            Sequence = Object.Id,
        });
    }
}
