using System.Collections;
using System.Numerics;
using Bubblefall.Engine.Audio;
using Bubblefall.Engine.Core;
using Bubblefall.Engine.Diagnostics;
using Bubblefall.Engine.Routines;
using Bubblefall.Engine.Tweens;
using Bubblefall.Game.AudioText;
using Bubblefall.Game.Core;
using Bubblefall.Game.Map.Marker;
using Bubblefall.Game.Map.Pins;
using Bubblefall.Game.Map.View;
using Bubblefall.Game.Map.Worlds;
using Bubblefall.Game.Progress;
using Bubblefall.Game.Rules;

namespace Bubblefall.Game.Map;

/// <summary>
/// One world's map: its pins, portals, the marker and the map's settings. When enabled it refreshes the pins from
/// the stored stars, opens the portal to the next world once this world's last level is won, and after a first win
/// walks the marker from the won level to the next one and opens that level's panel, or collects the reward placed
/// on the pin. Each frame it shows the pull-down-and-hold back to the previous world.
/// </summary>
public sealed class LevelsMap : Component
{
    /// <summary>The sound of a reward collected on a pin.</summary>
    public const string RewardSound = "chime";

    /// <summary>The map of the loaded scene.</summary>
    public static LevelsMap? _instance;

    /// <summary>Where the stars are stored.</summary>
    public static IMapProgressManager _mapProgressManager = new SettingsStoreMapProgressManager();

    /// <summary>The pins exist; the refresh when enabled runs only then.</summary>
    public bool IsGenerated;

    /// <summary>The player marker.</summary>
    public SceneObject CharacterMarker = null!;

    /// <summary>Number of pins laid out.</summary>
    public int Count = 10;

    /// <summary>Carries the marker along the path.</summary>
    public WaypointsMover WaypointsMover = null!;

    /// <summary>The pin where the marker stands.</summary>
    public MapLevel? CharacterLevel;

    /// <summary>How the marker gets to a chosen pin.</summary>
    public TranslationType TranslationType = TranslationType.Walk;

    /// <summary>Pins show stars.</summary>
    public bool StarsEnabled = true;

    /// <summary>How pins show stars.</summary>
    public StarsType StarsType = StarsType.Separated;

    /// <summary>The view may be dragged.</summary>
    public bool ScrollingEnabled = true;

    /// <summary>The map's camera.</summary>
    public MapCamera MapCamera = null!;

    /// <summary>Pins and portals react to taps.</summary>
    public bool IsClickEnabled = true;

    /// <summary>A chosen level opens its panel without moving the marker.</summary>
    public bool IsConfirmationEnabled;

    /// <summary>The marker is shown.</summary>
    public bool characterOnMap = true;

    /// <summary>This map's world lies behind the last world unlocked.</summary>
    public bool worldCompleted;

    /// <summary>The scene's curtain, found at start.</summary>
    public SceneTransition? sceneTransition;

    /// <summary>The world this map shows.</summary>
    public int World = 1;

    /// <summary>This map offers the pull-down back to the previous world.</summary>
    public bool ReturnPrevLevel;

    /// <summary>The bar shown during the pull-down.</summary>
    public PullBackBar? ProgressBar;

    /// <summary>A world change has been started from this map.</summary>
    public bool isChangingWorld;

    /// <summary>The pins, sorted by number.</summary>
    public List<MapLevel> MapLevels = [];

    /// <summary>The portals.</summary>
    public List<WorldDoor> WorldDoors = [];

    /// <summary>A pin was chosen.</summary>
    public static event EventHandler<LevelReachedEventArgs>? LevelSelected;

    /// <summary>The marker arrived at a pin.</summary>
    public static event EventHandler<LevelReachedEventArgs>? LevelReached;

    /// <summary>True while a reward is collected and announced after a walk.</summary>
    public bool IsCollectingReward { get; private set; }

    /// <summary>True when level <paramref name="number"/> cannot be played yet: the level before it has no star.</summary>
    public static bool IsLevelLocked(int number) => number > 1 && _mapProgressManager.LoadLevelStarsCount(number - 1) == 0;

    /// <summary>The current map lets pins and portals react to taps.</summary>
    public static bool GetIsClickEnabled() => _instance is { IsClickEnabled: true };

    /// <summary>The current map opens a chosen level's panel without moving the marker.</summary>
    public static bool GetIsConfirmationEnabled() => _instance is { IsConfirmationEnabled: true };

    /// <summary>A pin was chosen: announce it when the level is open, then move the marker there unless the map only confirms.</summary>
    public static void OnLevelSelected(int number)
    {
        if (LevelSelected is not null && !IsLevelLocked(number))
            LevelSelected(_instance, new LevelReachedEventArgs(number));
        if (GetIsConfirmationEnabled())
            return;
        GoToLevel(number);
    }

