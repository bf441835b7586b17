/*
 * Defines which options the server accepts and how they reach its configuration.
 * ServerApp.RunAsync handles --help itself, then stops with the usage text if Check returns a
 * reason; only after that does BuildAsync hand SwitchMappings to the configuration's command-line
 * source. A new short option needs an entry in SwitchMappings, or Check rejects it, and a line in
 * Usage, which is kept by hand.
 */
namespace Bubblefall.Server.Hosting;

/// <summary>The server's command line: short options mapped onto configuration keys, and the help text.</summary>
internal static class ServerCommandLine
{
    /// <summary>The text printed by <c>--help</c>.</summary>
    public const string Usage = """
        Usage: Bubblefall.Server [options]

          --help                 print this text and exit
          --port N               listen on http://localhost:N (default 7350)
          --urls URLS            listen on these addresses instead, e.g. http://0.0.0.0:7350
          --data-dir DIR         keep the SQLite database in DIR
                                 (default: $XDG_DATA_HOME/bubblefall-server, else ~/.local/share/bubblefall-server)
          --postgres CONNSTR     use this PostgreSQL database instead of SQLite
                                 (also ConnectionStrings__Postgres in the environment)
          --server-key KEY       the key game clients must send (default: bubblefall01)
          --admin-key KEY        the key of the operator's endpoints under /admin (default: none, so they are off)
          --download-url URL     where the game's update button (GET /download) sends players
                                 (default: a page of this server naming the newest version)
          --defaults-dir DIR     the seed documents, one KEY.json per key (default: RemoteDefaults
                                 next to the program, a copy of content/RemoteDefaults)

        Every setting can also come from the environment: Bubblefall__ServerKey, Bubblefall__AdminKey,
        Bubblefall__Port, Bubblefall__DataFolder, ConnectionStrings__Postgres.

        """;

    /// <summary>Short options and the configuration keys they set.</summary>
    public static readonly IReadOnlyDictionary<string, string> SwitchMappings = new Dictionary<string, string>
    {
        ["--port"] = "Bubblefall:Port",
        ["--data-dir"] = "Bubblefall:DataFolder",
        ["--postgres"] = "ConnectionStrings:Postgres",
        ["--server-key"] = "Bubblefall:ServerKey",
        ["--admin-key"] = "Bubblefall:AdminKey",
        ["--defaults-dir"] = "Bubblefall:DefaultsFolder",
        ["--download-url"] = "Bubblefall:DownloadUrl",
    };

    // Options the web host itself understands.
    private static readonly string[] HostOptions = ["--urls", "--environment", "--contentRoot", "--applicationName", "--Bubblefall", "--ConnectionStrings"];

    /// <summary>Checks the arguments: null when they are fine, else the reason they are not.</summary>
    public static string? Check(IReadOnlyList<string> args)
    {
        // Each pass consumes one option, with its value if that is a separate argument. For
        // "--port 8080" the value is skipped by the extra i++, so it is not itself judged as an
        // option.
        for (var i = 0; i < args.Count; i++)
        {
            // Only the first = separates name from value, so "--postgres=Host=db" yields
            // "--postgres". Names are compared with case: "--Port" is unknown.
            var name = args[i].Split('=', 2)[0];
            if (!name.StartsWith("--", StringComparison.Ordinal))
                return $"unexpected argument \"{args[i]}\"";
            // A configuration key written out in full ("--Logging:LogLevel:Default") is left to the configuration.
            if (!SwitchMappings.ContainsKey(name) && !HostOptions.Contains(name) && !name.Contains(':'))
                return $"unknown option \"{name}\"";
            // The value is inline, so the next argument is an option of its own. An empty value,
            // as in "--admin-key=", passes.
            if (args[i].Contains('='))
                continue;
            // "--port --urls X" is reported as --port lacking a value rather than taking "--urls"
            // for the port. A value that really begins with -- has to be written in the = form.
            if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                return $"{name} needs a value";
            i++;
        }
        return null;
    }
}
