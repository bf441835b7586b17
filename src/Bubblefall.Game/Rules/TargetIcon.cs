using System.Collections;
using Bubblefall.Engine.Core;
using Bubblefall.Engine.Ui;
using Bubblefall.Game.Core;

namespace Bubblefall.Game.Rules;

/// <summary>The goal's icon on a panel, picked once the level's goal is known.</summary>
public sealed class TargetIcon : Component
{
    /// <summary>The image showing the icon.</summary>
    public UiImage? image;

    /// <summary>Icon sprites: no goal, centre ball, pet; the other goals keep the image as it is.</summary>
    public string[] targets = [];

    /// <inheritdoc />
    protected override void OnEnable() => StartRoutine(WaitForTarget());

    private IEnumerator WaitForTarget()
    {
        while (!LevelData.isTargetLoaded())
            yield return null;
        var index = LevelData.targetType switch
        {
            TargetType.Top => 0,
            TargetType.Round => 1,
            TargetType.RescuePets => 2,
            _ => -1,
        };
        if (image is not null && index >= 0 && index < targets.Length)
            image.Sprite = targets[index];
    }
}
