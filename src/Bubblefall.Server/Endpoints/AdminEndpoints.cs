/*
 * Lets an operator list, replace and blank out the remote documents and page through stored
 * analytics. Map hangs its routes on one /admin group, whose filter checks the operator's key
 * before a handler runs. Publish and Unpublish test the document key against RemoteDocuments and
 * then write through RemoteConfigStore, while the analytics routes only read from AnalyticsStore.
 * No state is kept here between calls; the stores arrive as handler parameters.
 */
using System.Text;
using Bubblefall.Server.Analytics;
using Bubblefall.Server.Data;
using Bubblefall.Server.Hosting;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.Options;

namespace Bubblefall.Server.Endpoints;

/// <summary>
/// The operator's endpoints under /admin, behind the admin key: read and publish remote documents, read analytics.
/// </summary>
internal static class AdminEndpoints
{
    private const int DefaultPage = 100;
    private const int MaxPage = 1000;

    public static void Map(IEndpointRouteBuilder app)
    {
        // The filter belongs to the group, so a route mapped on app instead of admin would skip
        // the key check.
        var admin = app.MapGroup("/admin").AddEndpointFilter(Guards.Admin);
        admin.MapGet("/config", async (RemoteConfigStore config, CancellationToken cancel) =>
            Results.Ok((await config.ReadAllAsync(cancel)).Select(r => new { key = r.Key, value = r.Value, updated_ms = r.UpdatedMs })));
        admin.MapPut("/config/{key}", Publish);
        admin.MapDelete("/config/{key}", Unpublish);
        admin.MapGet("/analytics/events", QueryEvents);
        admin.MapGet("/analytics/summary", async (AnalyticsStore analytics, CancellationToken cancel) =>
            Results.Ok((await analytics.CountByNameAsync(cancel)).Select(r => new { name = r.Name, count = r.Count })));
        admin.MapGet("/analytics/devices/{device}/properties", async (string device, AnalyticsStore analytics, CancellationToken cancel) =>
            Results.Ok(await analytics.UserPropertiesAsync(device, cancel)));
    }

    private static async Task<IResult> Publish(string key, HttpRequest request, RemoteConfigStore config, IOptions<ServerSettings> settings, CancellationToken cancel)
    {
        var body = await RequestBody.ReadAsync(request, settings.Value.MaxBodyBytes, cancel);
        if (body is null)
            return Problems.TooLarge(settings.Value.MaxBodyBytes);
        string value;
        try
        {
            // Strict decoding throws on malformed bytes, where Encoding.UTF8 would quietly put in
            // replacement characters. Trim drops outer whitespace, such as a file's final newline,
            // before the value is validated and stored.
            value = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(body).Trim();
        }
        catch (DecoderFallbackException)
        {
            return Problems.BadRequest("the body is not UTF-8 text");
        }
        // The key is tested before the value, so an unknown key answers 404 and a bad value 400.
        // Validate words both answers, and the ! relies on it giving a reason for an unknown key.
        if (!RemoteDocuments.IsKnown(key))
            return Problems.NotFound(RemoteDocuments.Validate(key, value)!);
        if (RemoteDocuments.Validate(key, value) is { } reason)
            return Problems.BadRequest(reason);
        await config.PublishAsync(key, value, cancel);
        return Results.Ok(new { key, value });
    }

    private static async Task<IResult> Unpublish(string key, RemoteConfigStore config, CancellationToken cancel)
    {
        if (!RemoteDocuments.IsKnown(key))
            return Problems.NotFound(RemoteDocuments.Validate(key, "")!);
        // An empty value rather than no row, so the seed does not bring the key back at the next start.
        await config.PublishAsync(key, "", cancel);
        return Results.Ok(new { key, value = "" });
    }

    private static async Task<IResult> QueryEvents(HttpRequest request, AnalyticsStore analytics, CancellationToken cancel)
    {
        var query = request.Query;
        if (!TryNumber(query["after"], 0, long.MaxValue, 0, out var after))
            return Problems.BadRequest("\"after\" must be a row id (a whole number from 0)");
        if (!TryNumber(query["limit"], 1, MaxPage, DefaultPage, out var limit))
            return Problems.BadRequest($"\"limit\" must be a whole number from 1 to {MaxPage}");
        var name = NullIfEmpty(query["name"]);
        var device = NullIfEmpty(query["device"]);
        // The cast cannot lose anything, because TryNumber has already held limit to 1 to MaxPage.
        var rows = await analytics.QueryAsync(name, device, after, (int)limit, cancel);
        // A caller pages by sending next back as after: a page ending in id 42 gives next = 42,
        // and an empty page repeats the caller's own after. This relies on QueryAsync returning
        // rows in ascending id order.
        return Results.Ok(new
        {
            events = rows.Select(r => new
            {
                id = r.Id,
                device_id = r.DeviceId,
                event_id = r.EventId,
                name = r.Name,
                time = r.OccurredMs,
                received = r.ReceivedMs,
                @params = System.Text.Json.JsonSerializer.Deserialize<System.Text.Json.JsonElement>(r.ParamsJson),
            }),
            next = rows.Count == 0 ? after : rows[^1].Id,
        });
    }

    private static string? NullIfEmpty(string? text) => string.IsNullOrEmpty(text) ? null : text;

    /// <summary>
    /// Absent or empty text succeeds with the fallback. Otherwise NumberStyles.None admits digits
    /// only, so "-1", "+5" and " 5" fail, as do numbers that overflow long or fall outside min to
    /// max. For limit, "" gives 100, "1000" passes and "1001" fails.
    /// </summary>
    private static bool TryNumber(string? text, long min, long max, long fallback, out long value)
    {
        value = fallback;
        if (string.IsNullOrEmpty(text))
            return true;
        return long.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out value)
            && value >= min && value <= max;
    }
}
