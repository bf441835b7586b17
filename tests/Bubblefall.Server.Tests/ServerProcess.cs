/*
 * Runs the built server with "dotnet" as a child process, for tests that must kill it or run two
 * at once. StartAsync picks a port, starts the process, collects its output and returns only once
 * /readyz answers, so callers can send requests straight away. Kill ends the process, and
 * DisposeAsync goes through it too, so a test may kill the server early and still dispose it.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Http.Headers;
using System.Net.Sockets;
using System.Text;

namespace Bubblefall.Server.Tests;

/// <summary>The server as its own process on a free loopback port, as an operator runs it.</summary>
public sealed class ServerProcess : IAsyncDisposable
{
    private static readonly TimeSpan ReadyWait = TimeSpan.FromSeconds(60);

    private readonly Process _process;
    private readonly StringBuilder _output = new();

    private ServerProcess(Process process, int port)
    {
        _process = process;
        Port = port;
    }

    public int Port { get; }

    public Uri Address => new($"http://127.0.0.1:{Port}");

    /// <summary>Everything the process printed so far, for failure messages.</summary>
    public string Output
    {
        get
        {
            // Lines from the two streams are appended on other threads while this reads, and
            // StringBuilder is not thread-safe, so both sides take the same lock.
            lock (_output)
                return _output.ToString();
        }
    }

    /// <summary>Starts the server with these extra arguments and waits (bounded) until /readyz answers.</summary>
    public static async Task<ServerProcess> StartAsync(params string[] args)
    {
        var port = FreePort();
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(ServerAssembly());
        // The caller's arguments follow the fixed ones, which cover address, operator key and
        // defaults; the choice of database or data folder is left to the caller.
        foreach (var arg in new[] { "--urls", $"http://127.0.0.1:{port}", "--admin-key", ServerFactory.AdminKey, "--defaults-dir", Path.Combine(RepositoryContent.Folder(), "RemoteDefaults") }.Concat(args))
            start.ArgumentList.Add(arg);
        var server = new ServerProcess(Process.Start(start)!, port);
        server._process.OutputDataReceived += (_, line) => server.Append(line.Data);
        server._process.ErrorDataReceived += (_, line) => server.Append(line.Data);
        // Reading begins only after the handlers are attached, so no line is missed. Both streams
        // have to be drained, because a full pipe would block the server in the middle of a write.
        server._process.BeginOutputReadLine();
        server._process.BeginErrorReadLine();
        await server.WaitUntilReadyAsync();
        return server;
    }

    public HttpClient KeyedClient() => Client(new AuthenticationHeaderValue("Basic", Convert.ToBase64String(Encoding.UTF8.GetBytes(ServerFactory.ServerKey + ":"))));

    public HttpClient AdminClient() => Client(new AuthenticationHeaderValue("Bearer", ServerFactory.AdminKey));

    /// <summary>Ends the process at once, as a crash or a power cut would.</summary>
    public void Kill()
    {
        // The check lets Kill be called again after the process has ended, as happens when a test
        // kills the server and then disposes it.
        if (!_process.HasExited)
            _process.Kill(entireProcessTree: true);
        // Process.Kill does not wait for the end, so this gives the process up to ten seconds to
        // go before a successor opens the same folder.
        _process.WaitForExit(10_000);
    }

    public ValueTask DisposeAsync()
    {
        Kill();
        _process.Dispose();
        return ValueTask.CompletedTask;
    }

    private HttpClient Client(AuthenticationHeaderValue authorization)
    {
        var client = new HttpClient { BaseAddress = Address, Timeout = TimeSpan.FromSeconds(30) };
        client.DefaultRequestHeaders.Authorization = authorization;
        return client;
    }

    private async Task WaitUntilReadyAsync()
    {
        // The short timeout covers a single probe, so one request that hangs cannot use up the
        // whole ReadyWait.
        using var probe = new HttpClient { BaseAddress = Address, Timeout = TimeSpan.FromSeconds(2) };
        var deadline = Stopwatch.StartNew();
        while (deadline.Elapsed < ReadyWait)
        {
            // A server that dies during startup ends the wait at once, with its output in the
            // message, instead of after the full 60 seconds.
            if (_process.HasExited)
                throw new InvalidOperationException($"the server exited with {_process.ExitCode}:\n{Output}");
            try
            {
                // A refused connection (HttpRequestException), a probe that times out
                // (TaskCanceledException) and any status but 200 all mean "not yet" and lead to
                // another try after 100 ms.
                if ((await probe.GetAsync("/readyz")).StatusCode == HttpStatusCode.OK)
                    return;
            }
            catch (HttpRequestException)
            {
            }
            catch (TaskCanceledException)
            {
            }
            await Task.Delay(100);
        }
        throw new TimeoutException($"the server was not ready within {ReadyWait}:\n{Output}");
    }

    private void Append(string? line)
    {
        // The process events deliver null once a stream has ended.
        if (line is null)
            return;
        lock (_output)
            _output.AppendLine(line);
    }

    // The server's own build output, built beside this test project in the same configuration.
    private static string ServerAssembly()
    {
        // The test binaries lie in a framework folder inside the configuration folder, so for
        // bin/Debug/net10.0 the parent's name is Debug.
        var configuration = new DirectoryInfo(Path.TrimEndingDirectorySeparator(AppContext.BaseDirectory)).Parent!.Name;
        var path = Path.Combine(RepositoryContent.Root(), "src", "Bubblefall.Server", "bin", configuration, "net10.0", "Bubblefall.Server.dll");
        return File.Exists(path) ? path : throw new FileNotFoundException("build the server first", path);
    }

    private static int FreePort()
    {
        // Port 0 lets the system pick an unused port. Disposing the listener on return releases
        // it, so that the server can bind it.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }
}
