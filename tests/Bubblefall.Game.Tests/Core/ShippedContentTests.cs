/*
 * Checks the shipped level files and stage list by loading them through the game's own settings
 * and level loader. One test compares the number of level files with the stage and world ranges;
 * the other runs once per level and looks at the loaded map for what that level's goal needs. Both
 * take the level count from the folder, so a new file joins the checks without a change here. The
 * level data is static, so each case loads its level before reading it.
 */
using System.Globalization;
using Bubblefall.Engine.Data;
using Bubblefall.Game.Core;

namespace Bubblefall.Game.Tests.Core;

/// <summary>The shipped levels and stage list fit together, and each level's goal can be reached at all.</summary>
public sealed class ShippedContentTests
{
    private static readonly string Content = RepositoryContent.Folder();

    /// <summary>
    /// Counts files and ignores their names. With 120 files the tests expect the names 1 to 120, so
    /// a skipped number shows up as a missing file.
    /// </summary>
    private static int LevelCount => Directory.GetFiles(Path.Combine(Content, "Levels"), "*.txt").Length;

    public static TheoryData<int> ShippedLevels => new(Enumerable.Range(1, LevelCount));

    [Fact]
    public void The_stage_list_puts_every_level_file_in_one_stage_of_one_of_at_least_five_worlds()
    {
        using var game = new GameFixture(stageList: File.ReadAllText(Path.Combine(Content, "StageList.json")));
        var settings = game.Settings;

        Assert.True(LevelCount >= 120, $"only {LevelCount} levels");
        Assert.Equal(LevelCount, settings.GetLastLevelTotal());
        Assert.True(settings.GetLastWorldTotal() >= 5);
        foreach (var level in Enumerable.Range(1, LevelCount))
        {
            Assert.True(File.Exists(Path.Combine(Content, "Levels", $"{level}.txt")), $"level {level} has no file");
            // Both ends of a stage are inclusive. A count of 0 means a gap between stages and 2
            // means an overlap.
            Assert.Equal(1, settings.StageDataList.Stages.Count(stage => stage.LevelBegin <= level && level <= stage.LevelEnd));
        }
        // Worlds follow each other: each one begins just after the one before it ends.
        foreach (var world in Enumerable.Range(2, settings.GetLastWorldTotal() - 1))
            Assert.Equal(settings.GetLastLevelInWorld(world - 1) + 1, settings.GetFirstLevelInWorld(world));
    }

    // What a goal needs before any play: pets to rescue, one centre ball, an empty row for the ghost, no stone under the
    // ceiling of a clear-all level without a powerup to break it.
    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void Every_shipped_level_s_goal_can_be_reached(int level)
    {
        // Uses the shipped catalogue, because the codes in a level file are indexes into that
        // list.
        using var game = new GameFixture(catalogue: LevelEditorBase.ReadResource(new Resources(Content)).items);
        game.WriteLevel(level, File.ReadAllText(Path.Combine(Content, "Levels", $"{level}.txt")));
        Assert.True(LevelData.LoadLevel(level), LevelData.LastError?.ToString());
        var items = LevelEditorBase.THIS.items;
        // The map is stored row by row, so row r starts at r * maxCols. Code 0 is an empty cell
        // and is left out of the kinds below.
        var cells = LevelData.map.Take(LevelData.maxRows * LevelData.maxCols).ToArray();
        var kinds = cells.Where(code => code > 0).Select(code => items[code]).ToList();
        var topRow = cells.Take(LevelData.maxCols).ToArray();

        Assert.True(LevelData.LimitAmount > 0, $"level {level} has no moves");
        Assert.True(LevelData.star1 < LevelData.star2 && LevelData.star2 < LevelData.star3, $"level {level}'s stars are not rising");
        switch (LevelData.targetType)
        {
            case TargetType.RescuePets:
                Assert.True(LevelData.GetTotalTargetCount() > 0, $"level {level} has no pet");
                break;
            case TargetType.Round:
                Assert.Single(kinds, kind => kind.itemType == ItemTypes.Rotation);
                break;
            case TargetType.Ghost:
                var emptyRow = Enumerable.Range(0, LevelData.maxRows).Any(row => cells.Skip(row * LevelData.maxCols).Take(LevelData.maxCols).All(code => code == 0));
                Assert.True(emptyRow, $"level {level} has no empty row for the ghost to start in");
                break;
            case TargetType.All:
                // Looks at the top row alone. Such a stone passes if an Extra ball lies anywhere
                // in the map.
                var stoneUnderCeiling = topRow.Any(code => code > 0 && items[code].color == ItemColor.Unbreakable && items[code].itemType == ItemTypes.Simple);
                Assert.False(stoneUnderCeiling && !kinds.Any(kind => kind.itemType == ItemTypes.Extra), $"level {level} has a stone no shot can break");
                break;
            default:
                // A goal without a case above fails here, so a new target type needs its own check
                // first.
                Assert.Fail(string.Create(CultureInfo.InvariantCulture, $"level {level} has the goal {LevelData.targetType}"));
                break;
        }
    }
}
