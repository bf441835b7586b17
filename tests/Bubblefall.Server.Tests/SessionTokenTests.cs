/*
 * Checks that a token gives back its device only within its one-hour lifetime and only under the
 * issuing secret, using a clock set by hand instead of waiting.
 */
using Bubblefall.Server.Security;

namespace Bubblefall.Server.Tests;

public sealed class SessionTokenTests
{
    private sealed class SettableTime(DateTimeOffset now) : TimeProvider
    {
        public DateTimeOffset Now { get; set; } = now;

        public override DateTimeOffset GetUtcNow() => Now;
    }

    [Fact]
    public void A_token_names_its_device_until_it_expires_and_only_under_the_secret_that_signed_it()
    {
        var time = new SettableTime(new DateTimeOffset(2026, 1, 1, 0, 0, 0, TimeSpan.Zero));
        var tokens = new SessionTokens(new byte[32], time, TimeSpan.FromHours(1));
        var otherSecret = new SessionTokens(Enumerable.Repeat((byte)7, 32).ToArray(), time, TimeSpan.FromHours(1));
        var token = tokens.Issue("device-0001");

        Assert.Equal("device-0001", tokens.Verify(token));
        Assert.Null(otherSecret.Verify(token));
        Assert.Null(tokens.Verify(token[..^2] + "AA"));
        // This step comes last because an expired token would give null above whatever its secret
        // or signature.
        time.Now += TimeSpan.FromHours(2);
        Assert.Null(tokens.Verify(token));
    }
}
