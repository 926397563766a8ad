using System.Data.Common;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace Backend.Api;

/// <summary>Tells a store that cannot serve now (worth a 503 and a retry) from a fault in a request's SQL (a 500).</summary>
public static class StoreFailures
{
    public static bool IsUnavailable(Exception error) => error switch
    {
        TimeoutException => true,
        // Connection, resource and shutdown classes, and a standby that cannot write.
        PostgresException pg => pg.SqlState.StartsWith("08", StringComparison.Ordinal) || pg.SqlState.StartsWith("53", StringComparison.Ordinal)
            || pg.SqlState.StartsWith("57P", StringComparison.Ordinal) || pg.SqlState == PostgresErrorCodes.ReadOnlySqlTransaction,
        // No answer from the server at all: refused, reset, timed out.
        NpgsqlException => true,
        // Busy, locked, unreadable, full or unopenable file.
        SqliteException sqlite => sqlite.SqliteErrorCode is 5 or 6 or 10 or 13 or 14,
        _ => false,
    };
}
