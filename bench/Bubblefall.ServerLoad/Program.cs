using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text;
using System.Text.Json;
using Bubblefall.Server.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;

// The game server under load from many game clients at once, on this machine's loopback only: each client starts a
// session, then fetches the remote documents and posts a batch of analytics events, round after round. The run is
// bounded by a round count and a deadline. A client waits about --think-ms between rounds (a game sends far less often;
// 0 hammers the server flat out). Prints the latency of every request (median, p99, max) and the errors.
//
//   dotnet run -c Release --project bench/Bubblefall.ServerLoad [-- --clients 500 --rounds 20 --think-ms 1000 --seconds 60 --postgres CONNSTR --request-logs]
var clients = Option("--clients", 500);
var rounds = Option("--rounds", 20);
var think = Option("--think-ms", 1000);
var deadline = TimeSpan.FromSeconds(Option("--seconds", 60));
var postgres = OptionText("--postgres");

var data = Directory.CreateTempSubdirectory("bubblefall-load-").FullName;
// --request-logs keeps the server's one line per request (send the output to a file or /dev/null).
var requestLogs = args.Contains("--request-logs");
string[] serverArgs = ["--urls", "http://127.0.0.1:0", "--data-dir", data, $"--Logging:LogLevel:Default={(requestLogs ? "Information" : "Warning")}"];
await using var app = await ServerApp.BuildAsync(postgres is null ? serverArgs : [.. serverArgs, "--postgres", postgres]);
await app.StartAsync();
var address = new Uri(app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First());
if (!address.IsLoopback)
    throw new InvalidOperationException($"the server must listen on loopback only, not {address}");

using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = clients, PooledConnectionLifetime = Timeout.InfiniteTimeSpan })
{
    BaseAddress = address,
    Timeout = TimeSpan.FromSeconds(10),
};
var serverKey = new AuthenticationHeaderValue("Basic", Convert.ToBase64String(Encoding.UTF8.GetBytes(ServerSettings.DefaultServerKey + ":")));
var latencies = new ConcurrentBag<(string Call, double Ms)>();
var errors = new ConcurrentBag<string>();
using var stop = new CancellationTokenSource(deadline);

// A server that has been up a while has its code compiled and its connections open: one warm-up client, not counted.
await RunClient(-1, 1, 0);
latencies.Clear();

Console.WriteLine($"{clients} clients x {rounds} rounds (config fetch + analytics batch of 5, about {think} ms apart) against {address} on {(postgres is null ? "SQLite" : "PostgreSQL")}, at most {deadline.TotalSeconds:0} s");
var wall = Stopwatch.StartNew();
await Task.WhenAll(Enumerable.Range(0, clients).Select(client => RunClient(client, rounds, think)));
wall.Stop();

var sorted = latencies.Select(l => l.Ms).Order().ToArray();
Console.WriteLine($"requests: {sorted.Length} in {wall.Elapsed.TotalSeconds:0.0} s ({sorted.Length / wall.Elapsed.TotalSeconds:0} per second), errors: {errors.Count}");
Console.WriteLine($"latency: {Summary(sorted)}");
foreach (var call in latencies.GroupBy(l => l.Call).OrderBy(g => g.Key))
    Console.WriteLine($"  {call.Key,-18} {Summary(call.Select(l => l.Ms).Order().ToArray())}");
foreach (var error in errors.GroupBy(e => e).Take(5))
    Console.WriteLine($"  {error.Count()} x {error.Key}");
var passed = errors.IsEmpty && Percentile(sorted, 0.99) < 50 && !stop.IsCancellationRequested;
Console.WriteLine(passed ? "target met: p99 under 50 ms, no error" : "target missed: p99 under 50 ms with no error, within the deadline");
await app.StopAsync();
return passed ? 0 : 1;

async Task RunClient(int client, int rounds, int think)
{
    try
    {
        // Players do not all open the game in the same millisecond.
        if (think > 0)
            await Task.Delay(new Random(-client).Next(think), stop.Token);
        var token = await Timed("POST /v1/session", async () =>
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, "v1/session") { Content = JsonContent.Create(new { device_id = $"load-device-{client:00000}" }) };
            request.Headers.Authorization = serverKey;
            using var answer = await http.SendAsync(request, stop.Token);
            answer.EnsureSuccessStatusCode();
            return (await answer.Content.ReadFromJsonAsync<JsonElement>(stop.Token)).GetProperty("token").GetString()!;
        });
        var random = new Random(client);
        for (var round = 0; round < rounds && !stop.IsCancellationRequested; round++)
        {
            if (think > 0)
                await Task.Delay(random.Next(think / 2, think * 3 / 2 + 1), stop.Token);
            await Timed("GET /v1/config", async () =>
            {
                using var request = new HttpRequestMessage(HttpMethod.Get, "v1/config");
                request.Headers.Authorization = serverKey;
                using var answer = await http.SendAsync(request, stop.Token);
                answer.EnsureSuccessStatusCode();
                await answer.Content.ReadAsByteArrayAsync(stop.Token);
                return 0;
            });
            await Timed("POST /v1/analytics", async () =>
            {
                var batch = new
                {
                    events = Enumerable.Range(0, 5).Select(i => new { id = $"{client}-{round}-{i}", name = "level_start", time = 1_700_000_000_000L + i, @params = new { level = round + 1, world = "w1" } }),
                    user_properties = new { app_language = "en" },
                };
                using var request = new HttpRequestMessage(HttpMethod.Post, "v1/analytics") { Content = JsonContent.Create(batch) };
                request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
                using var answer = await http.SendAsync(request, stop.Token);
                answer.EnsureSuccessStatusCode();
                return 0;
            });
        }
    }
    catch (Exception e) when (e is HttpRequestException or TaskCanceledException or OperationCanceledException)
    {
        errors.Add(e.GetType().Name + ": " + e.Message);
    }
}

async Task<T> Timed<T>(string name, Func<Task<T>> call)
{
    var started = Stopwatch.GetTimestamp();
    var result = await call();
    latencies.Add((name, Stopwatch.GetElapsedTime(started).TotalMilliseconds));
    return result;
}

static double Percentile(double[] sorted, double p) =>
    sorted.Length == 0 ? double.NaN : sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(p * sorted.Length) - 1)];

static string Summary(double[] sorted) =>
    $"median {Percentile(sorted, 0.5):0.0} ms, p99 {Percentile(sorted, 0.99):0.0} ms, max {sorted.LastOrDefault():0.0} ms ({sorted.Length} requests)";

int Option(string name, int fallback) => OptionText(name) is { } text ? int.Parse(text, System.Globalization.CultureInfo.InvariantCulture) : fallback;

string? OptionText(string name)
{
    var at = Array.IndexOf(args, name);
    return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
}
