/*
 * Feeds damaged catalogue and stage list documents to the settings code and checks that it logs a
 * reason, mends what it can and leaves data the game can use. Each case writes its document into a
 * temporary content folder and reads it through the normal resource path. The result is then put
 * to work: items are used to parse a level, and stages are queried through the lookups. The log
 * capture belongs to the test object, so it also sees errors from a second fixture made inside a
 * test.
 */
using Bubblefall.Engine.Data;
using Bubblefall.Engine.Diagnostics;
using Bubblefall.Game.Core;
using Bubblefall.Game.Tests.Rules;

namespace Bubblefall.Game.Tests.Core;

public sealed class DocumentCheckTests : IDisposable
{
    /// <summary>
    /// A sound entry placed after a faulty one, showing that reading goes on past the fault.
    /// </summary>
    private const string Blue = """{"sprite":"Balls/blue","color":0,"itemType":0}""";

    /// <summary>
    /// The test framework makes a new object for each case, so no case sees a document written by
    /// another.
    /// </summary>
    private readonly GameFixture _game = new();
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _game.Dispose();
    }

    /// <summary>
    /// Each row holds a label, the document and a piece of the expected message. Entry 0 is left
    /// sound in the rows that list entries, so the number 1 in the message proves that the right
    /// index is reported.
    /// </summary>
    public static TheoryData<string, string, string> FaultyCatalogues => new()
    {
        { "no items", """{"items":null}""", "no ball catalogue" },
        { "an empty entry", $$"""{"items":[{}, null, {{Blue}}]}""", "entry 1: the entry is empty" },
        { "no aim colour", """{"items":[{}, {"sprite":"Balls/blue","aimColor":null}]}""", "entry 1: \"aimColor\" is missing" },
        { "a short aim colour", """{"items":[{}, {"sprite":"Balls/blue","aimColor":[1]}]}""", "entry 1: \"aimColor\" has 1 values" },
        { "a shell opening past the end", """{"items":[{}, {"sprite":"Balls/shell","itemType":6,"appearBallAfterDestroyNum":99}]}""", "entry 1: \"appearBallAfterDestroyNum\" 99" },
        { "a null sprite", """{"items":[{}, {"sprite":null,"decoration":null,"destroyEffect":null}]}""", "entry 1: \"sprite\" is null" },
        { "an unknown colour", """{"items":[{}, {"sprite":"Balls/blue","color":99}]}""", "entry 1: \"color\" 99" },
        { "an unknown kind", """{"items":[{}, {"sprite":"Balls/blue","itemType":-4}]}""", "entry 1: \"itemType\" -4" },
    };

    [Theory]
    [MemberData(nameof(FaultyCatalogues))]
    public void A_faulty_catalogue_entry_is_mended_with_a_reason_naming_the_document_and_the_entry(string fault, string document, string reason)
    {
        File.WriteAllText(Path.Combine(_game.ContentFolder, "LevelEditorBase.json"), document);

        // Reads from the folder just written, so the file has to be in place first.
        var read = LevelEditorBase.ReadResource(_game.Host.Runtime.Resources);

        Assert.Contains(_log.Lines(LogLevel.Error), line => line.Contains("\"LevelEditorBase\"", StringComparison.Ordinal) && line.Contains(reason, StringComparison.Ordinal));
        Assert.NotNull(read.CatalogueFault);
        // Every entry can be read into a level and copied into a ball.
        _game.Settings.items = read.items;
        // Writes each index once as a grid code, so three entries give the row "0 1 2". An entry
        // that was reported but not properly mended would surface here as a level error. The
        // parser uses the fixture's settings, which is why the mended items are assigned first.
        LevelData.ProcessGameDataFromString("MODE 3\nSIZE 11/18\nLIMIT 0/30\n" + string.Join(' ', Enumerable.Range(0, read.items.Count)) + "\n");
        Assert.True(LevelData.LastError is null, $"{fault}: {LevelData.LastError}");
        Assert.All(read.items, entry => Assert.Equal(4, entry.Clone().aimColor.Length));
        Assert.All(read.items.Where(e => e.appearBallAfterDestroyNum > 0), entry => Assert.NotNull(entry.GetNextBallAfterDestroy()));
    }

    [Fact]
    public void A_level_that_fails_on_a_faulty_catalogue_names_the_catalogue()
    {
        File.WriteAllText(Path.Combine(_game.ContentFolder, "LevelEditorBase.json"), """{"items":null}""");
        // The level loader looks at the fixture's settings and not at this result, so both the
        // items and the fault text have to be carried over.
        var read = LevelEditorBase.ReadResource(_game.Host.Runtime.Resources);
        (_game.Settings.items, _game.Settings.CatalogueFault) = (read.items, read.CatalogueFault);
        _game.WriteLevel(3, "MODE 3\nSIZE 11/18\nLIMIT 0/30\n1 2 13\n");

        Assert.False(LevelData.LoadLevel(3));

        Assert.Contains("the ball catalogue \"LevelEditorBase\"", LevelData.LastError!.Reason);
    }

    /// <summary>
    /// The number is the last level that should remain. A stage running from 30 to 21 is dropped
    /// and leaves 20; a lone stage starting at level 0 is dropped and leaves 0.
    /// </summary>
    public static TheoryData<string, string, int> StageLists => new()
    {
        { "no stages", """{"Stages":null}""", 0 },
        { "an empty table", """{"Stages":[]}""", 0 },
        { "an empty stage", """{"Stages":[null,{"LevelBegin":1,"LevelEnd":20,"World":1,"Stage":1}]}""", 20 },
        { "a stage that ends before it begins", """{"Stages":[{"LevelBegin":1,"LevelEnd":20,"World":1,"Stage":1},{"LevelBegin":30,"LevelEnd":21,"World":1,"Stage":2}]}""", 20 },
        { "a stage of level 0", """{"Stages":[{"LevelBegin":0,"LevelEnd":40,"World":1,"Stage":1}]}""", 0 },
        { "a bare null", "null", 0 },
        { "a list, not a table", "[]", 0 },
    };

    [Theory]
    [MemberData(nameof(StageLists))]
    public void A_faulty_stage_list_keeps_its_sound_stages_and_every_lookup_answers(string fault, string document, int lastLevel)
    {
        // The stage list must be in the folder before the settings object is created, so the
        // fixture made with the class cannot serve. Creating this one resets the statics, and the
        // shared settings reference then points to it.
        using var game = new GameFixture(stageList: document);
        var settings = LevelEditorBase.THIS;

        Assert.True(lastLevel == settings.GetLastLevelTotal(), fault);
        // With no sound stage the world count is 0 and the lookup for level 5 gives -1; otherwise
        // world 1 is the answer to both.
        Assert.Equal(lastLevel == 0 ? 0 : 1, settings.GetLastWorldTotal());
        Assert.Equal(lastLevel, settings.GetLastLevelInWorld(1));
        // No list has a world 7, so this checks that an unknown world gives 0 instead of throwing.
        Assert.Equal(0, settings.GetFirstLevelInWorld(7));
        Assert.Equal(lastLevel == 0 ? -1 : 1, settings.GetWorldForLevel(5, out _));
        // An empty table is valid, so no error is demanded for it, though the test would not
        // notice one.
        if (document is not """{"Stages":[]}""")
            Assert.Contains(_log.Lines(LogLevel.Error), line => line.Contains("stage list", StringComparison.Ordinal));
    }
}
