using Bubblefall.Engine.Data;
using Bubblefall.Engine.Diagnostics;
using Bubblefall.Game.AudioText;
using Bubblefall.Game.Core;
using Bubblefall.Game.Map.Pins;
using Bubblefall.Game.Startup.Documents;

namespace Bubblefall.Game.Startup;

/// <summary>
/// Reads the game's own documents once on a background thread, while the window opens, and drops what it read. The
/// first read of a document type teaches the JSON reader that type, which costs far more than the read itself; done
/// here, the reads of the splash's frames find it learnt. Nothing read here is used, so a missing or broken document
/// is left to the real read to report.
/// </summary>
public static class DocumentWarmup
{
    /// <summary>Starts reading the documents under <paramref name="contentRoot"/>; the task ends when all are read.</summary>
    public static Task Start(string contentRoot) => Task.Run(() =>
    {
        Read<LevelEditorBase>(contentRoot, LevelEditorBase.TemplateName);
        Read<LevelStageDataList>(contentRoot, "StageList");
        Read<Dictionary<string, string>>(contentRoot, "Localization/" + Localization.DefaultLanguage);
        Read<PinRewardList>(contentRoot, PinRewardList.ResourceName);
        // The remote documents, as a server running the defaults sends them.
        Read<GameSetingsJSON>(contentRoot, "RemoteDefaults/game_settings");
        Read<ShopList>(contentRoot, "RemoteDefaults/shop_items");
        Read<adEventList>(contentRoot, "RemoteDefaults/ads_settings");
        Read<shopBoosters>(contentRoot, "RemoteDefaults/shop_boosters");
        Read<newsConfig>(contentRoot, "RemoteDefaults/news_config");
        Read<wheelConfig>(contentRoot, "RemoteDefaults/wheel_config");
    });

    private static void Read<T>(string contentRoot, string name)
    {
        try
        {
            var path = Path.Combine(contentRoot, name + ".json");
            if (File.Exists(path))
                Json.TryFromJson<T>(File.ReadAllText(path), out _, out _);
        }
        catch (Exception e)
        {
            // Only a speed-up: the real read comes later and reports whatever is wrong.
            Log.Info($"reading {name} ahead was skipped: {e.Message}");
        }
    }
}
