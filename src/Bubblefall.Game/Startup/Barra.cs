using Bubblefall.Engine.Core;
using Bubblefall.Engine.Ui;

namespace Bubblefall.Game.Startup;

/// <summary>A progress bar: its fill shows <see cref="Valor"/>, from 0 (empty) to 100 (full).</summary>
public sealed class Barra : Component
{
    private float _valor;

    /// <summary>The image that fills from the left.</summary>
    public UiImage? fill;

    /// <summary>The progress, kept between 0 and 100.</summary>
    public float Valor
    {
        get => _valor;
        set
        {
            _valor = Math.Clamp(value, 0f, 100f);
            if (fill is not null)
                fill.FillAmount = _valor / 100f;
        }
    }
}
