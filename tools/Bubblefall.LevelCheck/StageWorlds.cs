using System.Text.Json;

namespace Bubblefall.LevelCheck;

/// <summary>The world of each level, as the stage list groups them.</summary>
internal static class StageWorlds
{
    /// <summary>Level number → world number; levels the stage list does not name are left out. An unreadable list gives none.</summary>
    public static Dictionary<int, int> Read(string contentFolder)
    {
        var worlds = new Dictionary<int, int>();
        var path = Path.Combine(contentFolder, "StageList.json");
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path));
            foreach (var stage in document.RootElement.GetProperty("Stages").EnumerateArray())
            {
                var world = stage.GetProperty("World").GetInt32();
                for (var level = stage.GetProperty("LevelBegin").GetInt32(); level <= stage.GetProperty("LevelEnd").GetInt32(); level++)
                    worlds[level] = world;
            }
        }
        catch (Exception error) when (error is IOException or JsonException or KeyNotFoundException or InvalidOperationException)
        {
            Console.Error.WriteLine($"The stage list {path} could not be read ({error.Message}); the table shows no worlds.");
        }
        return worlds;
    }
}
