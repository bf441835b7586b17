using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Bubblefall.Server.Security;

/// <summary>
/// Session tokens signed with the database's shared secret, so any server process on the same database accepts a
/// token another one issued, and none keeps a session table. A token is "PAYLOAD.SIGNATURE", both base64url, the
/// payload <c>{"d": device id, "e": expiry in seconds since 1970}</c>, the signature its HMAC-SHA256.
/// </summary>
public sealed class SessionTokens(byte[] secret, TimeProvider time, TimeSpan lifetime)
{
    /// <summary>How long a token issued now stays valid.</summary>
    public TimeSpan Lifetime => lifetime;

    /// <summary>A token for <paramref name="deviceId"/>, valid for <see cref="Lifetime"/>.</summary>
    public string Issue(string deviceId)
    {
        var expires = time.GetUtcNow().Add(lifetime).ToUnixTimeSeconds();
        var payload = JsonSerializer.SerializeToUtf8Bytes(new Payload(deviceId, expires));
        return $"{Base64Url(payload)}.{Base64Url(Sign(payload))}";
    }

    /// <summary>The device a valid, unexpired token was issued to; null for any other text.</summary>
    public string? Verify(string? token)
    {
        var dot = token?.IndexOf('.') ?? -1;
        if (token is null || dot <= 0)
            return null;
        var payload = FromBase64Url(token[..dot]);
        var signature = FromBase64Url(token[(dot + 1)..]);
        if (payload is null || signature is null || !CryptographicOperations.FixedTimeEquals(signature, Sign(payload)))
            return null;
        try
        {
            var read = JsonSerializer.Deserialize<Payload>(payload);
            return read is { d.Length: > 0 } && read.e > time.GetUtcNow().ToUnixTimeSeconds() ? read.d : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private byte[] Sign(byte[] payload) => HMACSHA256.HashData(secret, payload);

    private static string Base64Url(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    private static byte[]? FromBase64Url(string text)
    {
        var padded = text.Replace('-', '+').Replace('_', '/');
        padded += new string('=', (4 - padded.Length % 4) % 4);
        try
        {
            return Convert.FromBase64String(padded);
        }
        catch (FormatException)
        {
            return null;
        }
    }

    // Short field names keep the token small; it travels with every analytics batch.
    private sealed record Payload(string d, long e);
}
