using System.Collections;
using System.Globalization;
using Bubblefall.Engine.Core;
using Bubblefall.Engine.Diagnostics;
using Bubblefall.Engine.Ui;
using Bubblefall.Game.Core;

namespace Bubblefall.Game.Rules;

/// <summary>The goal counter of the level's top bar: the goal's icon and its progress, "3/7", or the balls left when clearing the field.</summary>
public sealed class TargetUI : Component
{
    /// <summary>The goal's icon.</summary>
    public UiImage? image_icon;

    /// <summary>The progress text.</summary>
    public UiText? counter;

    /// <summary>Icon sprites: centre ball, pet, clear the field, ghost.</summary>
    public string[] targets = [];

    /// <summary>True once the level's goal has been read.</summary>
    public bool isTargetLoaded;

    /// <summary>The progress last written.</summary>
    public int oldValue = -1;

    /// <inheritdoc />
    protected override void Start() => StartRoutine(WaitForTarget());

    /// <inheritdoc />
    protected override void Update()
    {
        if (!isTargetLoaded || counter is null)
            return;
        var count = LevelData.GetTargetCount();
        if (count == oldValue)
            return;
        oldValue = count;
        var total = LevelData.GetTotalTargetCount();
        counter.Text = total <= 0
            ? count.ToString(CultureInfo.InvariantCulture)
            : string.Create(CultureInfo.InvariantCulture, $"{count}/{total}");
    }

    private IEnumerator WaitForTarget()
    {
        while (!LevelData.isTargetLoaded())
            yield return null;
        isTargetLoaded = true;
        ShowIcon(LevelData.targetType);
    }

    private void ShowIcon(TargetType type)
    {
        var index = type switch
        {
            TargetType.Round => 0,
            TargetType.RescuePets => 1,
            TargetType.All => 2,
            TargetType.Ghost => 3,
            _ => -1,
        };
        if (index < 0)
        {
            Log.Error("Game MODE not implemented!!!");
            if (type != TargetType.Top)
                Object.SetActive(false);
            return;
        }
        if (image_icon is not null && index < targets.Length)
            image_icon.Sprite = targets[index];
    }
}
