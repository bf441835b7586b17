using System.Net.Http.Headers;
using System.Text;

namespace Bubblefall.Engine.Online;

/// <summary>Where the game server is and the key it wants; tests pass a handler that reaches an in-process server.</summary>
/// <param name="Address">The server's base address, e.g. http://localhost:7350.</param>
/// <param name="Key">The server key sent with every call.</param>
/// <param name="Handler">The transport, or null for the network.</param>
public sealed record ServerEndpoint(Uri Address, string Key, HttpMessageHandler? Handler = null)
{
    /// <summary>A client for this server whose calls give up after <paramref name="timeout"/>.</summary>
    public HttpClient CreateClient(TimeSpan timeout)
    {
        var client = Handler is null ? new HttpClient() : new HttpClient(Handler, disposeHandler: false);
        client.BaseAddress = Address;
        client.Timeout = timeout;
        return client;
    }

    /// <summary>The Authorization header that carries the server key.</summary>
    public AuthenticationHeaderValue KeyHeader() => new("Basic", Convert.ToBase64String(Encoding.UTF8.GetBytes(Key + ":")));

    /// <summary>Reads "http://host:port" (a bare "host:port" means http); null for anything else.</summary>
    public static Uri? ParseAddress(string text)
    {
        var trimmed = text.Trim();
        if (trimmed.Length == 0)
            return null;
        if (!trimmed.Contains("://", StringComparison.Ordinal))
            trimmed = "http://" + trimmed;
        return Uri.TryCreate(trimmed, UriKind.Absolute, out var address)
            && (address.Scheme == Uri.UriSchemeHttp || address.Scheme == Uri.UriSchemeHttps)
            && address.Query.Length == 0
            ? address
            : null;
    }
}
