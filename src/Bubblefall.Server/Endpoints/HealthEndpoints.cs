/*
 * Reports liveness without touching the database, and readiness by running a trivial query through
 * the same Database the stores use. A database fault therefore fails /readyz alone, while /healthz
 * keeps answering.
 */
using Bubblefall.Server.Data;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Bubblefall.Server.Endpoints;

/// <summary>/healthz (the process answers) and /readyz (and its database does too), for load balancers and supervisors.</summary>
internal static class HealthEndpoints
{
    private static readonly TimeSpan DatabaseWait = TimeSpan.FromSeconds(2);

    public static void Map(IEndpointRouteBuilder app)
    {
        app.MapGet("/healthz", () => Results.Ok(new { status = "ok" }));
        app.MapGet("/readyz", async (Database database, CancellationToken cancel) =>
        {
            // Cancelled by whichever comes first, the caller going away or DatabaseWait running
            // out; cancel itself is set only by the former, which is how the catch tells them
            // apart.
            using var bounded = CancellationTokenSource.CreateLinkedTokenSource(cancel);
            bounded.CancelAfter(DatabaseWait);
            try
            {
                await database.ReadAsync(async connection =>
                {
                    await using var probe = Database.Command(connection, null, "SELECT 1");
                    return await probe.ExecuteScalarAsync(bounded.Token);
                }, bounded.Token);
                return Results.Ok(new { status = "ready", database = database.Kind.ToString().ToLowerInvariant() });
            }
            catch (Exception e) when (e is not OperationCanceledException || !cancel.IsCancellationRequested)
            {
                // A timeout lands here as an OperationCanceledException with cancel unset and
                // answers 503. If the caller has gone, the cancellation passes through instead, as
                // nobody is left to answer.
                return Results.Json(new { status = "unavailable", error = e.Message }, statusCode: StatusCodes.Status503ServiceUnavailable);
            }
        });
    }
}
