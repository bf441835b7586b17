/*
 * Supplies endpoints for servers that fail in three ways. Silent and Garbage put a StubServer in
 * the endpoint as its message handler, so the delegate answers and no request reaches the network.
 * Down passes no handler and points at a real loopback port.
 */
using System.Net;
using Bubblefall.Engine.Online;

namespace Bubblefall.Game.Tests.Startup;

/// <summary>Servers that misbehave: one that never answers, one that answers garbage.</summary>
internal sealed class StubServer(Func<HttpRequestMessage, CancellationToken, Task<HttpResponseMessage>> answer) : HttpMessageHandler
{
    public static ServerEndpoint Silent() =>
        Endpoint(new StubServer(async (_, cancel) =>
        {
            // The delay ends only by throwing when the request is cancelled, so the caller's
            // timeout decides how long this takes.
            await Task.Delay(Timeout.Infinite, cancel);
            throw new InvalidOperationException("unreachable");
        }));

    /// <summary>
    /// The status is 200, so the failure has to be found in the body, which is not JSON.
    /// </summary>
    public static ServerEndpoint Garbage() =>
        Endpoint(new StubServer((_, _) => Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent("<html>teapot</html>") })));

    /// <summary>A loopback port with nothing listening on it: the connection is refused.</summary>
    public static ServerEndpoint Down()
    {
        // Port 0 lets the system pick a free port.
        using var listener = new System.Net.Sockets.TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return new ServerEndpoint(new Uri($"http://127.0.0.1:{port}/"), "key");
    }

    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
        answer(request, cancellationToken);

    private static ServerEndpoint Endpoint(HttpMessageHandler handler) => new(new Uri("http://localhost/"), "key", handler);
}
