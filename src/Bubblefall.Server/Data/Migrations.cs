using System.Data.Common;
using System.Security.Cryptography;

namespace Bubblefall.Server.Data;

/// <summary>
/// The schema, as numbered steps applied in order at start-up. Each step runs once per database, in one transaction
/// together with its record in schema_migrations; several processes starting at once on one PostgreSQL database take
/// turns through an advisory lock. New steps go at the end; a shipped step never changes.
/// </summary>
public static class Migrations
{
    // Times are milliseconds since 1970 (UTC) in a BIGINT, the same on both engines.
    private static readonly string[] Steps =
    [
        """
        CREATE TABLE remote_config (
            key        TEXT PRIMARY KEY NOT NULL,
            value      TEXT NOT NULL,
            updated_ms BIGINT NOT NULL
        );
        CREATE TABLE server_secrets (
            name  TEXT PRIMARY KEY NOT NULL,
            value TEXT NOT NULL
        );
        CREATE TABLE analytics_events (
            id          {identity},
            device_id   TEXT NOT NULL,
            event_id    TEXT NOT NULL,
            name        TEXT NOT NULL,
            occurred_ms BIGINT NOT NULL,
            received_ms BIGINT NOT NULL,
            params      TEXT NOT NULL,
            UNIQUE (device_id, event_id)
        );
        CREATE INDEX analytics_events_name ON analytics_events (name, id);
        CREATE TABLE analytics_user_properties (
            device_id  TEXT NOT NULL,
            name       TEXT NOT NULL,
            value      TEXT NOT NULL,
            updated_ms BIGINT NOT NULL,
            PRIMARY KEY (device_id, name)
        );
        """,
        // Counts every change of the published documents, so a process can tell cheaply whether its copy is current.
        """
        CREATE TABLE remote_config_version (
            id      INTEGER PRIMARY KEY NOT NULL,
            version BIGINT NOT NULL
        );
        INSERT INTO remote_config_version (id, version) VALUES (1, 0);
        """,
    ];

    // Any number; the same in every process of this server.
    private const long PostgresLockId = 7350_0001;

    /// <summary>The schema version a fully migrated database has.</summary>
    public static int LatestVersion => Steps.Length;

    /// <summary>Applies every step the database lacks and makes sure the token secret exists; returns the version before.</summary>
    public static async Task<int> ApplyAsync(Database database, CancellationToken cancel)
    {
        return await database.WriteAsync(async (connection, transaction) =>
        {
            if (database.Kind == DatabaseKind.Postgres)
                await Run(connection, transaction, $"SELECT pg_advisory_xact_lock({PostgresLockId})", cancel);
            await Run(connection, transaction, "CREATE TABLE IF NOT EXISTS schema_migrations (version INTEGER PRIMARY KEY NOT NULL, applied_ms BIGINT NOT NULL)", cancel);
            await using var current = Database.Command(connection, transaction, "SELECT COALESCE(MAX(version), 0) FROM schema_migrations");
            var before = Convert.ToInt32(await current.ExecuteScalarAsync(cancel));
            for (var version = before + 1; version <= Steps.Length; version++)
            {
                await Run(connection, transaction, Dialect(Steps[version - 1], database.Kind), cancel);
                await using var record = Database.Command(connection, transaction,
                    "INSERT INTO schema_migrations (version, applied_ms) VALUES (@version, @now)",
                    ("@version", version), ("@now", DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()));
                await record.ExecuteNonQueryAsync(cancel);
            }
            await using var secret = Database.Command(connection, transaction,
                "INSERT INTO server_secrets (name, value) VALUES ('session', @value) ON CONFLICT (name) DO NOTHING",
                ("@value", Convert.ToBase64String(RandomNumberGenerator.GetBytes(32))));
            await secret.ExecuteNonQueryAsync(cancel);
            return before;
        }, cancel);
    }

    private static string Dialect(string sql, DatabaseKind kind) => sql.Replace("{identity}", kind == DatabaseKind.Postgres
        ? "BIGINT GENERATED ALWAYS AS IDENTITY PRIMARY KEY"
        : "INTEGER PRIMARY KEY AUTOINCREMENT");

    private static async Task Run(DbConnection connection, DbTransaction transaction, string sql, CancellationToken cancel)
    {
        await using var command = Database.Command(connection, transaction, sql);
        await command.ExecuteNonQueryAsync(cancel);
    }
}
