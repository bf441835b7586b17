namespace Bubblefall.Server.Data;

/// <summary>Secrets kept in the database, shared by every server process on it.</summary>
public static class SecretStore
{
    /// <summary>The key that signs session tokens; made by the first migration run.</summary>
    public static byte[] ReadSessionSecret(Database database)
    {
        var text = database.ReadAsync(async connection =>
        {
            await using var command = Database.Command(connection, null, "SELECT value FROM server_secrets WHERE name = 'session'");
            return await command.ExecuteScalarAsync() as string;
        }, CancellationToken.None).GetAwaiter().GetResult();
        return text is null
            ? throw new InvalidOperationException("The database has no session secret; the migrations have not run.")
            : Convert.FromBase64String(text);
    }
}
