using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Bubblefall.Engine.Data;

/// <summary>Reads and writes the game's JSON documents as records with public fields, named exactly as the documents name them.</summary>
public static class Json
{
    private static readonly JsonSerializerOptions CompactOptions = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = false,
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        NumberHandling = JsonNumberHandling.AllowReadingFromString,
    };

    private static readonly JsonSerializerOptions IndentedOptions = new(CompactOptions) { WriteIndented = true };

    /// <summary>Reads <paramref name="json"/> as a <typeparamref name="T"/>; throws <see cref="JsonException"/> on malformed text.</summary>
    public static T? FromJson<T>(string json) => JsonSerializer.Deserialize<T>(json, CompactOptions);

    /// <summary>Writes <paramref name="value"/> as JSON, on one line unless <paramref name="indented"/>.</summary>
    public static string ToJson<T>(T value, bool indented = false) =>
        JsonSerializer.Serialize(value, indented ? IndentedOptions : CompactOptions);

    /// <summary>
    /// Reads <paramref name="json"/> as a <typeparamref name="T"/> without throwing: false, with the reason in
    /// <paramref name="error"/>, when the text is malformed, does not fit the type, or is a bare <c>null</c>.
    /// </summary>
    public static bool TryFromJson<T>(string json, [NotNullWhen(true)] out T? value, out string error)
    {
        try
        {
            value = JsonSerializer.Deserialize<T>(json, CompactOptions);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException)
        {
            value = default;
            error = e.Message;
            return false;
        }

        if (value is null)
        {
            error = "the document is null";
            return false;
        }
        error = "";
        return true;
    }
}
