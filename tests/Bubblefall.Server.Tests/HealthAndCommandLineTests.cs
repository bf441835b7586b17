/*
 * Checks the health and readiness endpoints through an in-process server with a client that sends
 * no key, and calls ServerCommandLine.Check directly, without starting a server.
 */
using System.Net;
using Bubblefall.Server.Hosting;

namespace Bubblefall.Server.Tests;

public sealed class HealthAndCommandLineTests
{
    [Fact]
    public async Task Health_and_readiness_answer_without_a_key()
    {
        await using var server = new ServerFactory();
        var client = server.CreateClient();

        Assert.Equal(HttpStatusCode.OK, (await client.GetAsync("/healthz")).StatusCode);
        var ready = await client.GetAsync("/readyz");
        Assert.Equal(HttpStatusCode.OK, ready.StatusCode);
        // The readiness body names the database in use; no PostgreSQL connection string was given
        // to the factory, so SQLite is expected.
        Assert.Contains("sqlite", await ready.Content.ReadAsStringAsync());
    }

    /// <summary>
    /// Null means the arguments are accepted; otherwise the whole message must match. Values may
    /// follow an option after a space or an equals sign, and a configuration key with colons passes
    /// as an option too.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--port", "7351", "--data-dir", "/tmp/x" }, null)]
    [InlineData(new[] { "--admin-key=abc", "--urls", "http://0.0.0.0:7350" }, null)]
    [InlineData(new[] { "--Logging:LogLevel:Default", "Warning" }, null)]
    [InlineData(new[] { "--prot", "7351" }, "unknown option \"--prot\"")]
    [InlineData(new[] { "--port" }, "--port needs a value")]
    [InlineData(new[] { "7351" }, "unexpected argument \"7351\"")]
    public void The_command_line_is_checked_before_the_server_starts(string[] args, string? problem)
    {
        Assert.Equal(problem, ServerCommandLine.Check(args));
    }
}
