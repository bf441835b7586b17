/*
 * Serves the game's own calls, from login to analytics upload. A client first trades the server
 * key and its device id for a token in StartSession, then sends that token with each analytics
 * batch. Guards.Session verifies the token and leaves the device in HttpContext.Items, where
 * PostAnalytics picks it up; ReadConfig needs only the server key.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Bubblefall.Server.Analytics;
using Bubblefall.Server.Data;
using Bubblefall.Server.Hosting;
using Bubblefall.Server.Security;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.Options;

namespace Bubblefall.Server.Endpoints;

/// <summary>
/// What the game calls: POST /v1/session (server key → session token), GET /v1/config (server key → every published
/// document as text) and POST /v1/analytics (session token → a batch stored).
/// </summary>
internal static partial class ClientEndpoints
{
    public static void Map(IEndpointRouteBuilder app)
    {
        var keyed = app.MapGroup("/v1").AddEndpointFilter(Guards.ServerKey);
        keyed.MapPost("/session", StartSession);
        keyed.MapGet("/config", ReadConfig);
        // Mapped on app rather than keyed, so only the session filter runs; inside the group the
        // call would have to pass the server key check as well.
        app.MapPost("/v1/analytics", PostAnalytics).AddEndpointFilter(Guards.Session);
    }

    private static async Task<IResult> StartSession(HttpRequest request, SessionTokens tokens, IOptions<ServerSettings> settings, CancellationToken cancel)
    {
        var body = await RequestBody.ReadAsync(request, settings.Value.MaxBodyBytes, cancel);
        if (body is null)
            return Problems.TooLarge(settings.Value.MaxBodyBytes);
        string? device;
        try
        {
            using var document = JsonDocument.Parse(body);
            // TryGetProperty throws InvalidOperationException on anything but an object, which the
            // catch below would not handle, so the kind is tested first. An array, a missing
            // device_id or a numeric one all leave device null and get the 400 below.
            device = document.RootElement.ValueKind == JsonValueKind.Object
                && document.RootElement.TryGetProperty("device_id", out var id) && id.ValueKind == JsonValueKind.String
                ? id.GetString() : null;
        }
        catch (JsonException e)
        {
            return Problems.BadRequest($"the body is not valid JSON: {e.Message}");
        }
        if (device is null || !DevicePattern().IsMatch(device))
            return Problems.BadRequest("\"device_id\" must be 8 to 64 letters, digits, - or _");
        // The lifetime is sent in whole seconds: 24 hours gives 86400.
        return Results.Ok(new { token = tokens.Issue(device), expires_in = (long)tokens.Lifetime.TotalSeconds });
    }

    private static async Task<IResult> ReadConfig(RemoteConfigStore config, CancellationToken cancel)
    {
        var rows = await config.ReadPublishedAsync(cancel);
        // ToDictionary throws on a repeated key, so the store must return one row per key. Max
        // throws on an empty sequence, hence the explicit 0 when nothing is published.
        return Results.Ok(new
        {
            values = rows.ToDictionary(r => r.Key, r => r.Value),
            updated_ms = rows.Count == 0 ? 0 : rows.Max(r => r.UpdatedMs),
        });
    }

    private static async Task<IResult> PostAnalytics(HttpContext context, AnalyticsStore analytics, IOptions<ServerSettings> settings, CancellationToken cancel)
    {
        var body = await RequestBody.ReadAsync(context.Request, settings.Value.MaxBodyBytes, cancel);
        if (body is null)
            return Problems.TooLarge(settings.Value.MaxBodyBytes);
        var batch = AnalyticsBatch.Parse(body, out var error);
        if (batch is null)
            return Problems.BadRequest(error);
        // Set by Guards.Session, so this handler must stay behind that filter. The device comes
        // from the verified token, not from the body.
        var device = (string)context.Items[Guards.DeviceItem]!;
        var added = await analytics.AddAsync(device, batch, cancel);
        // Events the store did not add are reported as duplicates: a batch of 10 with 7 added
        // answers accepted 7, duplicates 3.
        return Results.Ok(new { accepted = added, duplicates = batch.Events.Count - added });
    }

    [GeneratedRegex("^[A-Za-z0-9_-]{8,64}$")]
    private static partial Regex DevicePattern();
}
