using System.Numerics;
using Bubblefall.Engine.Core;
using Bubblefall.Engine.Diagnostics;
using Bubblefall.Game.AudioText;
using Bubblefall.Game.Map.View;

namespace Bubblefall.Game.Map.Pins;

/// <summary>
/// One level's pin on the map: its number, lock, stars and the reward it may carry; a tap chooses its level.
/// </summary>
public sealed class MapLevel : MapTapTarget
{
    /// <summary>World units from the pin's centre within which the pointer is over it.</summary>
    public const float HitRadius = 1.15f;

    /// <summary>The level number.</summary>
    public int Number;

    /// <summary>The level cannot be played yet.</summary>
    public bool IsLocked;

    /// <summary>The lock shown over a locked pin.</summary>
    public SceneObject Lock = null!;

    /// <summary>The waypoint of the path where the marker stands for this pin.</summary>
    public SceneObject PathPivot = null!;

    /// <summary>A scene loaded when the marker arrives here; empty for ordinary pins.</summary>
    public string SceneName = "";

    /// <summary>The stars shown.</summary>
    public int StarsCount;

    /// <summary>The three single stars of the separated style.</summary>
    public SceneObject StarsHoster = null!;

    /// <summary>The first single star.</summary>
    public SceneObject Star1 = null!;

    /// <summary>The second single star.</summary>
    public SceneObject Star2 = null!;

    /// <summary>The third single star.</summary>
    public SceneObject Star3 = null!;

    /// <summary>The pictures of the solid style, one per star count.</summary>
    public SceneObject SolidStarsHoster = null!;

    /// <summary>The solid picture of no star.</summary>
    public SceneObject SolidStars0 = null!;

    /// <summary>The solid picture of one star.</summary>
    public SceneObject SolidStars1 = null!;

    /// <summary>The solid picture of two stars.</summary>
    public SceneObject SolidStars2 = null!;

    /// <summary>The solid picture of three stars.</summary>
    public SceneObject SolidStars3 = null!;

    /// <summary>The reward placed on the pin, or null.</summary>
    public PinReward? reward;

    /// <summary>The reward's picture on the pin, or null.</summary>
    public SceneObject? RewardObject;

    /// <summary>Why the level cannot be played although its pin is shown (its file is missing or broken); null when it can.</summary>
    public string? Problem;

    /// <summary>Shows the stored stars (none while locked), the lock, and hides a reward once the level is open.</summary>
    public void UpdateState(int starsCount, bool isLocked)
    {
        StarsCount = starsCount;
        UpdateStars(isLocked ? 0 : starsCount);
        Lock.SetActive(isLocked);
        if (RewardObject is not null && !isLocked)
            RewardObject.SetActive(false);
        IsLocked = isLocked;
        StarsHoster.Find(EmptySlotsName)?.SetActive(!isLocked);
    }

    /// <summary>Shows <paramref name="starsCount"/> stars in both styles.</summary>
    public void UpdateStars(int starsCount)
    {
        Star1.SetActive(starsCount > 0);
        Star2.SetActive(starsCount > 1);
        Star3.SetActive(starsCount > 2);
        SolidStars0.SetActive(starsCount == 0);
        SolidStars1.SetActive(starsCount == 1);
        SolidStars2.SetActive(starsCount == 2);
        SolidStars3.SetActive(starsCount == 3);
    }

    /// <summary>Shows the style's star holder and hides the other.</summary>
    public void UpdateStarsType(StarsType starsType)
    {
        StarsHoster.SetActive(starsType == StarsType.Separated);
        SolidStarsHoster.SetActive(starsType == StarsType.Solid);
    }

    /// <summary>Shows the reward's picture when the pin has a reward; true when it did.</summary>
    public bool ShowReward()
    {
        if (reward is null || RewardObject is null)
            return false;
        RewardObject.SetActive(true);
        return true;
    }

    /// <summary>The reward placed on the pin, or null.</summary>
    public PinReward? GetReward() => reward;

    /// <summary>The name of the holder of the empty star slots under the stars.</summary>
    public const string EmptySlotsName = "Slots";


    /// <inheritdoc />
    // A pin whose level cannot be loaded says so instead of leading into a broken level.
    protected override void OnTapped()
    {
        if (Problem is not null)
        {
            Log.Error($"Level {Number} cannot be played: {Problem}");
            MapToast.Show(Runtime, Object.Position, Localization.Get("Map.LevelMissing"));
            return;
        }
        // A locked pin tells the player why it does not open.
        if (IsLocked)
            MapToast.Show(Runtime, Object.Position, string.Format(Localization.Get("Map.Locked"), Number - 1));
        LevelsMap.OnLevelSelected(Number);
    }

    /// <inheritdoc />
    protected override bool IsUnder(Vector2 world) => Vector2.Distance(world, Object.Position) <= HitRadius * _originalScale.X;

}
