using Bubblefall.Engine.Core;
using Bubblefall.Engine.Data;
using Bubblefall.Engine.Diagnostics;
using Bubblefall.Game.Ads;

namespace Bubblefall.Game.Core;

/// <summary>
/// The game's global settings: the ball catalogue, the tunable numbers of the economy, lives, adverts and map, and
/// the world and stage table. One instance lives for the whole run; a second copy removes itself.
/// </summary>
public sealed class LevelEditorBase : Component
{
    /// <summary>The name of the template (and resource) the settings object is made from.</summary>
    public const string TemplateName = "LevelEditorBase";

    /// <summary>The one instance, or null before it is made.</summary>
    public static LevelEditorBase THIS { get; private set; } = null!;

    /// <summary>The check for a level left by closing the game has run in this process.</summary>
    public bool CheatChecked;

    /// <summary>The ball catalogue; a level file's cell code is an index into it, 0 being the empty cell.</summary>
    public List<ItemKind> items = [];

    /// <summary>What was wrong with the catalogue document when it was read, or null when it was sound; a level that fails on the catalogue names it.</summary>
    public string? CatalogueFault;

    /// <summary>Coin price to fill the lamp of powerups 1 to 4.</summary>
    public int[] power_up_price = [10, 10, 10, 10];

    /// <summary>Coin price of each booster, indexed by its <c>BoostType</c>.</summary>
    public int[] booster_price = [15, 15, 15, 15];

    /// <summary>Show a floating score over each destroyed ball.</summary>
    public bool showPopupScores;

    /// <summary>Maximum lives, and the lives of a new player.</summary>
    public int CapOfLife = 5;

    /// <summary>Hours part of the time one life takes to refill.</summary>
    public float TotalTimeForRestLifeHours;

    /// <summary>Minutes part of the time one life takes to refill.</summary>
    public float TotalTimeForRestLifeMin = 15f;

    /// <summary>Seconds part of the time one life takes to refill.</summary>
    public float TotalTimeForRestLifeSec = 60f;

    /// <summary>Coin price of refilling all lives.</summary>
    public int CostIfRefill = 12;

    /// <summary>Coins of a new player.</summary>
    public int FirstGems = 20;

    /// <summary>Tickets of a new player.</summary>
    public int FirstTickets = 2;

    /// <summary>Coin price of going on after running out of moves.</summary>
    public int FailedCost = 20;

    /// <summary>Moves given for watching an advert after running out of moves.</summary>
    public int ExtraFailedMoves = 5;

    /// <summary>Moves given for paying <see cref="FailedCost"/> after running out of moves.</summary>
    public int ExtraFailedMovesCoins = 10;

    /// <summary>Minutes of rest once a series of free-coin videos is used up.</summary>
    public float TotalTimeForExtraCoinMin = 15f;

    /// <summary>Coins per free-coin video.</summary>
    public int ExtraCoinValue = 5;

    /// <summary>Free-coin videos per series.</summary>
    public int ExtraCoinCount = 2;

    /// <summary>Least seconds between two interstitial adverts.</summary>
    public float minInterstitialAdTime;

    /// <summary>Interstitial limit counter.</summary>
    public int globalInterstitialCounter;

    /// <summary>First level at which interstitials may show.</summary>
    public int minInterstitialLevel;

    /// <summary>Interstitial start setting.</summary>
    public int InterstitialStart;

    /// <summary>Rewarded-video setting.</summary>
    public int rewardReset = 1;

    /// <summary>The interstitial rules, one per break of play that counts towards an advert.</summary>
    public List<AdItem> adsEvents = AdItem.Defaults();

    /// <summary>The worlds and stages.</summary>
    public LevelStageDataList StageDataList = new();

    /// <summary>The world shown on the map.</summary>
    public int CurrentWorld;

    /// <summary>The world of the next level to play.</summary>
    public int LastUnlockWorld;

    /// <summary>The level the map moves to after a win.</summary>
    public int MoveToLevel;

    /// <summary>The rating prompt was shown in this run.</summary>
    public bool ShowRateSession;

    /// <summary>Times the map was opened in this run.</summary>
    public int MapOpenCounter;

    /// <summary>Minutes between ticket rewards.</summary>
    public int TicketRewardMinutes = 480;

    /// <summary>Tickets of the last ticket reward.</summary>
    public int LastTicketRewardCount = 2;

    /// <summary>Minutes between news checks.</summary>
    public int NewsCheckTime = 480;

    /// <summary>How often news is shown.</summary>
    public int NewsShowFrequency = 1;

    /// <summary>Number of game starts, kept under "GameInitCounter".</summary>
    public int GameStartCounter;

    /// <summary>1 = the win menu offers the next level directly.</summary>
    public int NextLevelWin;

    /// <summary>The rating prompt may appear once the last level reached is above this number.</summary>
    public int LevelRate = 17;

    /// <summary>Makes the settings object from its template when none exists yet; returns the instance.</summary>
    public static LevelEditorBase EnsureExists(GameRuntime runtime)
    {
        if (THIS is { IsDestroyed: false })
            return THIS;
        runtime.Instantiate(TemplateName);
        return (LevelEditorBase?)THIS ?? throw new InvalidOperationException("The settings object could not be made.");
    }