    /// <summary>Moves the marker to pin <paramref name="number"/> the map's way.</summary>
    public static void GoToLevel(int number)
    {
        if (_instance is not { } map)
            return;
        switch (map.TranslationType)
        {
            case TranslationType.Teleportation:
                map.TeleportToLevelInternal(number, isQuietly: false);
                break;
            case TranslationType.Walk:
                map.WalkToLevelInternal(number);
                break;
        }
    }

    /// <summary>Changes to the map of world <paramref name="worldNum"/> through the curtain; a world beyond the stage list is refused.</summary>
    public static void ChangeWorld(int worldNum)
    {
        var settings = LevelEditorBase.EnsureExists(GameRuntime.Current);
        if (worldNum > settings.GetLastWorldTotal())
        {
            Log.Error("Mundo no disponible");
            return;
        }
        settings.CurrentWorld = worldNum;
        // The interstitial rules hear of the world change here once the game has adverts.
        SceneTransition.Change(GameRuntime.Current, SceneTransition.LoaderSceneName);
    }

    /// <summary>All pins of the loaded scene sorted by number, kept in <see cref="MapLevels"/>.</summary>
    public List<MapLevel> GetMapLevels()
    {
        MapLevels = Runtime.AllObjects().Select(o => o.GetComponent<MapLevel>()).OfType<MapLevel>().OrderBy(l => l.Number).ToList();
        return MapLevels;
    }

    /// <summary>The pin of level <paramref name="number"/>, or null when this map has none.</summary>
    public MapLevel? GetLevel(int number) => MapLevels.FirstOrDefault(l => l.Number == number);

    /// <summary>All portals of the scene.</summary>
    public List<WorldDoor> GetWorldDoors()
    {
        WorldDoors = Runtime.AllObjects().Select(o => o.GetComponent<WorldDoor>()).OfType<WorldDoor>().ToList();
        return WorldDoors;
    }

    /// <summary>Every pin shows its stored stars and its lock.</summary>
    public void UpdateMapLevels()
    {
        foreach (var level in MapLevels)
            level.UpdateState(_mapProgressManager.LoadLevelStarsCount(level.Number), IsLevelLocked(level.Number));
    }

    /// <summary>Sets the portals' locks and opens the portal to the next world once this world's last level is won.</summary>
    public void UpdateWorldDoors()
    {
        MapCamera.ReturnPrevLevel = ReturnPrevLevel;
        var settings = LevelEditorBase.EnsureExists(Runtime);
        WorldDoor? next = null;
        foreach (var door in GetWorldDoors())
        {
            door.Locked = door.ToWorld > settings.LastUnlockWorld;
            if (door.ToWorld == World + 1)
                next = door;
        }
        if (World < settings.LastUnlockWorld)
        {
            worldCompleted = true;
            return;
        }
        worldCompleted = false;
        var lastLevel = Runtime.Settings.GetInt(GameEvent.LastLevelKey);
        if (lastLevel == settings.GetLastLevelInWorld(World) && World < settings.GetLastWorldTotal())
        {
            settings.LastUnlockWorld = World + 1;
            if (next is not null)
                StartRoutine(AbrirPortal(next));
        }
    }

    /// <summary>Opens a portal half a second from now.</summary>
    public IEnumerator AbrirPortal(WorldDoor door)
    {
        yield return Wait.Seconds(0.5f);
        door.AbrirPortal();
    }

    /// <summary>The refresh when the map is enabled: pins, portals, then the marker's place and the walk after a first win.</summary>
    public void Reset()
    {
        GetMapLevels();
        UpdateMapLevels();
        foreach (var level in MapLevels)
            level.UpdateStarsType(StarsType);
        UpdateWorldDoors();
        var settings = LevelEditorBase.EnsureExists(Runtime);
        if (worldCompleted)
        {
            characterOnMap = false;
            HideCharacter();
            SetCameraToDoor();
        }
        else
        {
            characterOnMap = true;
            CharacterMarker.SetActive(true);
            var next = settings.MoveToLevel;
            if (next > 0 && next <= settings.GetLastLevelInWorld(World))
            {
                Log.Info("New level unlocked: " + next);
                PlaceBeforeWalk(next);
                SetCameraToCharacter();
                StartRoutine(UnlockLevelAndMove(next));
            }
            else
            {
                PlaceCharacterToLastUnlockedLevel();
                SetCameraToCharacter();
            }
        }
        settings.MoveToLevel = 0;
    }

    /// <summary>Puts the marker on the highest open pin, quietly.</summary>
    public void PlaceCharacterToLastUnlockedLevel()
    {
        var highest = MapLevels.Where(l => !l.IsLocked).Select(l => l.Number).DefaultIfEmpty(0).Max();
        if (highest > 0)
            TeleportToLevelInternal(highest, isQuietly: true);
    }

