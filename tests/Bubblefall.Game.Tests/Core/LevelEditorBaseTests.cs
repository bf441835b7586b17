/*
 * Checks the shared settings object reached through LevelEditorBase.THIS: its stage lookups, the
 * unlocked world, the ball catalogue and the rule that one instance survives. Each test builds its
 * own GameFixture, because the stage list and the saved progress have to be handed in while the
 * fixture is being set up.
 */
using Bubblefall.Game.Core;

namespace Bubblefall.Game.Tests.Core;

public sealed class LevelEditorBaseTests
{
    private const string ThreeStages = """
        { "Stages": [
          { "LevelBegin": 1, "LevelEnd": 20, "World": 1, "Stage": 1 },
          { "LevelBegin": 21, "LevelEnd": 40, "World": 1, "Stage": 2 },
          { "LevelBegin": 41, "LevelEnd": 60, "World": 2, "Stage": 1 }
        ] }
        """;

    [Fact]
    public void The_stage_table_answers_every_lookup()
    {
        using var game = new GameFixture(stageList: ThreeStages);
        var settings = LevelEditorBase.THIS;

        Assert.Equal(40, settings.GetLastLevelInWorld(1));
        Assert.Equal(41, settings.GetFirstLevelInWorld(2));
        Assert.Equal(60, settings.GetLastLevelTotal());
        Assert.Equal(2, settings.GetLastWorldTotal());
        Assert.Equal((1, 2), (settings.GetWorldForLevel(21, out var stage), stage));
        // Level 61 lies past the last stage, so both the returned world and the stage are -1.
        Assert.Equal((-1, -1), (settings.GetWorldForLevel(61, out var none), none));
    }

    /// <summary>
    /// The next level decides: after 0 comes level 1 in world 1, after 40 comes 41 in world 2.
    /// After 60 comes 61, which no stage holds, so the last world, 2, is used.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(40, 2)]
    [InlineData(60, 2)]
    public void The_unlocked_world_is_that_of_the_next_level_or_of_the_last_one(int lastLevel, int world)
    {
        var folder = Directory.CreateTempSubdirectory("bubblefall-settings-").FullName;
        using var game = new GameFixture(stageList: ThreeStages, seed: 1, beforeSettings: host =>
        {
            host.Runtime.Settings = Engine.Storage.SettingsStore.Open(Path.Combine(folder, "settings.db"));
            host.Runtime.Settings.SetInt("LastLevel", lastLevel);
        });
        Assert.Equal(world, LevelEditorBase.THIS.LastUnlockWorld);
    }

    [Fact]
    public void A_second_settings_object_removes_itself_and_the_first_stays()
    {
        using var game = new GameFixture();
        var second = game.Host.Runtime.CreateObject("LevelEditorBase").AddComponent(new LevelEditorBase());
        // The duplicate is gone after one frame, so the step has to come before the checks.
        game.Host.Step();

        Assert.Same(game.Settings, LevelEditorBase.THIS);
        Assert.True(second.Object.IsDestroyed);
    }

    [Fact]
    public void Changing_a_balls_copy_leaves_the_catalogue_entry_unchanged()
    {
        using var game = new GameFixture();
        var entry = LevelEditorBase.THIS.items[1];
        var copy = entry.Clone();
        copy.color = ItemColor.RED;
        // Writing into the array, not replacing it, shows that Clone copies the array as well; a
        // shared one would change the catalogue entry too.
        copy.aimColor[0] = 0f;

        Assert.Equal(ItemColor.BLUE, entry.color);
        Assert.Equal(1f, entry.aimColor[0]);
    }

    [Fact]
    public void An_unreadable_catalogue_resource_falls_back_to_the_built_in_catalogue()
    {
        using var game = new GameFixture();
        File.WriteAllText(Path.Combine(game.ContentFolder, "LevelEditorBase.json"), "{ \"items\": [ broken");

        // The resource is read again directly, because the fixture's settings object was created
        // before the file was broken.
        var read = LevelEditorBase.ReadResource(game.Host.Runtime.Resources);

        Assert.Equal(BallCatalogue.BuiltIn().Count, read.items.Count);
        Assert.Equal(5, read.CapOfLife);
    }
}
