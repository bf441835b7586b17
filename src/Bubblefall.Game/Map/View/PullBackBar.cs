using Bubblefall.Engine.Core;
using Bubblefall.Engine.Ui;

namespace Bubblefall.Game.Map.View;

/// <summary>The bar on its panel that fills while the view is pulled down on the way back to the previous world; its value runs from 0 to 100.</summary>
public sealed class PullBackBar : Component
{
    /// <summary>The filling image.</summary>
    public UiImage Fill = null!;

    /// <summary>How full the bar is, 0 to 100.</summary>
    public float value
    {
        get => Fill.FillAmount * 100f;
        set => Fill.FillAmount = Math.Clamp(value, 0f, 100f) / 100f;
    }

    /// <summary>Shows or hides the panel.</summary>
    public void Show(bool shown) => Object.SetActive(shown);
}
