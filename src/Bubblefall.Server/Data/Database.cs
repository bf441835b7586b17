using System.Data.Common;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace Bubblefall.Server.Data;

/// <summary>
/// The one way into the server's tables, on SQLite or PostgreSQL. Every statement takes what a client sent as
/// parameters only; the SQL text is always one of the constants of the stores.
/// </summary>
public sealed class Database : IAsyncDisposable
{
    private readonly NpgsqlDataSource? _postgres;
    private readonly string? _sqlite;
    // SQLite takes one writer at a time; queueing writers here spares them its busy retries.
    private readonly SemaphoreSlim _sqliteWriter = new(1, 1);

    private Database(DatabaseKind kind, string description, NpgsqlDataSource? postgres, string? sqlite)
    {
        Kind = kind;
        Description = description;
        _postgres = postgres;
        _sqlite = sqlite;
    }

    /// <summary>The engine in use.</summary>
    public DatabaseKind Kind { get; }

    /// <summary>Where the data lives, without any password, for the logs.</summary>
    public string Description { get; }

    /// <summary>A database on the PostgreSQL server named by <paramref name="connectionString"/>.</summary>
    public static Database ForPostgres(string connectionString)
    {
        var builder = new NpgsqlConnectionStringBuilder(connectionString);
        var description = $"PostgreSQL database \"{builder.Database}\" on {builder.Host}:{builder.Port}";
        return new Database(DatabaseKind.Postgres, description, NpgsqlDataSource.Create(builder), null);
    }

    /// <summary>A SQLite database in the file <paramref name="path"/>, created with its folder when missing.</summary>
    public static Database ForSqlite(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var connection = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            DefaultTimeout = 10,
        }.ToString();
        // Readers then never wait for the writer, and a killed process leaves every committed batch in place.
        using (var setup = new SqliteConnection(connection))
        {
            setup.Open();
            using var wal = Command(setup, null, "PRAGMA journal_mode = WAL");
            wal.ExecuteNonQuery();
        }
        return new Database(DatabaseKind.Sqlite, $"SQLite file {Path.GetFullPath(path)}", null, connection);
    }

    /// <summary>Runs <paramref name="work"/> on an open connection.</summary>
    public async Task<T> ReadAsync<T>(Func<DbConnection, Task<T>> work, CancellationToken cancel)
    {
        await using var connection = await OpenAsync(cancel);
        return await work(connection);
    }

    /// <summary>Runs <paramref name="work"/> in one transaction, committed when it returns and rolled back when it throws.</summary>
    public async Task<T> WriteAsync<T>(Func<DbConnection, DbTransaction, Task<T>> work, CancellationToken cancel)
    {
        if (Kind == DatabaseKind.Sqlite)
            await _sqliteWriter.WaitAsync(cancel);
        try
        {
            await using var connection = await OpenAsync(cancel);
            await using var transaction = await connection.BeginTransactionAsync(cancel);
            var result = await work(connection, transaction);
            await transaction.CommitAsync(cancel);
            return result;
        }
        finally
        {
            if (Kind == DatabaseKind.Sqlite)
                _sqliteWriter.Release();
        }
    }

    /// <summary>A command with its parameters, bound by name ("@name" in the SQL).</summary>
    public static DbCommand Command(DbConnection connection, DbTransaction? transaction, string sql, params (string Name, object? Value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = transaction;
        foreach (var (name, value) in parameters)
        {
            var parameter = command.CreateParameter();
            parameter.ParameterName = name;
            parameter.Value = value ?? DBNull.Value;
            command.Parameters.Add(parameter);
        }
        return command;
    }

    /// <inheritdoc />
    public async ValueTask DisposeAsync()
    {
        if (_postgres is not null)
            await _postgres.DisposeAsync();
        _sqliteWriter.Dispose();
    }

    private async Task<DbConnection> OpenAsync(CancellationToken cancel)
    {
        DbConnection connection = _postgres is not null ? _postgres.CreateConnection() : new SqliteConnection(_sqlite);
        try
        {
            await connection.OpenAsync(cancel);
            if (Kind == DatabaseKind.Sqlite)
            {
                // With the write-ahead log a commit is durable against a killed process without waiting for the disk.
                await using var durability = Command(connection, null, "PRAGMA synchronous = NORMAL");
                await durability.ExecuteNonQueryAsync(cancel);
            }
            return connection;
        }
        catch
        {
            await connection.DisposeAsync();
            throw;
        }
    }
}
