using Bubblefall.Engine.Diagnostics;
using Bubblefall.Engine.Online;
using Bubblefall.Engine.Storage;

namespace Bubblefall.Game.Startup;

/// <summary>
/// Where the game server is and its key. The address comes from the command line (<c>--server URL</c>), else the
/// environment (BUBBLEFALL_SERVER), else the settings store ("Server.Address"), else http://localhost:7350; the key
/// from BUBBLEFALL_SERVER_KEY, else "Server.Key", else the server's default key. "none" turns the remote services off.
/// </summary>
public static class GameServerSettings
{
    /// <summary>The address used when none is set.</summary>
    public const string DefaultAddress = "http://localhost:7350";

    /// <summary>The server's own default key, used when none is set.</summary>
    public const string DefaultKey = "bubblefall01";

    /// <summary>The settings-store key of the server's address.</summary>
    public const string AddressKey = "Server.Address";

    /// <summary>The settings-store key of the server key.</summary>
    public const string KeyKey = "Server.Key";

    /// <summary>The environment variable of the server's address.</summary>
    public const string AddressVariable = "BUBBLEFALL_SERVER";

    /// <summary>The environment variable of the server key.</summary>
    public const string KeyVariable = "BUBBLEFALL_SERVER_KEY";

    /// <summary>The settings-store key of the page the update button opens.</summary>
    public const string StorePageKey = "StorePage.Address";

    /// <summary>The environment variable of the page the update button opens.</summary>
    public const string StorePageVariable = "BUBBLEFALL_STORE_PAGE";

    /// <summary>The address that turns the remote services off.</summary>
    public const string Off = "none";

    /// <summary>The server to use, or null (logged when the address is unusable) for no remote services.</summary>
    public static ServerEndpoint? Resolve(string? commandLine, SettingsStore? store, Func<string, string?> environment)
    {
        var address = FirstSet(commandLine, environment(AddressVariable), store?.GetString(AddressKey)) ?? DefaultAddress;
        var key = FirstSet(environment(KeyVariable), store?.GetString(KeyKey)) ?? DefaultKey;
        if (address.Trim().Equals(Off, StringComparison.OrdinalIgnoreCase))
            return null;
        if (ServerEndpoint.ParseAddress(address) is { } uri)
            return new ServerEndpoint(uri, key);
        Log.Error($"The game server address \"{address}\" is not an http(s) address; the game plays without remote services.");
        return null;
    }

    /// <summary>The page where a newer version is found: BUBBLEFALL_STORE_PAGE, else "StorePage.Address", else the game server's download page.</summary>
    public static string? StorePage(ServerEndpoint? server, SettingsStore? store, Func<string, string?> environment) =>
        FirstSet(environment(StorePageVariable), store?.GetString(StorePageKey))
        ?? (server is null ? null : new Uri(server.Address, "download").AbsoluteUri);

    private static string? FirstSet(params string?[] values) => values.FirstOrDefault(v => !string.IsNullOrWhiteSpace(v));
}
