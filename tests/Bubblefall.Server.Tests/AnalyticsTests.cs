/*
 * Exercises session start, batch upload and the operator's views of stored events over HTTP
 * against an in-process server. Each test builds its own ServerFactory without naming a folder, so
 * it gets a randomly named data directory and its counts start from nothing. The usual path is a
 * keyed client, a session token obtained with it, a post that carries the token, then a check of
 * the answer, often followed by a read through the admin client.
 */
using System.Net;
using System.Net.Http.Json;
using System.Text.Json;

namespace Bubblefall.Server.Tests;

public sealed class AnalyticsTests
{
    [Fact]
    public async Task A_batch_is_stored_once_even_when_it_is_sent_again_and_an_operator_can_read_it()
    {
        await using var server = new ServerFactory();
        var keyed = server.KeyedClient();
        var token = await ClientCalls.StartSessionAsync(keyed);

        // Batch gives the same ids for the same arguments, so both posts carry e0, e1 and e2; that
        // makes the second a repeat rather than three new events.
        var first = await ClientCalls.PostAnalyticsAsync(keyed, token, ClientCalls.Batch(3));
        var again = await ClientCalls.PostAnalyticsAsync(keyed, token, ClientCalls.Batch(3));

        Assert.Equal(3, (await first.Content.ReadFromJsonAsync<JsonElement>()).GetProperty("accepted").GetInt32());
        Assert.Equal(3, (await again.Content.ReadFromJsonAsync<JsonElement>()).GetProperty("duplicates").GetInt32());
        var admin = server.AdminClient();
        var stored = await admin.GetFromJsonAsync<JsonElement>("/admin/analytics/events?name=level_start&limit=10");
        var events = stored.GetProperty("events").EnumerateArray().ToList();
        Assert.Equal(3, events.Count);
        // The batch body holds no device id, so this value can only have reached the event through
        // the session token, which StartSessionAsync requested for its default device.
        Assert.Equal("device-0001", events[0].GetProperty("device_id").GetString());
        // Levels run 1, 2, 3 for e0 to e2, so finding 1 here also pins the order of the listing:
        // the earliest event comes first.
        Assert.Equal(1, events[0].GetProperty("params").GetProperty("level").GetInt32());
        var properties = await admin.GetFromJsonAsync<Dictionary<string, string>>("/admin/analytics/devices/device-0001/properties");
        Assert.Equal("en", properties!["app_language"]);
    }

    /// <summary>
    /// The second string is only a fragment of the error, so the wording around it may change, but
    /// the event index and the quoted field name inside it may not.
    /// </summary>
    [Theory]
    [InlineData("[]", "must be a JSON object")]
    [InlineData("{\"events\": {}}", "\"events\" must be an array")]
    [InlineData("{\"events\": [{\"name\": \"a\", \"time\": 1}]}", "event 0: \"id\"")]
    [InlineData("{\"events\": [{\"id\": \"1\", \"name\": \"drop table\", \"time\": 1}]}", "event 0: \"name\"")]
    [InlineData("{\"events\": [{\"id\": \"1\", \"name\": \"a\", \"time\": \"soon\"}]}", "\"time\"")]
    [InlineData("{\"events\": [{\"id\": \"1\", \"name\": \"a\", \"time\": 1, \"params\": {\"x\": [1]}}]}", "parameter \"x\"")]
    [InlineData("{\"user_properties\": {\"lang\": 5}}", "user property \"lang\"")]
    [InlineData("{\"events\": [", "not valid JSON")]
    public async Task A_malformed_batch_is_refused_with_the_first_fault_named_and_nothing_is_stored(string body, string reason)
    {
        await using var server = new ServerFactory();
        var keyed = server.KeyedClient();
        var token = await ClientCalls.StartSessionAsync(keyed);

        var answer = await ClientCalls.PostAnalyticsAsync(keyed, token, body);

        Assert.Equal(HttpStatusCode.BadRequest, answer.StatusCode);
        Assert.Contains(reason, await ClientCalls.ErrorOf(answer));
        // Read without a name filter, so an event stored under any name would show up.
        var stored = await server.AdminClient().GetFromJsonAsync<JsonElement>("/admin/analytics/events");
        Assert.Empty(stored.GetProperty("events").EnumerateArray());
    }

