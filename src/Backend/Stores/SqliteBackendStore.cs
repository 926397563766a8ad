/*
 * Supplies the SQLite side of the SQL store: opening connections, switching the file to
 * write-ahead logging, queueing writers and recognising duplicate keys. The constructor fixes the
 * path and connection string that OpenAsync uses for each connection. EnterWriteAsync takes the
 * single semaphore slot and returns a Release, and the next writer in this store proceeds only
 * once that is disposed.
 */
using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Backend.Stores;

/// <summary>
/// One SQLite file in write-ahead-log mode: the embedded default. Readers run side by side; this process's writers
/// take turns, and writers in other processes wait on the file's lock.
/// </summary>
public sealed class SqliteBackendStore : SqlBackendStore
{
    readonly string _connectionString;
    readonly SemaphoreSlim _writer = new(1, 1);

    public SqliteBackendStore(string path)
    {
        // Made absolute once, so a later change of working directory cannot point new connections
        // at another file.
        var fullPath = Path.GetFullPath(path);
        if (Path.GetDirectoryName(fullPath) is { Length: > 0 } folder)
            Directory.CreateDirectory(folder);
        _connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = fullPath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            DefaultTimeout = 30,
        }.ToString();
        FilePath = fullPath;
    }

    public string FilePath { get; }

    public override string Kind => "sqlite";

    protected override string MigrationFolder => "Sqlite";

    protected override string[] AnalyzeSql => ["ANALYZE"];

    protected override async ValueTask<DbConnection> OpenAsync(CancellationToken cancel)
    {
        var connection = new SqliteConnection(_connectionString);
        await connection.OpenAsync(cancel);
        await using var pragmas = connection.CreateCommand();
        // These settings belong to the connection, not the file, so they are applied on each open.
        pragmas.CommandText = "PRAGMA busy_timeout = 10000; PRAGMA foreign_keys = ON; PRAGMA synchronous = NORMAL;";
        await pragmas.ExecuteNonQueryAsync(cancel);
        return connection;
    }

    protected override async Task PrepareForMigrationAsync(DbConnection connection, CancellationToken cancel)
    {
        await using var wal = connection.CreateCommand();
        wal.CommandText = "PRAGMA journal_mode = WAL;";
        await wal.ExecuteNonQueryAsync(cancel);
    }

    protected override async ValueTask<IDisposable?> EnterWriteAsync(CancellationToken cancel)
    {
        await _writer.WaitAsync(cancel);
        return new Release(_writer);
    }

    /// <summary>
    /// Extended codes keep the primary code in the low byte: 2067 = 8 * 256 + 19 is a unique
    /// constraint, 1555 = 6 * 256 + 19 a primary key. Other constraint failures give false.
    /// </summary>
    protected override bool IsUniqueViolation(DbException error) =>
        error is SqliteException { SqliteErrorCode: 19, SqliteExtendedErrorCode: 2067 or 1555 };

    public override ValueTask DisposeAsync()
    {
        // Pooled connections keep the file open; let go of them so the file can be moved or deleted.
        SqliteConnection.ClearAllPools();
        _writer.Dispose();
        return ValueTask.CompletedTask;
    }

    sealed class Release(SemaphoreSlim semaphore) : IDisposable
    {
        /// <summary>
        /// Becomes 1 on the first Dispose, so disposing again cannot release a slot that another
        /// writer may hold.
        /// </summary>
        int _released;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref _released, 1) == 0)
                semaphore.Release();
        }
    }
}