    /// <summary>Builds the settings object from the "LevelEditorBase" resource, or from built-in defaults when it is unusable.</summary>
    public static SceneObject CreateFromResource(GameRuntime runtime)
    {
        var made = runtime.CreateObject(TemplateName);
        made.AddComponent(ReadResource(runtime.Resources));
        return made;
    }

    /// <summary>Reads the catalogue and settings from the resource; an unusable resource is logged and the built-in catalogue used.</summary>
    internal static LevelEditorBase ReadResource(Resources resources)
    {
        var text = resources.LoadText(TemplateName);
        if (text is null)
            return BuiltIn("is missing");
        if (!Json.TryFromJson<LevelEditorBase>(text, out var read, out var error))
            return BuiltIn($"is unreadable ({error})");
        if (read.items is not { Count: > 0 })
        {
            Log.Error($"The settings resource \"{TemplateName}\" has no ball catalogue; using the built-in one.");
            read.items = BallCatalogue.BuiltIn();
            read.CatalogueFault = $"the ball catalogue \"{TemplateName}\" has no entries, so only the built-in plain balls are known";
        }
        else if (DocumentCheck.Catalogue(read.items, TemplateName) is > 0 and var mended)
        {
            read.CatalogueFault = $"the ball catalogue \"{TemplateName}\" had {mended} faulty entries (see the log)";
        }
        return read;

        static LevelEditorBase BuiltIn(string problem)
        {
            Log.Error($"The settings resource \"{TemplateName}\" {problem}; using the built-in ball catalogue.");
            return new LevelEditorBase
            {
                items = BallCatalogue.BuiltIn(),
                CatalogueFault = $"the ball catalogue \"{TemplateName}\" {problem}, so only the built-in plain balls are known",
            };
        }
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        if (THIS is { IsDestroyed: false } && THIS != this)
        {
            Object.Destroy();
            return;
        }
        THIS = this;
        Object.KeepAcrossLoads();
        StageDataList = ReadStageList(Runtime.Resources);
        LastUnlockWorld = GetWorldOfNextLevel(Runtime.HasSettings ? Runtime.Settings.GetInt("LastLevel", 0) : 0);
        power_up_price = [10, 10, 10, 10];
        booster_price = [15, 15, 15, 15];
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (THIS == this)
            THIS = null!;
    }

    /// <summary>The world of the first stage holding <paramref name="level"/>, and its stage; −1 for both when none does.</summary>
    public int GetWorldForLevel(int level, out int stage)
    {
        foreach (var record in StageDataList.Stages)
        {
            if (record.LevelBegin <= level && level <= record.LevelEnd)
            {
                stage = record.Stage;
                return record.World;
            }
        }
        stage = -1;
        return -1;
    }

    /// <summary>
    /// The world of the level after <paramref name="lastLevel"/> (the highest won), or of the last level once every
    /// level is won; −1 when the table does not know it. A save from a longer level set, past this game's last
    /// level, belongs to the last world.
    /// </summary>
    public int GetWorldOfNextLevel(int lastLevel)
    {
        var total = GetLastLevelTotal();
        if (total > 0 && lastLevel > total)
            return GetLastWorldTotal();
        return GetWorldForLevel(lastLevel >= total ? lastLevel : lastLevel + 1, out _);
    }

    /// <summary>The largest world of the table; 0 for an empty table.</summary>
    public int GetLastWorldTotal() => StageDataList.Stages.Select(s => s.World).DefaultIfEmpty(0).Max();

    /// <summary>The last level of the game: the largest stage end; 0 for an empty table.</summary>
    public int GetLastLevelTotal() => StageDataList.Stages.Select(s => s.LevelEnd).DefaultIfEmpty(0).Max();

    /// <summary>The last level of a world; 0 for a world the table does not know.</summary>
    public int GetLastLevelInWorld(int world) =>
        StageDataList.Stages.Where(s => s.World == world).Select(s => s.LevelEnd).DefaultIfEmpty(0).Max();

    /// <summary>The first level of a world; 0 for a world the table does not know.</summary>
    public int GetFirstLevelInWorld(int world) =>
        StageDataList.Stages.Where(s => s.World == world).Select(s => s.LevelBegin).DefaultIfEmpty(0).Min();

    /// <summary>Forgets the map position of this run; called after a cloud save has replaced the player's data.</summary>
    public void ReLoad()
    {
        CurrentWorld = 0;
        LastUnlockWorld = 0;
        MapOpenCounter = 0;
        MoveToLevel = 0;
        ShowRateSession = false;
    }

    /// <summary>Forgets the instance; for hosts starting afresh and for tests.</summary>
    public static void ResetStatics() => THIS = null!;

    /// <summary>Reads the "StageList" resource; a missing one is an empty list, an unreadable one is logged and empty.</summary>
    public static LevelStageDataList ReadStageList(Resources resources)
    {
        var text = resources.LoadText("StageList");
        if (text is null)
            return new LevelStageDataList();
        if (Json.TryFromJson<LevelStageDataList>(text, out var list, out var error))
            return new LevelStageDataList { Stages = DocumentCheck.Stages(list.Stages, "StageList") };
        Log.Error($"The stage list is unreadable ({error}); no worlds are known.");
        return new LevelStageDataList();
    }
}
