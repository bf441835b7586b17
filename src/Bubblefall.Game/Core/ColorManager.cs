using Bubblefall.Engine.Core;
using Bubblefall.Engine.Diagnostics;

namespace Bubblefall.Game.Core;

/// <summary>The colour changer every ball carries: gives its ball the entry of another colour.</summary>
public sealed class ColorManager : Component
{
    /// <summary>The colour changer made last.</summary>
    public static ColorManager? THIS { get; private set; }

    /// <summary>The colour last given.</summary>
    public ItemColor BallType;

    /// <summary>Gives the ball a copy of the first plain catalogue entry of colour <paramref name="color"/>.</summary>
    public void SetColor(ItemColor color)
    {
        Log.Info("Replace color " + color);
        BallType = color;
        if (GetComponent<Ball>() is not { } ball)
            return;
        var entry = LevelEditorBase.THIS.items.FirstOrDefault(i => i.color == color && i.itemType == ItemTypes.Simple);
        if (entry is null)
        {
            Log.Error($"The ball catalogue has no plain ball of colour {color}; {Object.PathName} keeps its colour.");
            return;
        }
        ball.itemKind = entry.Clone();
    }

    /// <summary>Forgets the colour changer made last; for hosts starting afresh and for tests.</summary>
    public static void ResetStatics() => THIS = null;

    /// <inheritdoc />
    protected override void Awake() => THIS = this;

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (THIS == this)
            THIS = null;
    }
}
