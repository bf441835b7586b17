namespace Bubblefall.Server.Data;

/// <summary>Which database engine holds the server's tables.</summary>
public enum DatabaseKind
{
    /// <summary>One SQLite file in the server's data folder.</summary>
    Sqlite,

    /// <summary>A PostgreSQL database shared by any number of server processes.</summary>
    Postgres,
}
