using Bubblefall.Engine.Core;
using Bubblefall.Engine.Drawing;
using Bubblefall.Game.Core;

namespace Bubblefall.Game.Map.Pins;

/// <summary>
/// Gives each pin the picture of its level's goal when the map starts, open and locked. A pin whose level file is
/// missing, or names no goal, keeps a plain picture and carries the problem, which it reports when tapped.
/// </summary>
public sealed class SetMapPint : Component
{
    /// <summary>The open pictures by goal: clear the top, round, rescue the pets, clear all, catch the ghost.</summary>
    public List<string> PintEnable = [.. Enumerable.Range(0, 5).Select(goal => $"Map/pin_{goal}")];

    /// <summary>The locked pictures by goal.</summary>
    public List<string> PintDisable = [.. Enumerable.Range(0, 5).Select(goal => $"Map/pin_{goal}_locked")];

    /// <inheritdoc />
    protected override void Awake()
    {
        foreach (var pin in Object.GetComponentsInChildren<MapLevel>(includeInactive: true))
            Paint(pin);
    }

    private void Paint(MapLevel pin)
    {
        var goal = 0;
        if (Runtime.Resources.LoadText($"Levels/{pin.Number}") is null)
        {
            pin.Problem = $"its file \"Levels/{pin.Number}\" is missing";
        }
        else
        {
            goal = (int)new LevelDataReader(pin.Number).Mode;
            if (goal <= 0 || goal >= PintEnable.Count)
            {
                pin.Problem = $"its file \"Levels/{pin.Number}\" names no playable goal";
                goal = 0;
            }
        }
        if (pin.Object.Find("Body")?.GetComponent<SpriteRenderer>() is { } body)
            body.Sprite = PintEnable[goal];
        if (pin.Lock.GetComponent<SpriteRenderer>() is { } locked)
            locked.Sprite = PintDisable[goal];
        pin.Object.Find("Problem")?.SetActive(pin.Problem is not null);
    }
}
