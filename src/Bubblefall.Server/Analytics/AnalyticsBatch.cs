/*
 * Turns the raw bytes of an analytics upload into a checked batch, or into null and one reason for
 * the refusal. Parse handles JSON syntax and passes the root element to Read, which takes the
 * events in array order and then the user properties. ReadEvent and CheckParams hand their reasons
 * upwards, and Read prefixes an event's reason with its index. Checking stops at the first fault,
 * so a single bad event refuses the whole batch. No state is kept between calls.
 */
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Bubblefall.Server.Analytics;

/// <summary>
/// A batch of analytics events and user properties sent by one device, checked field by field. The body is
/// <c>{"events":[{"id","name","time","params":{…}}],"user_properties":{…}}</c>; parameter values are text or numbers.
/// </summary>
public sealed partial record AnalyticsBatch(IReadOnlyList<AnalyticsEvent> Events, IReadOnlyDictionary<string, string> UserProperties)
{
    /// <summary>The most events one batch may carry.</summary>
    public const int MaxEvents = 500;

    /// <summary>The most parameters (or user properties) one event (or batch) may carry.</summary>
    public const int MaxFields = 25;

    /// <summary>The most characters of a text value.</summary>
    public const int MaxTextLength = 512;

    /// <summary>Reads a batch; on a malformed body returns null with the reason, naming the first fault.</summary>
    public static AnalyticsBatch? Parse(ReadOnlySpan<byte> body, out string error)
    {
        try
        {
            // JsonDocument cannot parse from a span, hence the copy. The document is disposed on
            // return, so Read must hand back only strings and numbers, never a JsonElement that
            // still points into it.
            using var document = JsonDocument.Parse(body.ToArray());
            return Read(document.RootElement, out error);
        }
        catch (JsonException e)
        {
            error = $"the body is not valid JSON: {e.Message}";
            return null;
        }
    }

    private static AnalyticsBatch? Read(JsonElement root, out string error)
    {
        error = "";
        if (root.ValueKind != JsonValueKind.Object)
            return Fail("the body must be a JSON object", out error);
        // Both sections are optional: a body of {} yields an empty batch and no error. Unknown
        // fields are ignored.
        var events = new List<AnalyticsEvent>();
        if (root.TryGetProperty("events", out var list))
        {
            if (list.ValueKind != JsonValueKind.Array)
                return Fail("\"events\" must be an array", out error);
            // Tested before the loop, so an oversized batch is refused without reading any event.
            if (list.GetArrayLength() > MaxEvents)
                return Fail($"a batch holds at most {MaxEvents} events, this one {list.GetArrayLength()}", out error);
            // Zero-based position for the message: a fault in the third event reads "event 2: …".
            var index = 0;
            foreach (var item in list.EnumerateArray())
            {
                var read = ReadEvent(item, out var reason);
                if (read is null)
                    return Fail($"event {index}: {reason}", out error);
                events.Add(read);
                index++;
            }
        }
        var properties = new Dictionary<string, string>(StringComparer.Ordinal);
        if (root.TryGetProperty("user_properties", out var props))
        {
            if (props.ValueKind != JsonValueKind.Object)
                return Fail("\"user_properties\" must be an object", out error);
            foreach (var property in props.EnumerateObject())
            {
                if (!IsName(property.Name))
                    return Fail($"user property name \"{Shorten(property.Name)}\" must be a letter or _ followed by up to 39 letters, digits or _", out error);
                if (property.Value.ValueKind != JsonValueKind.String || property.Value.GetString()!.Length > MaxTextLength)
                    return Fail($"user property \"{property.Name}\" must be a text of at most {MaxTextLength} characters", out error);
                // A repeated name overwrites the earlier value, so the limit below counts distinct
                // names: 26 entries sharing one name pass as one property.
                properties[property.Name] = property.Value.GetString()!;
            }
            if (properties.Count > MaxFields)
                return Fail($"a batch sets at most {MaxFields} user properties", out error);
        }
        return new AnalyticsBatch(events, properties);
    }

    private static AnalyticsEvent? ReadEvent(JsonElement item, out string error)
    {
        error = "";
        if (item.ValueKind != JsonValueKind.Object)
            return FailEvent("must be an object", out error);
        // The kind is tested before the value is read because GetString throws on a number or an
        // object.
        if (!item.TryGetProperty("id", out var id) || id.ValueKind != JsonValueKind.String || id.GetString() is not { Length: > 0 and <= 64 } eventId)
            return FailEvent("\"id\" must be a text of 1 to 64 characters", out error);
        if (!item.TryGetProperty("name", out var name) || name.ValueKind != JsonValueKind.String || !IsName(name.GetString()!))
            return FailEvent("\"name\" must be a letter or _ followed by up to 39 letters, digits or _", out error);
        // TryGetInt64 returns false for fractions such as 1.5 and for values beyond the long
        // range; zero and negatives are then refused.
        if (!item.TryGetProperty("time", out var time) || time.ValueKind != JsonValueKind.Number || !time.TryGetInt64(out var occurred) || occurred <= 0)
            return FailEvent("\"time\" must be milliseconds since 1970 as a whole number", out error);
        var parameters = "{}";
        if (item.TryGetProperty("params", out var values))
        {
            if (CheckParams(values) is { } reason)
                return FailEvent(reason, out error);
            // Keeps the sender's own JSON text, spacing and repeated names included; without
            // "params" the event carries "{}".
            parameters = values.GetRawText();
        }
        return new AnalyticsEvent(eventId, name.GetString()!, occurred, parameters);
    }

    private static string? CheckParams(JsonElement values)
    {
        if (values.ValueKind != JsonValueKind.Object)
            return "\"params\" must be an object";
        var count = 0;
        foreach (var value in values.EnumerateObject())
        {
            // Counts every entry, repeated names too, and comes before the name check: a 26th
            // parameter is reported as too many even if its name is also bad.
            if (++count > MaxFields)
                return $"an event carries at most {MaxFields} parameters";
            if (!IsName(value.Name))
                return $"parameter name \"{Shorten(value.Name)}\" must be a letter or _ followed by up to 39 letters, digits or _";
            // Booleans, nulls, arrays and nested objects are refused, so accepted parameters form
            // a flat object. Length is counted in UTF-16 units, so an emoji outside the basic
            // plane takes two.
            var fits = value.Value.ValueKind switch
            {
                JsonValueKind.Number => true,
                JsonValueKind.String => value.Value.GetString()!.Length <= MaxTextLength,
                _ => false,
            };
            if (!fits)
                return $"parameter \"{value.Name}\" must be a number or a text of at most {MaxTextLength} characters";
        }
        return null;
    }

    private static bool IsName(string text) => NamePattern().IsMatch(text);

    /// <summary>
    /// One leading character plus at most 39 more allows names of 1 to 40 characters, ASCII only;
    /// an empty name or "1st" fails.
    /// </summary>
    [GeneratedRegex("^[A-Za-z_][A-Za-z0-9_]{0,39}$")]
    private static partial Regex NamePattern();

    /// <summary>
    /// Limits how much of a rejected name is echoed in the error: 41 characters become the first 40
    /// and an ellipsis.
    /// </summary>
    private static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "…";

    /// <summary>
    /// Sets the reason and returns null together, so a caller can refuse in one return statement
    /// with its out parameter assigned.
    /// </summary>
    private static AnalyticsBatch? Fail(string reason, out string error)
    {
        error = reason;
        return null;
    }

    private static AnalyticsEvent? FailEvent(string reason, out string error)
    {
        error = reason;
        return null;
    }
}
