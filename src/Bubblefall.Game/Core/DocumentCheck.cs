/*
 * Repairs data already read from documents, and never throws an entry problem back at the caller.
 * The two entry points differ in what they may do to a list. Catalogue edits its list in place and
 * keeps its length and order, because level cell codes are indices into it, while Stages builds a
 * new list without the bad ones. Each catalogue entry passes through Mend, whose helpers hand back
 * a usable value and add a reason to a shared problem list; that list decides whether the entry is
 * counted and logged.
 */
using Bubblefall.Engine.Diagnostics;

namespace Bubblefall.Game.Core;

/// <summary>
/// Makes the ball catalogue and the stage table that were read from their documents safe to play with: an entry that
/// is missing or holds what the game cannot use is replaced or dropped, each with a logged reason naming the document
/// and the entry.
/// </summary>
internal static class DocumentCheck
{
    private static readonly float[] White = [1f, 1f, 1f, 1f];

    /// <summary>Checks every catalogue entry of <paramref name="document"/>; returns how many had to be mended.</summary>
    public static int Catalogue(List<ItemKind> items, string document)
    {
        var builtIn = BallCatalogue.BuiltIn();
        var mended = 0;
        for (var code = 0; code < items.Count; code++)
        {
            var problems = Mend(items, code, builtIn);
            if (problems.Count == 0)
                continue;
            mended++;
            Log.Error($"The ball catalogue \"{document}\", entry {code}: {string.Join("; ", problems)}.");
        }
        return mended;
    }

    /// <summary>Drops the stages of <paramref name="stages"/> that name no levels; returns the ones kept.</summary>
    public static List<LevelStageData> Stages(IReadOnlyList<LevelStageData?>? stages, string document)
    {
        if (stages is null)
        {
            Log.Error($"The stage list \"{document}\" has no \"Stages\"; no worlds are known.");
            return [];
        }
        var kept = new List<LevelStageData>();
        for (var i = 0; i < stages.Count; i++)
        {
            // The first matching arm wins, so a stage gets one reason at most. The null arm comes
            // first so the later ones can read the levels. Begin 5 with end 5 is kept; begin 5
            // with end 4 is dropped.
            var problem = stages[i] switch
            {
                null => "is empty",
                { LevelBegin: < 1 } stage => $"begins at level {stage.LevelBegin}",
                { } stage when stage.LevelEnd < stage.LevelBegin => $"ends at level {stage.LevelEnd}, before it begins at {stage.LevelBegin}",
                _ => null,
            };
            if (problem is null)
                kept.Add(stages[i]!);
            else
                Log.Error($"The stage list \"{document}\", stage {i}: it {problem}; it is left out.");
        }
        return kept;
    }

    private static List<string> Mend(List<ItemKind> items, int code, List<ItemKind> builtIn)
    {
        var problems = new List<string>();
        if (items[code] is not { } entry)
        {
            // The replacement is taken from the same index, so the cell code keeps its meaning;
            // past the built-in list a default entry holds the place.
            items[code] = code < builtIn.Count ? builtIn[code] : new ItemKind();
            problems.Add(code < builtIn.Count ? "the entry is empty; the built-in one is used" : "the entry is empty; it is an empty cell");
            return problems;
        }
        entry.sprite = Text(entry.sprite, "sprite", problems);
        entry.decoration = Text(entry.decoration, "decoration", problems);
        entry.destroyEffect = Text(entry.destroyEffect, "destroyEffect", problems);
        if (entry.aimColor is not { Length: 4 })
        {
            problems.Add($"\"aimColor\" {(entry.aimColor is null ? "is missing" : $"has {entry.aimColor.Length} values, not 4")}; it is white");
            // A copy for each entry, since a shared array would let a change to one colour reach
            // the others.
            entry.aimColor = (float[])White.Clone();
        }
        // With 30 entries, 29 passes and 30 becomes 0. Zero and below pass unchanged, as they mean
        // the shell opens into nothing.
        if (entry.appearBallAfterDestroyNum >= items.Count)
        {
            problems.Add($"\"appearBallAfterDestroyNum\" {entry.appearBallAfterDestroyNum} is past the end of the catalogue; the shell breaks instead");
            entry.appearBallAfterDestroyNum = 0;
        }
        // ItemColor starts at 1, so a stored 0 is undefined and becomes None.
        entry.color = Known(entry.color, ItemColor.None, "color", problems);
        entry.itemType = Known(entry.itemType, ItemTypes.Simple, "itemType", problems);
        entry.powerUp = Known(entry.powerUp, default, "powerUp", problems);
        entry.actionType = Known(entry.actionType, default, "actionType", problems);
        entry.applyingDecoration = Known(entry.applyingDecoration, default, "applyingDecoration", problems);
        entry.applyingDestroyEffect = Known(entry.applyingDestroyEffect, default, "applyingDestroyEffect", problems);
        return problems;
    }

    private static string Text(string? value, string field, List<string> problems)
    {
        if (value is not null)
            return value;
        problems.Add($"\"{field}\" is null; it is left empty");
        return "";
    }

    /// <summary>
    /// An enum variable can hold a number that has no named member; such a value appears in the
    /// message as that number.
    /// </summary>
    private static T Known<T>(T value, T fallback, string field, List<string> problems) where T : struct, Enum
    {
        if (Enum.IsDefined(value))
            return value;
        problems.Add($"\"{field}\" {value} is not one this game knows; {fallback} is used");
        return fallback;
    }
}
