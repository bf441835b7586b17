/*
 * Tests durability and sharing with real server processes: events must survive a kill, and two
 * servers must agree on tokens, configuration and events in one database. ServerProcess starts and
 * kills the servers, ClientCalls talks to them, and ScratchPostgres supplies a database that is
 * dropped afterwards. The last test needs no extra process: it points the in-process server at
 * PostgreSQL and repeats the basic calls there.
 */
using System.Net;
using System.Net.Http.Json;
using System.Text.Json;

namespace Bubblefall.Server.Tests;

/// <summary>The server run as separate processes: killed mid-batch, and two of them sharing one PostgreSQL database.</summary>
public sealed class ProcessTests
{
    [Fact]
    public async Task A_server_killed_mid_batch_loses_no_event_once_the_client_sends_the_batch_again()
    {
        // Both processes are given this folder, so the second one opens whatever the first had
        // written when it died.
        var folder = Path.Combine(Path.GetTempPath(), "bubblefall-server-tests", Guid.NewGuid().ToString("N"));
        const int events = 500;
        var batch = ClientCalls.Batch(events);
        string token;
        await using (var first = await ServerProcess.StartAsync("--data-dir", folder))
        {
            var keyed = first.KeyedClient();
            token = await ClientCalls.StartSessionAsync(keyed);
            // Deliberately not awaited yet, so that the kill can overlap the request. It may land
            // before, during or after the write, and the checks below have to hold in each case.
            var sending = ClientCalls.PostAnalyticsAsync(keyed, token, batch);
            first.Kill();
            try
            {
                // Awaited only to let the request end before the restart. If an answer did get
                // through, its status is ignored and the batch is sent again all the same.
                await sending;
            }
            catch (HttpRequestException)
            {
                // Cut off mid-answer: the client keeps the batch until a 2xx says it is stored, and sends it again.
            }
        }

        await using var second = await ServerProcess.StartAsync("--data-dir", folder);
        // The token was issued by the killed process, so an OK also shows that the signing secret
        // outlived it.
        var resent = await ClientCalls.PostAnalyticsAsync(second.KeyedClient(), token, batch);
        Assert.Equal(HttpStatusCode.OK, resent.StatusCode);
        var stored = await second.AdminClient().GetFromJsonAsync<JsonElement>($"/admin/analytics/summary");
        // The count is 500 wherever the kill landed: events stored before it are duplicates in the
        // second sending, and the rest are added then.
        Assert.Equal(events, stored.EnumerateArray().Single().GetProperty("count").GetInt64());
    }

    [PostgresFact]
    public async Task Two_server_processes_on_one_PostgreSQL_database_serve_one_client_in_turn()
    {
        await using var database = await ScratchPostgres.CreateAsync();
        // Both are started before either is awaited, so their first-time setup of the same empty
        // database can overlap.
        var starting = new[] { ServerProcess.StartAsync("--postgres", database.ConnectionString), ServerProcess.StartAsync("--postgres", database.ConnectionString) };
        await using var a = await starting[0];
        await using var b = await starting[1];

        // A session from one process is good on the other: the token is signed with the database's secret.
        var token = await ClientCalls.StartSessionAsync(a.KeyedClient(), "device-both");
        Assert.Equal(HttpStatusCode.OK, (await ClientCalls.PostAnalyticsAsync(b.KeyedClient(), token, ClientCalls.Batch(10, "b"))).StatusCode);
        // Same device and same ids b0 to b9 as the post before, but through the other process, so
        // these ten must be recognised as already stored.
        Assert.Equal(HttpStatusCode.OK, (await ClientCalls.PostAnalyticsAsync(a.KeyedClient(), token, ClientCalls.Batch(10, "b"))).StatusCode);
        Assert.Equal(HttpStatusCode.OK, (await ClientCalls.PostAnalyticsAsync(a.KeyedClient(), token, ClientCalls.Batch(5, "a"))).StatusCode);

        // What the operator publishes through one is served by the other.
        Assert.Equal(HttpStatusCode.OK, (await b.AdminClient().PutAsync("/admin/config/config_ver", new StringContent("42"))).StatusCode);
        // No earlier request in this test reads the configuration from this process. Adding one
        // would make the result depend on timing, since PublishedCopyTests lets a process go on
        // serving a copy it has already read for up to a second.
        Assert.Equal("42", (await ClientCalls.ConfigAsync(a.KeyedClient()))["config_ver"]);
        Assert.Equal("0", (await ClientCalls.ConfigAsync(b.KeyedClient()))["version_android"]);

        var summary = await b.AdminClient().GetFromJsonAsync<JsonElement>("/admin/analytics/summary");
        // Ten events with prefix b, counted once, and five with prefix a.
        Assert.Equal(15, summary.EnumerateArray().Single().GetProperty("count").GetInt64());
    }

    [PostgresFact]
    public async Task The_in_process_server_works_the_same_on_PostgreSQL()
    {
        await using var database = await ScratchPostgres.CreateAsync();
        await using var server = new ServerFactory(postgres: database.ConnectionString);
        var keyed = server.KeyedClient();

        Assert.Contains("postgres", await server.CreateClient().GetStringAsync("/readyz"));
        Assert.Equal("0", (await ClientCalls.ConfigAsync(keyed))["version_android"]);
        var token = await ClientCalls.StartSessionAsync(keyed);
        await ClientCalls.PostAnalyticsAsync(keyed, token, ClientCalls.Batch(4));
        var again = await ClientCalls.PostAnalyticsAsync(keyed, token, ClientCalls.Batch(4));
        // Four duplicates are possible only if the first post, whose answer is not checked, stored
        // all four events.
        Assert.Equal(4, (await again.Content.ReadFromJsonAsync<JsonElement>()).GetProperty("duplicates").GetInt32());
        var page = await server.AdminClient().GetFromJsonAsync<JsonElement>("/admin/analytics/events?name=level_start&device=device-0001&limit=3");
        Assert.Equal(3, page.GetProperty("events").GetArrayLength());
        // The first page took three of the four events, and its "next" value is handed back as
        // "after" to continue behind them, which leaves exactly one.
        var rest = await server.AdminClient().GetFromJsonAsync<JsonElement>($"/admin/analytics/events?after={page.GetProperty("next").GetInt64()}");
        Assert.Single(rest.GetProperty("events").EnumerateArray());
    }
}
