/*
 * Hosts the server inside the test process and hands out clients that already carry the right
 * Authorization header. The constructor only records the choices; ConfigureWebHost turns them into
 * settings when the host is built, which the first client triggers. Later clients from the same
 * factory talk to that same server.
 */
using System.Net.Http.Headers;
using System.Text;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Mvc.Testing;

namespace Bubblefall.Server.Tests;

/// <summary>The server in-process on a fresh SQLite folder (or the given PostgreSQL database), with an operator key.</summary>
public sealed class ServerFactory : WebApplicationFactory<Program>
{
    public const string AdminKey = "operator-key-for-tests";
    /// <summary>
    /// Neither this class nor ServerProcess passes this key to the server, so it has to equal the
    /// one the server accepts without being told.
    /// </summary>
    public const string ServerKey = "bubblefall01";

    private readonly string? _postgres;
    private readonly string? _adminKey;

    /// <summary>
    /// Leaving adminKey out gives the usual operator key, while passing null gives a server without
    /// one. A caller that names a folder can open the same data again with a second factory.
    /// </summary>
    public ServerFactory(string? dataFolder = null, string? postgres = null, string? adminKey = AdminKey)
    {
        DataFolder = dataFolder ?? Path.Combine(Path.GetTempPath(), "bubblefall-server-tests", Guid.NewGuid().ToString("N"));
        _postgres = postgres;
        _adminKey = adminKey;
    }

    public string DataFolder { get; }

    /// <summary>A client that sends the server key.</summary>
    public HttpClient KeyedClient()
    {
        var client = CreateClient();
        client.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Basic", Convert.ToBase64String(Encoding.UTF8.GetBytes(ServerKey + ":")));
        return client;
    }

    /// <summary>A client that sends the operator's key.</summary>
    public HttpClient AdminClient()
    {
        var client = CreateClient();
        // Sends the constant, not the key this factory was built with.
        client.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Bearer", AdminKey);
        return client;
    }

    protected override void ConfigureWebHost(IWebHostBuilder builder)
    {
        builder.UseSetting("Bubblefall:DataFolder", DataFolder);
        builder.UseSetting("Bubblefall:DefaultsFolder", Path.Combine(RepositoryContent.Folder(), "RemoteDefaults"));
        builder.UseSetting("Bubblefall:AdminKey", _adminKey ?? "");
        // Left unset for null, in which case the server runs on SQLite.
        if (_postgres is not null)
            builder.UseSetting("ConnectionStrings:Postgres", _postgres);
    }
}
