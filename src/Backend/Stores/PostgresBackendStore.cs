using System.Data.Common;
using Npgsql;

namespace Backend.Stores;

/// <summary>PostgreSQL for deployments: any number of server processes may share one database.</summary>
public sealed class PostgresBackendStore : SqlBackendStore
{
    readonly NpgsqlDataSource _dataSource;

    public PostgresBackendStore(string connectionString)
    {
        var given = new System.Data.Common.DbConnectionStringBuilder { ConnectionString = connectionString };
        var settings = new NpgsqlConnectionStringBuilder(connectionString);
        // The store sets no session state, so a pooled connection needs no reset; its few statements are worth
        // preparing once per connection. Both unless the operator's connection string says otherwise.
        if (!given.ContainsKey("No Reset On Close") && !given.ContainsKey("NoResetOnClose"))
            settings.NoResetOnClose = true;
        if (!given.ContainsKey("Max Auto Prepare") && !given.ContainsKey("MaxAutoPrepare"))
            settings.MaxAutoPrepare = 64;
        _dataSource = NpgsqlDataSource.Create(settings.ConnectionString);
        Description = Describe(connectionString);
    }

    public string Description { get; }

    /// <summary>What the logs may say about the database: where it is, never how to get in.</summary>
    public static string Describe(string connectionString)
    {
        try
        {
            var settings = new NpgsqlConnectionStringBuilder(connectionString);
            return $"postgres host={settings.Host} port={settings.Port} database={settings.Database} user={settings.Username}";
        }
        catch (ArgumentException)
        {
            return "postgres (unreadable connection string)";
        }
    }

    public override string Kind => "postgres";

    protected override string MigrationFolder => "Postgres";

    protected override string LockRowSql => " FOR UPDATE";

    protected override string[] AnalyzeSql => ["VACUUM ANALYZE players", "VACUUM ANALYZE player_statistics", "VACUUM ANALYZE board_buckets"];

    // Any fixed number names the lock; processes starting together wait for the first one's migration.
    protected override string MigrationLockSql => "SELECT pg_advisory_xact_lock(7317040905)";

    protected override async ValueTask<DbConnection> OpenAsync(CancellationToken cancel) =>
        await _dataSource.OpenConnectionAsync(cancel);

    protected override bool IsUniqueViolation(DbException error) =>
        error is PostgresException { SqlState: PostgresErrorCodes.UniqueViolation };

    public override ValueTask DisposeAsync() => _dataSource.DisposeAsync();
}
