namespace Bubblefall.Server.Hosting;

/// <summary>The server's settings, read from the "Bubblefall" section of its configuration (command line, environment, appsettings).</summary>
public sealed class ServerSettings
{
    /// <summary>The configuration section holding these settings.</summary>
    public const string Section = "Bubblefall";

    /// <summary>The key a client must present when none is configured; operators are warned to change it.</summary>
    public const string DefaultServerKey = "bubblefall01";

    /// <summary>The port the server listens on when no address is configured.</summary>
    public int Port { get; set; } = 7350;

    /// <summary>Where the SQLite database lives; empty for the user's data folder.</summary>
    public string DataFolder { get; set; } = "";

    /// <summary>The folder of the seed documents; empty for RemoteDefaults next to the program.</summary>
    public string DefaultsFolder { get; set; } = "";

    /// <summary>The key game clients send with every call.</summary>
    public string ServerKey { get; set; } = DefaultServerKey;

    /// <summary>The key of the operator's endpoints; empty turns them off.</summary>
    public string AdminKey { get; set; } = "";

    /// <summary>Where /download sends players for the newest game; empty for the server's own page naming the newest version.</summary>
    public string DownloadUrl { get; set; } = "";

    /// <summary>How long a session token stays valid.</summary>
    public double SessionHours { get; set; } = 24;

    /// <summary>The most bytes a request body may hold.</summary>
    public int MaxBodyBytes { get; set; } = 256 * 1024;

    /// <summary>The folder for the SQLite file: the configured one, else <c>$XDG_DATA_HOME/bubblefall-server</c>, else <c>~/.local/share/bubblefall-server</c>.</summary>
    public string ResolveDataFolder()
    {
        if (DataFolder.Length > 0)
            return Path.GetFullPath(DataFolder);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = string.IsNullOrEmpty(xdg) || !Path.IsPathRooted(xdg)
            ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share")
            : xdg;
        return Path.Combine(root, "bubblefall-server");
    }

    /// <summary>The seed documents' folder: the configured one, else RemoteDefaults next to the program, else content/RemoteDefaults found walking up from the working directory.</summary>
    public string ResolveDefaultsFolder()
    {
        if (DefaultsFolder.Length > 0)
            return Path.GetFullPath(DefaultsFolder);
        var beside = Path.Combine(AppContext.BaseDirectory, "RemoteDefaults");
        if (Directory.Exists(beside))
            return beside;
        for (var folder = new DirectoryInfo(Directory.GetCurrentDirectory()); folder is not null; folder = folder.Parent)
        {
            var candidate = Path.Combine(folder.FullName, "content", "RemoteDefaults");
            if (Directory.Exists(candidate))
                return candidate;
        }
        return beside;
    }
}
