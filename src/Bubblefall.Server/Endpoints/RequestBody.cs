using Microsoft.AspNetCore.Http;

namespace Bubblefall.Server.Endpoints;

/// <summary>Reads request bodies up to the server's size limit, whatever the transport says about their length.</summary>
internal static class RequestBody
{
    /// <summary>The body's bytes, or null when it holds more than <paramref name="limit"/> bytes.</summary>
    public static async Task<byte[]?> ReadAsync(HttpRequest request, int limit, CancellationToken cancel)
    {
        if (request.ContentLength > limit)
            return null;
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = await request.Body.ReadAsync(chunk, cancel)) > 0)
        {
            if (buffer.Length + read > limit)
                return null;
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }
}
