using Npgsql;

namespace Bubblefall.Server.Tests;

/// <summary>A new, empty PostgreSQL database for one test, dropped afterwards.</summary>
public sealed class ScratchPostgres : IAsyncDisposable
{
    private readonly string _admin;
    private readonly string _name = "bubblefall_test_" + Guid.NewGuid().ToString("N");

    private ScratchPostgres(string admin)
    {
        _admin = admin;
        ConnectionString = new NpgsqlConnectionStringBuilder(admin) { Database = _name }.ToString();
    }

    /// <summary>The connection string of the new database.</summary>
    public string ConnectionString { get; }

    public static async Task<ScratchPostgres> CreateAsync()
    {
        var scratch = new ScratchPostgres(Environment.GetEnvironmentVariable(PostgresFactAttribute.Variable)!);
        await scratch.ExecuteAsync($"CREATE DATABASE {scratch._name}");
        return scratch;
    }

    public async ValueTask DisposeAsync()
    {
        NpgsqlConnection.ClearAllPools();
        await ExecuteAsync($"DROP DATABASE IF EXISTS {_name} WITH (FORCE)");
    }

    // The name is made here of a fixed prefix and hex digits, never taken from outside.
    private async Task ExecuteAsync(string sql)
    {
        await using var connection = new NpgsqlConnection(_admin);
        await connection.OpenAsync();
        await using var command = new NpgsqlCommand(sql, connection);
        await command.ExecuteNonQueryAsync();
    }
}
