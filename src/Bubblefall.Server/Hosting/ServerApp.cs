using Bubblefall.Server.Analytics;
using Bubblefall.Server.Data;
using Bubblefall.Server.Endpoints;
using Bubblefall.Server.Security;
using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.Options;

namespace Bubblefall.Server.Hosting;

/// <summary>
/// Builds and runs the server: settings, database (SQLite or PostgreSQL), migrations and seed at start, endpoints,
/// request logs. Stopping (Ctrl+C, SIGTERM) lets requests under way finish before the process ends.
/// </summary>
public static class ServerApp
{
    /// <summary>The exit code of a command line that could not be understood.</summary>
    public const int UsageErrorExitCode = 2;

    /// <summary>Runs the server until it is stopped; returns the process's exit code.</summary>
    public static async Task<int> RunAsync(string[] args)
    {
        if (args.Any(a => a is "--help" or "-h"))
        {
            Console.Write(ServerCommandLine.Usage);
            return 0;
        }
        if (ServerCommandLine.Check(args) is { } problem)
        {
            Console.Error.WriteLine($"Bubblefall.Server: {problem}");
            Console.Error.WriteLine();
            Console.Error.Write(ServerCommandLine.Usage);
            return UsageErrorExitCode;
        }
        await using var app = await BuildAsync(args);
        await app.RunAsync();
        return 0;
    }

    /// <summary>Builds the server from its arguments; the database is ready and seeded when this returns.</summary>
    public static async Task<WebApplication> BuildAsync(string[] args)
    {
        // SQLite's driver does its work on the calling thread: enough threads from the start that a burst of clients
        // does not wait for the pool to grow.
        ThreadPool.GetMinThreads(out var workers, out var completions);
        ThreadPool.SetMinThreads(Math.Max(workers, 64), completions);
        var builder = WebApplication.CreateBuilder(new WebApplicationOptions { Args = args });
        builder.Configuration.AddCommandLine(args, ServerCommandLine.SwitchMappings.ToDictionary());
        ConfigureServices(builder);
        var app = builder.Build();
        await PrepareDatabaseAsync(app);
        app.UseMiddleware<RequestLogging>();
        HealthEndpoints.Map(app);
        ClientEndpoints.Map(app);
        AdminEndpoints.Map(app);
        DownloadEndpoint.Map(app);
        return app;
    }

    private static void ConfigureServices(WebApplicationBuilder builder)
    {
        var settings = builder.Configuration.GetSection(ServerSettings.Section).Get<ServerSettings>() ?? new ServerSettings();
        builder.Services.Configure<ServerSettings>(builder.Configuration.GetSection(ServerSettings.Section));
        if (string.IsNullOrEmpty(builder.Configuration["urls"]) && string.IsNullOrEmpty(builder.Configuration["ASPNETCORE_URLS"]))
            builder.WebHost.UseUrls($"http://localhost:{settings.Port}");
        builder.WebHost.ConfigureKestrel(kestrel => kestrel.Limits.MaxRequestBodySize = settings.MaxBodyBytes);
        builder.Services.Configure<HostOptions>(host => host.ShutdownTimeout = TimeSpan.FromSeconds(10));
        builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);

        // Everything below reads the settings when first used, after every configuration source (tests add theirs late).
        builder.Services.AddSingleton(TimeProvider.System);
        builder.Services.AddSingleton(services =>
        {
            var postgres = services.GetRequiredService<IConfiguration>().GetConnectionString("Postgres");
            return string.IsNullOrWhiteSpace(postgres)
                ? Database.ForSqlite(Path.Combine(services.GetRequiredService<IOptions<ServerSettings>>().Value.ResolveDataFolder(), "server.db"))
                : Database.ForPostgres(postgres);
        });
        builder.Services.AddSingleton<RemoteConfigStore>();
        builder.Services.AddSingleton<AnalyticsStore>();
        builder.Services.AddSingleton(services => new SessionTokens(
            SecretStore.ReadSessionSecret(services.GetRequiredService<Database>()),
            services.GetRequiredService<TimeProvider>(),
            TimeSpan.FromHours(services.GetRequiredService<IOptions<ServerSettings>>().Value.SessionHours)));
    }

    private static async Task PrepareDatabaseAsync(WebApplication app)
    {
        var log = app.Services.GetRequiredService<ILoggerFactory>().CreateLogger("Bubblefall.Server");
        var settings = app.Services.GetRequiredService<IOptions<ServerSettings>>().Value;
        var database = app.Services.GetRequiredService<Database>();
        log.LogInformation("Storage: {Database}", database.Description);

        var before = await Migrations.ApplyAsync(database, CancellationToken.None);
        if (before < Migrations.LatestVersion)
            log.LogInformation("Schema migrated from version {From} to {To}", before, Migrations.LatestVersion);

        var folder = settings.ResolveDefaultsFolder();
        var defaults = RemoteDocuments.ReadDefaults(folder, problem => log.LogWarning("Remote defaults: {Problem}", problem));
        var seeded = await app.Services.GetRequiredService<RemoteConfigStore>().SeedAsync(defaults, CancellationToken.None);
        if (seeded > 0)
            log.LogInformation("Published {Count} default documents from {Folder}", seeded, folder);

        if (settings.ServerKey == ServerSettings.DefaultServerKey)
            log.LogWarning("The server key is the built-in default; set --server-key (or Bubblefall__ServerKey) before the server leaves this machine");
        if (settings.AdminKey.Length == 0)
            log.LogInformation("The operator's endpoints under /admin are off (no --admin-key)");
        // Touch the token signer now, so a database without its secret fails at start rather than on the first login.
        app.Services.GetRequiredService<SessionTokens>();
    }
}