    /// <summary>Centres the view on the marker.</summary>
    public void SetCameraToCharacter() => MapCamera.SetPosition(CharacterMarker.Position);

    /// <summary>Centres the view on the first portal, if there is one.</summary>
    public void SetCameraToDoor()
    {
        if (WorldDoors.Count > 0)
            MapCamera.SetPosition(WorldDoors[0].Object.Position);
    }

    /// <summary>Hides the marker.</summary>
    public void HideCharacter() => CharacterMarker.SetActive(false);

    /// <summary>After a first win: show the pin's reward, walk there, then open the level's panel or collect the reward.</summary>
    public IEnumerator UnlockLevelAndMove(int levelNumber)
    {
        var pin = GetLevel(levelNumber);
        var hasReward = pin?.ShowReward() ?? false;
        if (hasReward)
            GameEvent.Instance.StopNews = true;
        yield return Wait.Seconds(1f);
        GoToLevel(levelNumber);
        yield return Wait.Seconds(0.5f);
        if (!hasReward || pin?.GetReward() is not { } reward)
        {
            if (!MapInput.IsMenuOpen())
                OnLevelSelected(levelNumber);
            yield break;
        }
        IsCollectingReward = true;
        pin.RewardObject?.SetActive(false);
        MapReward.ProcessReward(reward.RewardType, reward.quantity, "MapReward");
        yield return Wait.Seconds(0.3f);
        GetComponent<AudioSource>()?.PlayOneShot(RewardSound);
        MapToast.Show(Runtime, pin.Object.Position, string.Format(Localization.Get("Map.Reward." + reward.RewardType), reward.quantity));
        GameEvent.Instance.StopNews = false;
        IsCollectingReward = false;
    }

    /// <inheritdoc />
    protected override void Awake() => _instance = this;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (IsGenerated)
            Reset();
    }

    /// <inheritdoc />
    protected override void Start()
    {
        sceneTransition = SceneTransition.InScene(Runtime);
        LevelEditorBase.EnsureExists(Runtime).CurrentWorld = World;
    }

    /// <inheritdoc />
    protected override void Update() => FollowPullDown();

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (_instance == this)
            _instance = null;
    }

    /// <summary>Forgets the map and the listeners of its events; for hosts and tests.</summary>
    public static void ResetStatics()
    {
        _instance = null;
        _mapProgressManager = new SettingsStoreMapProgressManager();
        LevelSelected = null;
        LevelReached = null;
    }

    private void FollowPullDown()
    {
        var hold = MapCamera.holdTime;
        if (hold <= 0.1f || isChangingWorld)
        {
            ProgressBar?.Show(false);
            return;
        }
        ProgressBar?.Show(true);
        if (hold < 1f)
        {
            ProgressBar?.value = hold * 100f;
            return;
        }
        ProgressBar?.value = 100f;
        isChangingWorld = true;
        ChangeWorld(World - 1);
    }

    // The walk after a win starts one pin back; on a map without that pin the marker starts on the new pin itself.
    private void PlaceBeforeWalk(int next)
    {
        if (GetLevel(next - 1) is not null)
            TeleportToLevelInternal(next - 1, isQuietly: true);
        else
            TeleportToLevelInternal(next, isQuietly: true);
    }

    private void TeleportToLevelInternal(int number, bool isQuietly)
    {
        if (GetLevel(number) is not { } pin)
        {
            Log.Error($"This map has no pin for level {number}.");
            return;
        }
        if (pin.IsLocked)
        {
            Log.Info(string.Format("Can't jump to locked level number {0}.", number));
            return;
        }
        CharacterMarker.Position = pin.PathPivot.Position;
        CharacterLevel = pin;
        if (!isQuietly)
            RaiseLevelReached(number);
    }

    private void WalkToLevelInternal(int number)
    {
        if (GetLevel(number) is not { } pin)
        {
            Log.Error($"This map has no pin for level {number}.");
            return;
        }
        if (pin.IsLocked)
        {
            Log.Info(string.Format("Can't go to locked level number {0}.", number));
            return;
        }
        if (CharacterLevel is null)
        {
            TeleportToLevelInternal(number, isQuietly: false);
            return;
        }
        WaypointsMover.Move(CharacterLevel.PathPivot, pin.PathPivot, () =>
        {
            RaiseLevelReached(number);
            CharacterLevel = pin;
        });
    }

    private void RaiseLevelReached(int number)
    {
        if (GetLevel(number) is { SceneName.Length: > 0 } pin)
            SceneTransition.Change(Runtime, pin.SceneName);
        LevelReached?.Invoke(this, new LevelReachedEventArgs(number));
    }
}
