using System.Globalization;
using System.Text.Json;

namespace Bubblefall.Server.Data;

/// <summary>The remote configuration documents the game reads, and the rules a published value must follow.</summary>
public static class RemoteDocuments
{
    /// <summary>Keys whose value is a JSON object.</summary>
    public static readonly IReadOnlyList<string> JsonKeys =
        ["game_settings", "shop_items", "ads_settings", "shop_boosters", "news_config", "wheel_config"];

    /// <summary>The plain-text version label of the published set.</summary>
    public const string ConfigVersionKey = "config_ver";

    /// <summary>The newest app version, a decimal number.</summary>
    public const string AppVersionKey = "version_android";

    /// <summary>The most characters a published value may hold.</summary>
    public const int MaxValueLength = 64 * 1024;

    /// <summary>Every key the server serves.</summary>
    public static IEnumerable<string> AllKeys => JsonKeys.Append(ConfigVersionKey).Append(AppVersionKey);

    /// <summary>True for a key the game reads.</summary>
    public static bool IsKnown(string key) => AllKeys.Contains(key, StringComparer.Ordinal);

    /// <summary>
    /// Checks a value about to be published under <paramref name="key"/>: null when it may be served, else the reason.
    /// The empty text unpublishes a key (the game then keeps its built-in values).
    /// </summary>
    public static string? Validate(string key, string value)
    {
        if (!IsKnown(key))
            return $"\"{key}\" is not a remote configuration key; the keys are {string.Join(", ", AllKeys)}";
        if (value.Length > MaxValueLength)
            return $"the value is {value.Length} characters long; at most {MaxValueLength} are served";
        if (value.Length == 0)
            return null;
        if (key == AppVersionKey)
            return IsPlainDecimal(value) ? null : $"\"{AppVersionKey}\" must be a decimal number such as 1.4, not \"{Shorten(value)}\"";
        if (key == ConfigVersionKey)
            return value.Any(char.IsControl) ? $"\"{ConfigVersionKey}\" must be one line of text" : null;
        try
        {
            using var document = JsonDocument.Parse(value);
            return document.RootElement.ValueKind == JsonValueKind.Object ? null : $"\"{key}\" must be a JSON object";
        }
        catch (JsonException e)
        {
            return $"\"{key}\" is not valid JSON: {e.Message}";
        }
    }

    /// <summary>
    /// Reads the seed documents in <paramref name="folder"/> (one file per key, KEY.json): a JSON string gives its text, anything
    /// else its JSON text. A missing or invalid file is reported through <paramref name="problem"/> and skipped.
    /// </summary>
    public static Dictionary<string, string> ReadDefaults(string folder, Action<string> problem)
    {
        var found = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var key in AllKeys)
        {
            var path = Path.Combine(folder, key + ".json");
            if (!File.Exists(path))
            {
                problem($"no default document {path}; \"{key}\" starts unpublished");
                continue;
            }
            try
            {
                var value = SeedValue(File.ReadAllText(path));
                if (Validate(key, value) is { } reason)
                    problem($"the default document {path} is not served: {reason}");
                else
                    found[key] = value;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
            {
                problem($"the default document {path} cannot be read: {e.Message}");
            }
        }
        return found;
    }

    private static string SeedValue(string fileText)
    {
        using var document = JsonDocument.Parse(fileText);
        var root = document.RootElement;
        return root.ValueKind == JsonValueKind.String ? root.GetString()! : root.GetRawText();
    }

    private static bool IsPlainDecimal(string value) =>
        value.All(c => char.IsAsciiDigit(c) || c == '.') && value.Count(c => c == '.') <= 1
        && double.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out _);

    private static string Shorten(string value) => value.Length <= 40 ? value : value[..40] + "…";
}
