using System.Collections;
using Bubblefall.Engine.Core;
using Bubblefall.Engine.Routines;

namespace Bubblefall.Game.Rules.EndOfLevel;

/// <summary>The praise after a big turn: one of its pop-ups, picked at random, shows for a moment and the praise hides again.</summary>
public sealed class Perfect : Component
{
    /// <summary>The object's name, which the controller looks for.</summary>
    public const string Name = "Perfect";

    private const float ShowSeconds = 1.5f;

    /// <summary>The pop-ups to pick from.</summary>
    public SceneObject[] combo = [];

    /// <summary>The pop-up showing.</summary>
    public SceneObject? activeCombo;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        foreach (var popUp in combo)
            popUp.SetActive(false);
        if (combo.Length == 0)
            return;
        activeCombo = combo[Runtime.Random.Range(0, combo.Length)];
        activeCombo.SetActive(true);
        StartRoutine(HideLater());
    }

    private IEnumerator HideLater()
    {
        yield return Wait.Seconds(ShowSeconds);
        activeCombo?.SetActive(false);
        Object.SetActive(false);
    }
}
