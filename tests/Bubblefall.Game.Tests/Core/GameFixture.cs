/*
 * Builds the smallest world that the game code can run in: a temporary content folder, a headless
 * host with a seeded random source, and a settings object holding the catalogue. The order of
 * construction matters, because files and resources must be in place before the settings object
 * appears. Game state is partly static, so it is reset both before building and on disposal, and
 * two fixtures alive at once share it.
 */
using Bubblefall.Engine.Data;
using Bubblefall.Engine.Hosting;
using Bubblefall.Game.Core;
using Bubblefall.Game.Startup;

namespace Bubblefall.Game.Tests.Core;

/// <summary>A headless runtime with its own content folder and a small ball catalogue.</summary>
internal sealed class GameFixture : IDisposable
{
    /// <summary>
    /// Without a stage list no such file is written, so the settings code meets a missing document.
    /// The fixed seed makes random choices repeat from run to run.
    /// </summary>
    public GameFixture(List<ItemKind>? catalogue = null, string? stageList = null, int seed = 1, Action<HeadlessHost>? beforeSettings = null)
    {
        ContentFolder = Directory.CreateTempSubdirectory("bubblefall-content-").FullName;
        Directory.CreateDirectory(Path.Combine(ContentFolder, "Levels"));
        if (stageList is not null)
            File.WriteAllText(Path.Combine(ContentFolder, "StageList.json"), stageList);
        // Comes before the host is made, so nothing left by an earlier test reaches the new one.
        GameBootstrap.ResetStatics();
        Host = new HeadlessHost();
        Host.Runtime.Resources = new Resources(ContentFolder);
        Host.Runtime.Random = new Engine.Randomness.RandomSource(seed);
        // The last chance to change the host before the settings object exists; resources and the
        // random source are already set.
        beforeSettings?.Invoke(Host);
        Settings = Host.Runtime.CreateObject("LevelEditorBase").AddComponent(new LevelEditorBase { items = catalogue ?? SmallCatalogue() });
    }

    public HeadlessHost Host { get; }

    public LevelEditorBase Settings { get; }

    public string ContentFolder { get; }

    /// <summary>Writes a level file into the content folder.</summary>
    public void WriteLevel(int number, string text) =>
        File.WriteAllText(Path.Combine(ContentFolder, "Levels", $"{number}.txt"), text);

    /// <summary>0 empty; 1–6 plain blue, green, red, violet, yellow, orange; 7 a pet (green); 8 centre ball; 9 fire ball; 10 shell opening into 1; 11 random colour; 12 unbreakable; 13 sticky; 14 black hole (violet); 15 near-destroy ball that changes colour (yellow); 16 water ball.</summary>
    public static List<ItemKind> SmallCatalogue()
    {
        // The built-in entries fill indices 0 to 6, and the ones added below take the next numbers
        // in order. Level texts in the tests use these numbers, so new kinds belong at the end.
        var items = BallCatalogue.BuiltIn();
        items.Add(new ItemKind("Balls/pet", ItemColor.GREEN, ItemTypes.Cub));
        items.Add(new ItemKind("Balls/centre", ItemColor.None, ItemTypes.Rotation));
        items.Add(new ItemKind("Balls/fire", ItemColor.RED, ItemTypes.Extra) { powerUp = Powerups.FIRE });
        // The 1 is an index into this same list, the plain blue ball.
        items.Add(new ItemKind("Balls/shell", ItemColor.BLUE, ItemTypes.Breakable) { appearBallAfterDestroyNum = 1 });
        items.Add(new ItemKind("Balls/random", ItemColor.random, ItemTypes.Simple));
        items.Add(new ItemKind("Balls/stone", ItemColor.Unbreakable, ItemTypes.Simple));
        items.Add(new ItemKind("Balls/sticky", ItemColor.None, ItemTypes.Sticky));
        items.Add(new ItemKind("Balls/hole", ItemColor.VIOLET, ItemTypes.Trigger) { actionType = ActionType.BlackHole });
        items.Add(new ItemKind("Balls/chameleon", ItemColor.YELLOW, ItemTypes.NearDestroy) { actionType = ActionType.ChangeColor });
        items.Add(new ItemKind("Balls/water", ItemColor.None, ItemTypes.Extra) { powerUp = Powerups.WATER });
        return items;
    }

    public void Dispose()
    {
        // Resets first, so the statics are clean even if deleting the folder fails.
        GameBootstrap.ResetStatics();
        // A file still held open must not fail a test that passed, so the folder is then left
        // behind. Only input and output errors are swallowed; a refused permission still surfaces.
        try
        {
            Directory.Delete(ContentFolder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
