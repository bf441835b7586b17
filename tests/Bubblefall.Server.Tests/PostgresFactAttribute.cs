namespace Bubblefall.Server.Tests;

/// <summary>A test that needs PostgreSQL: skipped unless BUBBLEFALL_TEST_POSTGRES holds a connection string (CI sets it).</summary>
public sealed class PostgresFactAttribute : FactAttribute
{
    public const string Variable = "BUBBLEFALL_TEST_POSTGRES";

    public PostgresFactAttribute()
    {
        if (string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable(Variable)))
            Skip = $"no PostgreSQL: set {Variable} to a connection string of a role that may create databases";
    }
}
