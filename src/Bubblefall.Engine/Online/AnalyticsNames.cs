namespace Bubblefall.Engine.Online;

/// <summary>The analytics service's standard event and parameter names.</summary>
public static class AnalyticsNames
{
    /// <summary>A screen was shown.</summary>
    public const string ScreenView = "screen_view";

    /// <summary>The screen's name.</summary>
    public const string ScreenName = "screen_name";

    /// <summary>The screen's class.</summary>
    public const string ScreenClass = "screen_class";

    /// <summary>A level was started.</summary>
    public const string LevelStart = "level_start";

    /// <summary>A level was finished.</summary>
    public const string LevelEnd = "level_end";

    /// <summary>The level.</summary>
    public const string Level = "level";

    /// <summary>The score.</summary>
    public const string Score = "score";

    /// <summary>Currency was earned.</summary>
    public const string EarnVirtualCurrency = "earn_virtual_currency";

    /// <summary>Currency was spent.</summary>
    public const string SpendVirtualCurrency = "spend_virtual_currency";

    /// <summary>The currency's name.</summary>
    public const string VirtualCurrencyName = "virtual_currency_name";

    /// <summary>An amount.</summary>
    public const string Value = "value";

    /// <summary>What was bought.</summary>
    public const string ItemName = "item_name";

    /// <summary>Where something came from.</summary>
    public const string Source = "source";

    /// <summary>A player signed up.</summary>
    public const string SignUp = "sign_up";

    /// <summary>A player logged in.</summary>
    public const string Login = "login";

    /// <summary>A tutorial began.</summary>
    public const string TutorialBegin = "tutorial_begin";

    /// <summary>A tutorial was completed.</summary>
    public const string TutorialComplete = "tutorial_complete";
}
