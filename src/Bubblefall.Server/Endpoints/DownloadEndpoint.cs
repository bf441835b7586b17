/*
 * Answers the update link with a redirect when the settings hold a usable address, and otherwise
 * builds a small HTML page from the published version. Both are looked up on each request, so a
 * newly published version shows without a restart.
 */
using System.Net;
using Bubblefall.Server.Data;
using Bubblefall.Server.Hosting;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.Options;

namespace Bubblefall.Server.Endpoints;

/// <summary>GET /download, where the game's update button leads: the operator's download address, else a page naming the newest version.</summary>
internal static class DownloadEndpoint
{
    public static void Map(IEndpointRouteBuilder app) => app.MapGet("/download", async (RemoteConfigStore config, IOptions<ServerSettings> settings, CancellationToken cancel) =>
    {
        if (Uri.TryCreate(settings.Value.DownloadUrl, UriKind.Absolute, out var elsewhere) && elsewhere.Scheme is "http" or "https")
            return Results.Redirect(elsewhere.AbsoluteUri);
        var published = (await config.ReadAllAsync(cancel)).FirstOrDefault(r => r.Key == RemoteDocuments.AppVersionKey).Value;
        // The leading space is part of the text, so "1.4" gives "Bubblefall 1.4" and no version
        // gives plain "Bubblefall". Encoding keeps markup characters in the value from becoming
        // part of the page.
        var version = string.IsNullOrEmpty(published) || published == "0" ? "" : $" {WebUtility.HtmlEncode(published)}";
        return Results.Content($"""
            <!DOCTYPE html>
            <html lang="en"><head><meta charset="utf-8"><title>Bubblefall{version}</title></head>
            <body style="font-family: sans-serif; text-align: center; margin-top: 4em">
            <h1>Bubblefall{version}</h1>
            <p>A new version of the game is out. The people who run this game server can tell you where to get it.</p>
            </body></html>
            """, "text/html; charset=utf-8");
    });
}
