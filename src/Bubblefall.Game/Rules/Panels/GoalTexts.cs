using Bubblefall.Engine.Diagnostics;
using Bubblefall.Game.AudioText;
using Bubblefall.Game.Core;

namespace Bubblefall.Game.Rules.Panels;

/// <summary>The goal's text on a panel: a key family ("MenuNivel", "Win", "Fail") followed by ".Round", ".Rescue", ".All" or ".Ghost".</summary>
public static class GoalTexts
{
    /// <summary>The text key of <paramref name="goal"/> in the family <paramref name="family"/>, or null for a goal without one.</summary>
    public static string? Key(string family, TargetType goal) => goal switch
    {
        TargetType.Round => family + ".Round",
        TargetType.RescuePets => family + ".Rescue",
        TargetType.All => family + ".All",
        TargetType.Ghost => family + ".Ghost",
        _ => null,
    };

    /// <summary>The goal's text in the current language, or null (logged) for a goal without one.</summary>
    public static string? For(string family, TargetType goal)
    {
        if (Key(family, goal) is { } key)
            return Localization.Get(key);
        Log.Error("Game MODE not implemented!!!");
        return null;
    }
}
