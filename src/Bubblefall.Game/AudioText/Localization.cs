using Bubblefall.Engine.Core;
using Bubblefall.Engine.Data;
using Bubblefall.Engine.Diagnostics;

namespace Bubblefall.Game.AudioText;

/// <summary>
/// Texts shown to the player, looked up by key in the current language. Each language's table is the resource
/// "Localization/&lt;code&gt;", a flat JSON object of key → text, read once. A key the language lacks shows the
/// English text, and a key English lacks too shows the key itself; each such key is reported once.
/// </summary>
public static class Localization
{
    /// <summary>The language of the fallback table.</summary>
    public const string DefaultLanguage = "en";

    private static readonly Dictionary<string, Dictionary<string, string>> Tables = new(StringComparer.Ordinal);
    private static readonly HashSet<(string Language, string Key)> ReportedMissing = [];
    private static Resources? _tablesSource;
    private static string _language = DefaultLanguage;

    /// <summary>The code of the current language ("en", "es"…); an empty code means English.</summary>
    public static string Language
    {
        get => _language;
        set => _language = string.IsNullOrWhiteSpace(value) ? DefaultLanguage : value;
    }

    /// <summary>The text of <paramref name="key"/> in the current language, else in English, else the key itself.</summary>
    public static string Get(string key)
    {
        if (Lookup(_language, key) is { } text)
            return text;
        var english = _language == DefaultLanguage ? null : Lookup(DefaultLanguage, key);
        if (ReportedMissing.Add((_language, key)))
            Log.Warning($"The text \"{key}\" is missing in \"{_language}\"; {(english is null ? "the key" : "the English text")} is shown instead.");
        return english ?? key;
    }

    /// <summary>Back to English with no table read; for hosts and tests.</summary>
    public static void ResetStatics()
    {
        _language = DefaultLanguage;
        Tables.Clear();
        ReportedMissing.Clear();
        _tablesSource = null;
    }

    private static string? Lookup(string language, string key) =>
        TableOf(language).TryGetValue(key, out var text) ? text : null;

    private static Dictionary<string, string> TableOf(string language)
    {
        // A runtime with other game data brings other tables.
        var resources = GameRuntime.Current.Resources;
        if (!ReferenceEquals(resources, _tablesSource))
        {
            Tables.Clear();
            _tablesSource = resources;
        }
        if (!Tables.TryGetValue(language, out var table))
            Tables[language] = table = Load(resources, language);
        return table;
    }

    private static Dictionary<string, string> Load(Resources resources, string language)
    {
        var path = "Localization/" + language;
        var text = resources.LoadText(path);
        if (text is null)
            return [];
        if (Json.TryFromJson<Dictionary<string, string>>(text, out var table, out var error))
            return new Dictionary<string, string>(table, StringComparer.Ordinal);
        Log.Error($"The text table \"{path}\" cannot be read ({error}); its texts are shown in English.");
        return [];
    }
}
