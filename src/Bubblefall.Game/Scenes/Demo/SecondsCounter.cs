using System.Collections;
using Bubblefall.Engine.Core;
using Bubblefall.Engine.Routines;
using Bubblefall.Engine.Ui;

namespace Bubblefall.Game.Scenes.Demo;

/// <summary>Counts the seconds since the scene opened, with a routine that wakes once a second.</summary>
public sealed class SecondsCounter : Component
{
    /// <summary>Whole seconds counted so far.</summary>
    public int Seconds { get; private set; }

    /// <inheritdoc />
    protected override void Awake()
    {
        Show();
        StartRoutine(Count());
    }

    private IEnumerator Count()
    {
        while (true)
        {
            yield return Wait.Seconds(1f);
            Seconds++;
            Show();
        }
    }

    private void Show()
    {
        if (GetComponent<UiText>() is { } text)
            text.Text = Seconds == 1 ? "1 second" : $"{Seconds} seconds";
    }
}
