/*
 * Wraps the HTTP steps that the test classes share in static helpers without state; the caller
 * passes in the HttpClient, so the same steps run against an in-process server or a separate
 * process. StartSessionAsync comes first, because PostAnalyticsAsync needs its token to send a
 * body made by Batch.
 */
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text.Json;

namespace Bubblefall.Server.Tests;

/// <summary>The calls a game client makes, as the tests make them.</summary>
internal static class ClientCalls
{
    public static async Task<string> StartSessionAsync(HttpClient keyed, string device = "device-0001")
    {
        var answer = await keyed.PostAsJsonAsync("/v1/session", new { device_id = device });
        // Throws on a refusal, so a test that expects a session to be refused has to post to
        // /v1/session itself.
        answer.EnsureSuccessStatusCode();
        return (await answer.Content.ReadFromJsonAsync<JsonElement>()).GetProperty("token").GetString()!;
    }

    /// <summary>
    /// Returns the answer whatever its status, so callers can assert refusals. The await keeps the
    /// request from being disposed while it is still being sent.
    /// </summary>
    public static async Task<HttpResponseMessage> PostAnalyticsAsync(HttpClient client, string token, string body)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, "/v1/analytics") { Content = new StringContent(body) };
        // A header set on the request takes the place of the client's default one, so a keyed
        // client sends the token here and not its server key.
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        return await client.SendAsync(request);
    }

    public static async Task<Dictionary<string, string>> ConfigAsync(HttpClient keyed)
    {
        var answer = await keyed.GetFromJsonAsync<JsonElement>("/v1/config");
        return answer.GetProperty("values").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetString()!);
    }

    /// <summary>
    /// Repeating a call with the same arguments yields the same ids, while another prefix yields
    /// new events. Levels cycle from 1 to 10: i = 12 gives level 3.
    /// </summary>
    public static string Batch(int count, string prefix = "e", string name = "level_start") =>
        JsonSerializer.Serialize(new
        {
            events = Enumerable.Range(0, count).Select(i => new { id = $"{prefix}{i}", name, time = 1_700_000_000_000L + i, @params = new { level = i % 10 + 1, world = "w1" } }),
            user_properties = new { app_language = "en" },
        });

    public static async Task<string> ErrorOf(HttpResponseMessage answer) =>
        (await answer.Content.ReadFromJsonAsync<JsonElement>()).GetProperty("error").GetString()!;
}
