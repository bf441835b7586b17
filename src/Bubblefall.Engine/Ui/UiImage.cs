using System.Numerics;
using Bubblefall.Engine.Drawing;

namespace Bubblefall.Engine.Ui;

/// <summary>Draws a named sprite in its object's rectangle; catches the pointer by default.</summary>
public sealed class UiImage() : UiGraphic(raycastTarget: true)
{
    private float _fillAmount = 1f;

    /// <summary>The sprite's name; null or empty draws nothing but still catches the pointer (an invisible blocker).</summary>
    public string? Sprite { get; set; }

    /// <summary>Shrinks the sprite to its own width-to-height ratio inside the rectangle, kept at the pivot.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Stretches the sprite by its nine-slice border instead of scaling it whole.</summary>
    public bool Sliced { get; set; }

    /// <summary>How a partly filled image is cut; <see cref="FillMethod.None"/> draws it whole.</summary>
    public FillMethod Fill { get; set; }

    /// <summary>The filled part from 0 to 1, clamped.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    internal override void AddCommands(DrawList list, in UiState state, in DrawCommand stamp)
    {
        var color = Color * state.Tint;
        if (string.IsNullOrEmpty(Sprite) || color.A <= 0f)
            return;
        var command = state.Place(stamp);
        command.Kind = DrawKind.Sprite;
        command.Sprite = Sprite;
        command.Color = color;
        command.Sliced = Sliced;
        command.Fill = Fill;
        command.FillAmount = Fill == FillMethod.None ? 1f : FillAmount;
        if (PreserveAspect && !Sliced)
            command.Size = Fitted(command.Size, Runtime.Sprites.Get(Sprite).Size);
        list.Add(command);
    }

    private static Vector2 Fitted(Vector2 box, Vector2 natural)
    {
        if (natural.X <= 0f || natural.Y <= 0f || box.Y <= 0f)
            return box;
        var aspect = natural.X / natural.Y;
        return box.X / box.Y > aspect ? new Vector2(box.Y * aspect, box.Y) : new Vector2(box.X, box.X / aspect);
    }
}
