using System.Net.Http.Headers;
using Bubblefall.Engine.Online;
using Bubblefall.Game.Startup;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Mvc.Testing;

namespace Bubblefall.Game.Tests.Startup;

/// <summary>The real game server in-process, on a fresh SQLite folder, with an operator key to publish documents.</summary>
internal sealed class InProcessServer : WebApplicationFactory<Program>
{
    private const string AdminKey = "game-tests-operator";

    private readonly string _folder = Directory.CreateTempSubdirectory("bubblefall-game-server-").FullName;

    /// <summary>How the game reaches this server.</summary>
    public ServerEndpoint Endpoint() => new(new Uri("http://localhost/"), GameServerSettings.DefaultKey, Server.CreateHandler());

    /// <summary>Publishes (or, with the empty text, unpublishes) a document as an operator would.</summary>
    public async Task PublishAsync(string key, string value)
    {
        using var admin = CreateClient();
        admin.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Bearer", AdminKey);
        var answer = value.Length == 0
            ? await admin.DeleteAsync($"/admin/config/{key}")
            : await admin.PutAsync($"/admin/config/{key}", new StringContent(value));
        answer.EnsureSuccessStatusCode();
    }

    /// <summary>How many analytics events (of that name, when given) the server has stored.</summary>
    public async Task<int> StoredEventsAsync(string name = "")
    {
        using var admin = CreateClient();
        admin.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Bearer", AdminKey);
        var page = await admin.GetStringAsync($"/admin/analytics/events?limit=1000&name={name}");
        return System.Text.Json.JsonDocument.Parse(page).RootElement.GetProperty("events").GetArrayLength();
    }

    protected override void ConfigureWebHost(IWebHostBuilder builder)
    {
        builder.UseSetting("Bubblefall:DataFolder", _folder);
        builder.UseSetting("Bubblefall:DefaultsFolder", Path.Combine(RepositoryContent.Folder(), "RemoteDefaults"));
        builder.UseSetting("Bubblefall:AdminKey", AdminKey);
    }
}
