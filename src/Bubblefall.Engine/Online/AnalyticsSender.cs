using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text.Json;

namespace Bubblefall.Engine.Online;

/// <summary>
/// Sends the analytics queue to the game server in batches, off the frame loop: a session token for the device first,
/// then the oldest events; an event leaves the queue only once the server answers that it is stored. A batch the
/// server refuses as malformed is dropped (logged), so one bad event cannot hold back the rest for ever.
/// </summary>
public sealed class AnalyticsSender(AnalyticsQueue queue, ServerEndpoint server, string deviceId, TimeSpan timeout)
{
    /// <summary>Events sent per request.</summary>
    public const int BatchSize = 200;

    private string? _token;

    /// <summary>Sends every queued event; returns how many the server took, or throws what went wrong (nothing is lost then).</summary>
    public async Task<int> SendAllAsync(CancellationToken cancel = default)
    {
        var sent = 0;
        using var client = server.CreateClient(timeout);
        while (true)
        {
            var (events, properties) = queue.Peek(BatchSize);
            if (events.Count == 0 && properties.Count == 0)
                return sent;
            _token ??= await StartSessionAsync(client, cancel).ConfigureAwait(false);
            using var request = new HttpRequestMessage(HttpMethod.Post, "v1/analytics") { Content = JsonContent.Create(Batch(events, properties)) };
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", _token);
            using var answer = await client.SendAsync(request, cancel).ConfigureAwait(false);
            if (answer.StatusCode == HttpStatusCode.Unauthorized)
            {
                // The token ran out: a new one at the next round.
                _token = null;
                throw new HttpRequestException("the server refused the session token");
            }
            if (answer.StatusCode == HttpStatusCode.BadRequest)
                Diagnostics.Log.Error($"The server refused {events.Count} analytics events as malformed ({await answer.Content.ReadAsStringAsync(cancel).ConfigureAwait(false)}); they are dropped.");
            else if (!answer.IsSuccessStatusCode)
                throw new HttpRequestException($"the server answered {(int)answer.StatusCode} to an analytics batch");
            queue.MarkSent(events.Count == 0 ? 0 : events[^1].Sequence, properties);
            sent += events.Count;
            if (events.Count < BatchSize)
                return sent;
        }
    }

    private async Task<string> StartSessionAsync(HttpClient client, CancellationToken cancel)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, "v1/session") { Content = JsonContent.Create(new { device_id = deviceId }) };
        request.Headers.Authorization = server.KeyHeader();
        using var answer = await client.SendAsync(request, cancel).ConfigureAwait(false);
        answer.EnsureSuccessStatusCode();
        var body = await answer.Content.ReadFromJsonAsync<JsonElement>(cancel).ConfigureAwait(false);
        return body.ValueKind == JsonValueKind.Object && body.TryGetProperty("token", out var token) && token.ValueKind == JsonValueKind.String
            ? token.GetString()!
            : throw new HttpRequestException("the server's session answer holds no token");
    }

    private static object Batch(List<QueuedEvent> events, Dictionary<string, string> properties) => new
    {
        events = events.Select(e => new { id = e.Id, name = e.Name, time = e.TimeMs, @params = JsonSerializer.Deserialize<JsonElement>(e.ParamsJson) }),
        user_properties = properties,
    };
}
