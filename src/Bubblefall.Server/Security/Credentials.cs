using System.Text;
using Microsoft.AspNetCore.Http;

namespace Bubblefall.Server.Security;

/// <summary>Reads the credentials of a request's Authorization header.</summary>
internal static class Credentials
{
    /// <summary>
    /// The server key of "Authorization: Basic base64(KEY:)" (the key is the user name, the password empty), or null
    /// when the header is missing or malformed.
    /// </summary>
    public static string? ServerKey(HttpRequest request)
    {
        var value = Scheme(request, "Basic ");
        if (value is null)
            return null;
        try
        {
            var decoded = Encoding.UTF8.GetString(Convert.FromBase64String(value));
            var colon = decoded.IndexOf(':');
            return colon < 0 ? decoded : decoded[..colon];
        }
        catch (FormatException)
        {
            return null;
        }
    }

    /// <summary>The token of "Authorization: Bearer TOKEN", or null.</summary>
    public static string? Bearer(HttpRequest request) => Scheme(request, "Bearer ");

    private static string? Scheme(HttpRequest request, string scheme)
    {
        var header = request.Headers.Authorization.ToString();
        return header.StartsWith(scheme, StringComparison.OrdinalIgnoreCase) ? header[scheme.Length..].Trim() : null;
    }
}
