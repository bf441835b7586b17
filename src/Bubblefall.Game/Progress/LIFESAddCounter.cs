using System.Globalization;
using Bubblefall.Engine.Core;
using Bubblefall.Engine.Ui;
using Bubblefall.Game.Core;

namespace Bubblefall.Game.Progress;

/// <summary>
/// Shows the countdown to the next life ("   Full" when the lives are full), or to the end of an unlimited-lives
/// period, when it swaps the life icon for the unlimited one. The refill period's own form decides the format: with
/// no hours part it counts minutes and seconds (minutes may pass 59), otherwise hours, minutes and seconds.
/// </summary>
public sealed class LIFESAddCounter : Component
{
    /// <summary>The text shown when the lives are full.</summary>
    public const string FullText = "   Full";

    /// <summary>The text it writes into.</summary>
    public UiText text = null!;

    /// <summary>The normal life icon and count.</summary>
    public SceneObject LifeCounter = null!;

    /// <summary>The icon shown instead during an unlimited-lives period.</summary>
    public SceneObject InfiniteLife = null!;

    /// <summary>The countdown's text for the given state.</summary>
    public static string Format(int lives, int cap, float restLifeTimer, float restInfiniteLifeTimer, float refillHours)
    {
        if (restInfiniteLifeTimer > 0f)
            return HoursMinutesSeconds(restInfiniteLifeTimer);
        if (lives >= cap)
            return FullText;
        if (refillHours <= 0f)
        {
            var minutes = MathF.Floor(restLifeTimer / 60f);
            var seconds = MathF.Floor(restLifeTimer - 60f * minutes);
            return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", minutes, seconds);
        }
        return HoursMinutesSeconds(restLifeTimer);
    }

    /// <inheritdoc />
    protected override void Awake() => text ??= GetComponent<UiText>()!;

    /// <inheritdoc />
    protected override void Update()
    {
        var unlimited = InitScript.RestInfiniteLifeTimer > 0f;
        LifeCounter.SetActive(!unlimited);
        InfiniteLife.SetActive(unlimited);
        var hours = LevelEditorBase.EnsureExists(Runtime).TotalTimeForRestLifeHours;
        text.Text = Format(InitScript.Lifes, InitScript.CapOfLife, InitScript.RestLifeTimer, InitScript.RestInfiniteLifeTimer, hours);
        text.Enabled = true;
    }

    private static string HoursMinutesSeconds(float timer)
    {
        var h = MathF.Floor(timer / 3600f);
        var m = MathF.Floor((timer - 3600f * h) / 60f);
        var s = MathF.Floor(timer - 3600f * h - 60f * m);
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", h, m, s);
    }
}