    /// <summary>
    /// Null is replaced before the call because the helper's token parameter is not nullable.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("not-a-token")]
    [InlineData("eyJkIjoiZXZpbC1kZXZpY2UiLCJlIjo5OTk5OTk5OTk5fQ.AAAA")]
    public async Task Analytics_need_a_session_token_signed_by_the_server(string? token)
    {
        await using var server = new ServerFactory();
        var answer = await ClientCalls.PostAnalyticsAsync(server.CreateClient(), token ?? "", ClientCalls.Batch(1));

        Assert.Equal(HttpStatusCode.Unauthorized, answer.StatusCode);
    }

    /// <summary>
    /// The cases are an id of five characters, one with quotes and spaces, a missing property and a
    /// body that is not JSON. They share one status, and the error text is left unchecked.
    /// </summary>
    [Theory]
    [InlineData("{\"device_id\": \"short\"}")]
    [InlineData("{\"device_id\": \"x'; DROP TABLE analytics_events; --\"}")]
    [InlineData("{}")]
    [InlineData("nonsense")]
    public async Task A_session_needs_a_well_formed_device_id(string body)
    {
        await using var server = new ServerFactory();
        // The server key is sent so that a missing key cannot be the reason for the refusal.
        var answer = await server.KeyedClient().PostAsync("/v1/session", new StringContent(body));

        Assert.Equal(HttpStatusCode.BadRequest, answer.StatusCode);
    }

    [Fact]
    public async Task A_batch_over_the_event_limit_is_refused()
    {
        await using var server = new ServerFactory();
        var keyed = server.KeyedClient();
        var token = await ClientCalls.StartSessionAsync(keyed);

        // One event over the limit. ProcessTests sends exactly 500 and expects OK, so the two
        // tests together fix the boundary.
        var answer = await ClientCalls.PostAnalyticsAsync(keyed, token, ClientCalls.Batch(501));

        Assert.Equal(HttpStatusCode.BadRequest, answer.StatusCode);
        Assert.Contains("at most 500", await ClientCalls.ErrorOf(answer));
    }

    [Fact]
    public async Task Batches_from_many_devices_at_once_are_each_stored_once_with_their_own_counts()
    {
        await using var server = new ServerFactory();
        var keyed = server.KeyedClient();
        // The ids run from device-0000 to device-0039.
        var devices = Enumerable.Range(0, 40).Select(i => $"device-{i:0000}").ToArray();
        var tokens = await Task.WhenAll(devices.Select(d => ClientCalls.StartSessionAsync(keyed, d)));

        // Every device sends its batch twice at the same moment: one of the two stores it, the other finds it stored.
        var answers = await Task.WhenAll(tokens.SelectMany(t => new[] { t, t }).Select(async token =>
        {
            var answer = await ClientCalls.PostAnalyticsAsync(keyed, token, ClientCalls.Batch(5));
            // Stops on a refused request here, with its status, instead of on a missing property
            // two lines further down.
            answer.EnsureSuccessStatusCode();
            var counts = await answer.Content.ReadFromJsonAsync<JsonElement>();
            return (Accepted: counts.GetProperty("accepted").GetInt32(), Duplicates: counts.GetProperty("duplicates").GetInt32());
        }));

        // Which of two twin requests stores the events depends on timing, so only the sum of five
        // is fixed for a single answer.
        Assert.All(answers, a => Assert.Equal(5, a.Accepted + a.Duplicates));
        // 40 devices times 5 events gives 200 accepted out of 400 sent. Every device uses the ids
        // e0 to e4, so this total also requires duplicates to be judged per device: by id alone
        // only 5 would be accepted.
        Assert.Equal(devices.Length * 5, answers.Sum(a => a.Accepted));
        var summary = await server.AdminClient().GetFromJsonAsync<JsonElement>("/admin/analytics/summary");
        // All events share the name level_start, and the summary is expected to fold them into one
        // row across the 40 devices.
        var stored = Assert.Single(summary.EnumerateArray());
        Assert.Equal(devices.Length * 5, stored.GetProperty("count").GetInt32());
    }
}
