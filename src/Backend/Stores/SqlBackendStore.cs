/*
 * Runs the backend's reads and writes as SQL, leaving to a derived class what differs between
 * databases: opening a connection, row and migration locks, the writers' turn and recognising a
 * unique violation. A call opens its own connection, builds commands through Command and disposes
 * everything on leaving, so the class keeps no mutable state between calls. Writers first take
 * their turn from EnterWriteAsync; plain reads skip it. MigrateAsync has to finish before the
 * other queries, since its scripts create the tables. UpdateStatisticsAsync keeps the
 * board_buckets counters in step with player_statistics, and GetLeaderboardAroundPlayerAsync
 * relies on that to work out a place.
 */
using System.Data.Common;
using System.Reflection;

namespace Backend.Stores;

/// <summary>
/// The store's SQL, shared by SQLite and PostgreSQL: both speak the upserts, RETURNING and row-value comparisons used
/// here. Every value from outside reaches the database as a parameter.
/// </summary>
public abstract class SqlBackendStore : IBackendStore
{
    public abstract string Kind { get; }

    /// <summary>The folder of embedded migration scripts for this database.</summary>
    protected abstract string MigrationFolder { get; }

    /// <summary>
    /// Hands over an open connection that the caller owns and must dispose. The methods here keep
    /// it in a local variable only, so concurrent calls do not share one.
    /// </summary>
    protected abstract ValueTask<DbConnection> OpenAsync(CancellationToken cancel);

    /// <summary>
    /// LoginAsync uses this as its retry filter. An override that also answered true for other
    /// errors would make a login repeat work that cannot succeed.
    /// </summary>
    protected abstract bool IsUniqueViolation(DbException error);

    /// <summary>Run first inside the migration transaction, so that processes starting together migrate one at a time.</summary>
    protected virtual string? MigrationLockSql => null;

    /// <summary>Serialises this process's writers where the database allows only one at a time.</summary>
    protected virtual ValueTask<IDisposable?> EnterWriteAsync(CancellationToken cancel) => ValueTask.FromResult<IDisposable?>(null);

    /// <summary>
    /// Called on the migration's own connection once the writers' turn is held but before the
    /// transaction begins, which makes it the place for settings that cannot be changed inside a
    /// transaction.
    /// </summary>
    protected virtual Task PrepareForMigrationAsync(DbConnection connection, CancellationToken cancel) => Task.CompletedTask;

    public abstract ValueTask DisposeAsync();

    /// <summary>
    /// Applies the embedded scripts whose version is not yet recorded, all in one transaction: if
    /// one script fails, those before it in the same run are undone too. A run with nothing new
    /// only reads the recorded versions.
    /// </summary>
    public async Task MigrateAsync(CancellationToken cancel)
    {
        // The turn is taken before the connection is opened. Since disposal runs in reverse, the
        // transaction and connection are gone before the next writer may enter. A null turn, the
        // default, is fine for using.
        using var writing = await EnterWriteAsync(cancel);
        await using var connection = await OpenAsync(cancel);
        await PrepareForMigrationAsync(connection, cancel);
        await using var tx = await connection.BeginTransactionAsync(cancel);
        // The lock has to come before the applied versions are read, so that a process which
        // waited here then finds the first one's rows and skips those scripts.
        if (MigrationLockSql is { } lockSql)
            await Command(connection, tx, lockSql).ExecuteNonQueryAsync(cancel);
        // Created here and not by a numbered script, because the versions must be readable on an
        // empty database before any script has run.
        await Command(connection, tx,
            "CREATE TABLE IF NOT EXISTS schema_migrations (version INTEGER PRIMARY KEY, applied_at BIGINT NOT NULL)")
            .ExecuteNonQueryAsync(cancel);

        var applied = new HashSet<int>();
        // The reader is closed before the scripts run, because an Npgsql connection carries one
        // active command at a time.
        await using (var reader = await Command(connection, tx, "SELECT version FROM schema_migrations").ExecuteReaderAsync(cancel))
            while (await reader.ReadAsync(cancel))
                applied.Add(reader.GetInt32(0));

        foreach (var (version, script) in Migrations())
        {
            if (applied.Contains(version))
                continue;
            await Command(connection, tx, script).ExecuteNonQueryAsync(cancel);
            // Written in the script's own transaction, so a script and the record of it are kept
            // or lost together and no script runs twice.
            await Command(connection, tx, "INSERT INTO schema_migrations (version, applied_at) VALUES (@v, @at)",
                ("@v", version), ("@at", ToUnixMs(DateTime.UtcNow))).ExecuteNonQueryAsync(cancel);
        }
        await tx.CommitAsync(cancel);
    }

    /// <summary>
    /// Yields the scripts in ordinal order of their names, not of the parsed numbers, so the
    /// numbers need the same width: "0002_" sorts before "0010_", but "10_" would sort before "2_".
    /// </summary>
    IEnumerable<(int Version, string Script)> Migrations()
    {
        var assembly = typeof(SqlBackendStore).Assembly;
        // The slash after the folder is part of the resource name. A resource named in another
        // form is not matched and is passed over without an error.
        var prefix = $"Backend.Migrations.{MigrationFolder}/";
        foreach (var name in assembly.GetManifestResourceNames().Where(n => n.StartsWith(prefix, StringComparison.Ordinal)).Order(StringComparer.Ordinal))
        {
            var file = name[prefix.Length..];
            // The digits before the first underscore are the version: "0003_boards.sql" gives 3. A
            // name without an underscore or with other text there throws, which stops the
            // migration.
            var version = int.Parse(file[..file.IndexOf('_')]);
            using var stream = assembly.GetManifestResourceStream(name)!;
            using var text = new StreamReader(stream);
            yield return (version, text.ReadToEnd());
        }
    }

    public async Task PingAsync(CancellationToken cancel)
    {
        await using var connection = await OpenAsync(cancel);
        // The round trip matters because a pooled connection can be handed out without contacting
        // the server. The statement touches no table, so it also works before the migration.
        await Command(connection, null, "SELECT 1").ExecuteScalarAsync(cancel);
    }

    /// <summary>
    /// Inserts the player if asked, then reads the row back by credential, so new and returning
    /// players share the rest of the path. Account, login time and session are committed together.
    /// A clash of random ids is retried up to four times; on the fifth attempt the exception
    /// reaches the caller.
    /// </summary>
    public async Task<LoginOutcome?> LoginAsync(string titleId, string customIdHash, bool createAccount, Func<string> newPlayFabId,
        string ticketHash, DateTime now, DateTime expiresAt, CancellationToken cancel)
    {
        var nowMs = ToUnixMs(now);
        // Each round takes a new turn, connection and transaction, because PostgreSQL accepts no
        // further statements in a transaction after one has failed. The turn is given up between
        // rounds.
        for (var attempt = 0; ; attempt++)
        {
            using var writing = await EnterWriteAsync(cancel);
            await using var connection = await OpenAsync(cancel);
            await using var tx = await connection.BeginTransactionAsync(cancel);
            try
            {
                var newlyCreated = false;
                if (createAccount)
                {
                    // The conflict clause covers only the credential, so a known install inserts
                    // nothing and gets no id back. A clash on the public id is not covered and
                    // raises the unique violation that the catch below handles.
                    var inserted = await Command(connection, tx,
                        """
                        INSERT INTO players (title_id, play_fab_id, custom_id_hash, display_name, created_at, last_login_at, data_version)
                        VALUES (@title, @playFabId, @hash, NULL, @now, @now, 0)
                        ON CONFLICT (title_id, custom_id_hash) DO NOTHING
                        RETURNING id
                        """,
                        ("@title", titleId), ("@playFabId", newPlayFabId()), ("@hash", customIdHash), ("@now", nowMs))
                        .ExecuteScalarAsync(cancel);
                    newlyCreated = inserted is not null and not DBNull;
                }

                // Read before last_login_at is updated, so for a returning player LastLogin still
                // holds the previous sign-in, which the result reports.
                StoredPlayer? player;
                await using (var reader = await Command(connection, tx,
                    $"SELECT {PlayerColumns} FROM players WHERE title_id = @title AND custom_id_hash = @hash",
                    ("@title", titleId), ("@hash", customIdHash)).ExecuteReaderAsync(cancel))
                    player = await reader.ReadAsync(cancel) ? ReadPlayer(reader) : null;
                // Reached when the credential is unknown and createAccount is false. Nothing has
                // been written by then, and disposing the uncommitted transaction rolls it back.
                if (player is null)
                    return null;

                await Command(connection, tx, "UPDATE players SET last_login_at = @now WHERE id = @id",
                    ("@now", nowMs), ("@id", player.Id)).ExecuteNonQueryAsync(cancel);
                // A session whose expiry equals now already counts as expired. The player's
                // unexpired sessions stay, so signing in again does not end an earlier ticket.
                await Command(connection, tx, "DELETE FROM sessions WHERE player_id = @id AND expires_at <= @now",
                    ("@id", player.Id), ("@now", nowMs)).ExecuteNonQueryAsync(cancel);
                // Now and then a login also clears everybody's old sessions, so players who never return leave none behind.
                if (Random.Shared.Next(256) == 0)
                    await Command(connection, tx, "DELETE FROM sessions WHERE expires_at <= @now", ("@now", nowMs)).ExecuteNonQueryAsync(cancel);
                // Only the ticket's hash is stored. Sharing the transaction with the player's
                // insert means a failure here leaves no new account behind.
                await Command(connection, tx,
                    "INSERT INTO sessions (ticket_hash, title_id, player_id, created_at, expires_at) VALUES (@ticket, @title, @id, @now, @expires)",
                    ("@ticket", ticketHash), ("@title", titleId), ("@id", player.Id), ("@now", nowMs), ("@expires", ToUnixMs(expiresAt)))
                    .ExecuteNonQueryAsync(cancel);
                await tx.CommitAsync(cancel);
                // The player was read before the update, so LastLogin is replaced by now in the
                // copy returned. A new player's row already holds this login's time, which is no
                // previous login, hence the null.
                return new LoginOutcome(player with { LastLogin = now }, newlyCreated, newlyCreated ? null : player.LastLogin);
            }
            catch (DbException e) when (IsUniqueViolation(e) && attempt < 4)
            {
                // A new player's random id met an existing one: roll back and draw again.
                await tx.RollbackAsync(CancellationToken.None);
            }
        }
    }

    /// <summary>
    /// Looks the session up by hash within one title, so a ticket from another title finds nothing.
    /// The expiry is not tested here but returned, and the caller has to compare it with the
    /// current time.
    /// </summary>
    public async Task<StoredSession?> FindSessionAsync(string titleId, string ticketHash, CancellationToken cancel)
    {
        await using var connection = await OpenAsync(cancel);
        await using var reader = await Command(connection, null,
            """
            SELECT s.player_id, p.play_fab_id, s.expires_at
            FROM sessions s JOIN players p ON p.id = s.player_id
            WHERE s.ticket_hash = @ticket AND s.title_id = @title
            """,
            ("@ticket", ticketHash), ("@title", titleId)).ExecuteReaderAsync(cancel);
        if (!await reader.ReadAsync(cancel))
            return null;
        return new StoredSession(reader.GetInt64(0), reader.GetString(1), FromUnixMs(reader.GetInt64(2)));
    }

    /// <summary>
    /// The title is part of the condition, so a player id is found only under the title it belongs
    /// to; otherwise the result is null.
    /// </summary>
    public async Task<StoredPlayer?> FindPlayerAsync(string titleId, string playFabId, CancellationToken cancel)
    {
        await using var connection = await OpenAsync(cancel);
        await using var reader = await Command(connection, null,
            $"SELECT {PlayerColumns} FROM players WHERE title_id = @title AND play_fab_id = @playFabId",
            ("@title", titleId), ("@playFabId", playFabId)).ExecuteReaderAsync(cancel);
        return await reader.ReadAsync(cancel) ? ReadPlayer(reader) : null;
    }

    /// <summary>
    /// A single statement that commits by itself. An id without a row changes nothing and raises no
    /// error.
    /// </summary>
    public async Task SetDisplayNameAsync(long playerId, string displayName, CancellationToken cancel)
    {
        using var writing = await EnterWriteAsync(cancel);
        await using var connection = await OpenAsync(cancel);
        await Command(connection, null, "UPDATE players SET display_name = @name WHERE id = @id",
            ("@name", displayName), ("@id", playerId)).ExecuteNonQueryAsync(cancel);
    }

    /// <summary>
    /// Returns private and public entries alike, each with its flag, so a caller that answers
    /// another player must filter them. A player without data gives an empty list.
    /// </summary>
    public async Task<IReadOnlyList<StoredUserData>> GetUserDataAsync(long playerId, CancellationToken cancel)
    {
        await using var connection = await OpenAsync(cancel);
        await using var reader = await Command(connection, null,
            "SELECT data_key, data_value, is_public, updated_at FROM user_data WHERE player_id = @id ORDER BY data_key",
            ("@id", playerId)).ExecuteReaderAsync(cancel);
        var entries = new List<StoredUserData>();
        while (await reader.ReadAsync(cancel))
            entries.Add(new StoredUserData(reader.GetString(0), reader.GetString(1), reader.GetInt32(2) != 0, FromUnixMs(reader.GetInt64(3))));
        return entries;
    }

    /// <summary>
    /// Writes first, removes second, counts last, all in one transaction. The isPublic flag applies
    /// to every key in set, including those that existed with another setting.
    /// </summary>
    public async Task<uint?> UpdateUserDataAsync(long playerId, IReadOnlyDictionary<string, string> set, bool isPublic,
        IReadOnlyCollection<string> remove, int maxKeysPerPlayer, DateTime now, CancellationToken cancel)
    {
        using var writing = await EnterWriteAsync(cancel);
        await using var connection = await OpenAsync(cancel);
        await using var tx = await connection.BeginTransactionAsync(cancel);
        var nowMs = ToUnixMs(now);
        // Rows in one order, so that two writes of the same player never wait on each other crosswise.
        foreach (var (key, value) in set.OrderBy(entry => entry.Key, StringComparer.Ordinal))
            await Command(connection, tx,
                """
                INSERT INTO user_data (player_id, data_key, data_value, is_public, updated_at)
                VALUES (@id, @key, @value, @public, @now)
                ON CONFLICT (player_id, data_key) DO UPDATE SET
                    data_value = excluded.data_value, is_public = excluded.is_public, updated_at = excluded.updated_at
                """,
                ("@id", playerId), ("@key", key), ("@value", value), ("@public", isPublic ? 1 : 0), ("@now", nowMs))
                .ExecuteNonQueryAsync(cancel);
        // Removal follows the writes, so a key named in both set and remove ends up gone. Removing
        // a key that does not exist is not an error.
        foreach (var key in remove.Order(StringComparer.Ordinal))
            await Command(connection, tx, "DELETE FROM user_data WHERE player_id = @id AND data_key = @key",
                ("@id", playerId), ("@key", key)).ExecuteNonQueryAsync(cancel);

        // Counted after both steps, so only the end result is held to the limit. With a limit of
        // 10 and 10 keys stored, adding one key while removing another leaves 10 and passes;
        // adding one alone gives 11 and is rolled back.
        var keyCount = Convert.ToInt64(await Command(connection, tx, "SELECT COUNT(*) FROM user_data WHERE player_id = @id",
            ("@id", playerId)).ExecuteScalarAsync(cancel));
        if (keyCount > maxKeysPerPlayer)
        {
            await tx.RollbackAsync(cancel);
            return null;
        }
        // The database does the increment and returns the result, so two writes at once get
        // different versions. It also rises when set and remove are both empty.
        var version = Convert.ToInt64(await Command(connection, tx,
            "UPDATE players SET data_version = data_version + 1 WHERE id = @id RETURNING data_version",
            ("@id", playerId)).ExecuteScalarAsync(cancel));
        await tx.CommitAsync(cancel);
        return (uint)version;
    }

    /// <summary>
    /// Stores each value and gathers in memory what that does to the stretch counters, then writes
    /// the counters in the same transaction. Going from 500 to 1500 takes the player out of bucket
    /// -500 and puts them into bucket -1024. If the counters did not follow every change, places
    /// worked out from them would drift.
    /// </summary>
    public async Task<bool> UpdateStatisticsAsync(string titleId, long playerId, IReadOnlyList<StatisticValue> values,
        int maxStatisticsPerPlayer, DateTime now, CancellationToken cancel)
    {
        using var writing = await EnterWriteAsync(cancel);
        await using var connection = await OpenAsync(cancel);
        await using var tx = await connection.BeginTransactionAsync(cancel);
        var nowMs = ToUnixMs(now);
        // Changes to the stretch counters, applied last and in one order, so that two players' updates never wait
        // on each other's counter rows in opposite orders.
        var moves = new SortedDictionary<(string Name, long Bucket), long>(BucketOrder.Instance);
        // Adds up changes per counter, and those that cancel out are skipped when written. If one
        // name is sent twice for a new player, 500 then 1500, bucket -500 gets +1 and -1, and only
        // bucket -1024 is touched.
        void Move(string name, long bucket, long by) => moves[(name, bucket)] = moves.GetValueOrDefault((name, bucket)) + by;

        // A fixed order by name keeps two updates of one player from locking the same rows
        // crosswise. The sort is stable, so if a name occurs twice the later entry in the list
        // wins.
        foreach (var statistic in values.OrderBy(v => v.Name, StringComparer.Ordinal))
        {
            // Inserting first and looking at what comes back tells new from existing without a gap
            // between check and write. The sort key is the negated value, so ascending order puts
            // the highest first. It is widened to long before negation because the negative of
            // int.MinValue does not fit an int.
            var inserted = await Command(connection, tx,
                """
                INSERT INTO player_statistics (player_id, statistic_name, title_id, value, sort_key, reached_at, updated_at)
                VALUES (@id, @name, @title, @value, @sortKey, @now, @now)
                ON CONFLICT (player_id, statistic_name) DO NOTHING
                RETURNING player_id
                """,
                ("@id", playerId), ("@name", statistic.Name), ("@title", titleId), ("@value", statistic.Value),
                ("@sortKey", -(long)statistic.Value), ("@now", nowMs)).ExecuteScalarAsync(cancel);
            if (inserted is not null and not DBNull)
            {
                // A first value only adds a player to a stretch; there is no old stretch to leave.
                Move(statistic.Name, BoardBuckets.Of(statistic.Value), 1);
                continue;
            }

            // The old value decides which counter is lowered, so the row is locked where the
            // database can do that. Without the lock, two updates at once could both read the same
            // old value and take the player out of one stretch twice.
            var old = Convert.ToInt32(await Command(connection, tx,
                $"SELECT value FROM player_statistics WHERE player_id = @id AND statistic_name = @name{LockRowSql}",
                ("@id", playerId), ("@name", statistic.Name)).ExecuteScalarAsync(cancel));
            // A value that does not change keeps the time it was first reached, which breaks ties on the board.
            await Command(connection, tx,
                old == statistic.Value
                    ? "UPDATE player_statistics SET updated_at = @now WHERE player_id = @id AND statistic_name = @name"
                    : "UPDATE player_statistics SET value = @value, sort_key = @sortKey, reached_at = @now, updated_at = @now WHERE player_id = @id AND statistic_name = @name",
                ("@id", playerId), ("@name", statistic.Name), ("@value", statistic.Value), ("@sortKey", -(long)statistic.Value), ("@now", nowMs))
                .ExecuteNonQueryAsync(cancel);
            // A move within one stretch leaves the counters right as they are: 2000 and 2040 both
            // fall in bucket -1024.
            if (BoardBuckets.Of(old) != BoardBuckets.Of(statistic.Value))
            {
                Move(statistic.Name, BoardBuckets.Of(old), -1);
                Move(statistic.Name, BoardBuckets.Of(statistic.Value), 1);
            }
        }

        // Counted after the writes, so changing existing statistics never trips the limit, only
        // new names can. The counter changes are still in memory here, so the rollback has just
        // the statistic rows to undo.
        var count = Convert.ToInt64(await Command(connection, tx, "SELECT COUNT(*) FROM player_statistics WHERE player_id = @id",
            ("@id", playerId)).ExecuteScalarAsync(cancel));
        if (count > maxStatisticsPerPlayer)
        {
            await tx.RollbackAsync(cancel);
            return false;
        }
        // Splitting each counter into shards lets different players' updates hit different rows
        // instead of queueing for one. The shard depends only on the player, so leaving a stretch
        // lowers the same row that entering it raised: player 42 always uses shard 2.
        var shard = BoardBuckets.ShardOf(playerId);
        // The upsert adds the change to the stored number, so a negative one takes players out. A
        // counter that falls to 0 keeps its row and adds nothing to a sum.
        foreach (var ((name, bucket), by) in moves)
            if (by != 0)
                await Command(connection, tx,
                    """
                    INSERT INTO board_buckets (title_id, statistic_name, bucket, shard, players) VALUES (@title, @name, @bucket, @shard, @by)
                    ON CONFLICT (title_id, statistic_name, bucket, shard) DO UPDATE SET players = board_buckets.players + excluded.players
                    """,
                    ("@title", titleId), ("@name", name), ("@bucket", bucket), ("@shard", shard), ("@by", by)).ExecuteNonQueryAsync(cancel);
        await tx.CommitAsync(cancel);
        return true;
    }

    /// <summary>Locks the row read within a write, where the database has row locks.</summary>
    protected virtual string LockRowSql => "";

    /// <summary>
    /// Compares names ordinally because the default order for strings follows the process's
    /// culture, and processes with different cultures could then lock counter rows in different
    /// orders.
    /// </summary>
    sealed class BucketOrder : IComparer<(string Name, long Bucket)>
    {
        public static readonly BucketOrder Instance = new();

        public int Compare((string Name, long Bucket) x, (string Name, long Bucket) y)
        {
            var byName = string.CompareOrdinal(x.Name, y.Name);
            return byName != 0 ? byName : x.Bucket.CompareTo(y.Bucket);
        }
    }

    /// <summary>
    /// The readers take these columns by index, so a change of order here must be made there too.
    /// </summary>
    const string BoardColumns = "p.play_fab_id, p.display_name, s.value";
    /// <summary>
    /// Ends inside the WHERE clause, so a query can go on with AND or with ORDER BY.
    /// </summary>
    const string BoardFrom = "FROM player_statistics s JOIN players p ON p.id = s.player_id WHERE s.title_id = @title AND s.statistic_name = @name";

    /// <summary>
    /// Sorts by value, then by the time it was reached, then by player id. The last makes the order
    /// total, so tied players do not swap places between pages. A start beyond the end gives an
    /// empty list.
    /// </summary>
    public async Task<IReadOnlyList<LeaderboardRow>> GetLeaderboardAsync(string titleId, string statisticName, int start, int count, CancellationToken cancel)
    {
        await using var connection = await OpenAsync(cancel);
        await using var reader = await Command(connection, null,
            $"SELECT {BoardColumns} {BoardFrom} ORDER BY s.sort_key, s.reached_at, s.player_id LIMIT @count OFFSET @start",
            ("@title", titleId), ("@name", statisticName), ("@count", count), ("@start", start)).ExecuteReaderAsync(cancel);
        var rows = new List<LeaderboardRow>();
        // The count is read before the row is added, so it is the row's offset on this page: with
        // start 20 the third row gets position 22.
        while (await reader.ReadAsync(cancel))
            rows.Add(ReadBoardRow(reader, start + rows.Count));
        return rows;
    }

    /// <summary>
    /// Reads the player's own sort key, counts who is ahead to get the position, fetches neighbours
    /// on both sides and cuts a window of count rows from them. The other rows' positions follow
    /// from their distance to the player.
    /// </summary>
    public async Task<IReadOnlyList<LeaderboardRow>> GetLeaderboardAroundPlayerAsync(string titleId, string statisticName, long playerId, int count, CancellationToken cancel)
    {
        await using var connection = await OpenAsync(cancel);
        long sortKey, reachedAt;
        int value;
        await using (var own = await Command(connection, null,
            "SELECT sort_key, reached_at, value FROM player_statistics WHERE player_id = @id AND statistic_name = @name AND title_id = @title",
            ("@id", playerId), ("@name", statisticName), ("@title", titleId)).ExecuteReaderAsync(cancel))
        {
            if (!await own.ReadAsync(cancel))
                return [];
            sortKey = own.GetInt64(0);
            reachedAt = own.GetInt64(1);
            value = own.GetInt32(2);
        }
        // Must be the same cut that filed the player in UpdateStatisticsAsync. For value 1500 the
        // bucket is -1024: the counters of smaller buckets cover values from 2048 up, and the
        // index count runs over sort keys -2047 to -1500, the rest of the player's own stretch.
        // Together they count everyone ahead once.
        var bucket = BoardBuckets.Of(value);

        (string, object?)[] Where(params (string, object?)[] more) =>
            [("@title", titleId), ("@name", statisticName), ("@sortKey", sortKey), ("@reachedAt", reachedAt), ("@id", playerId), .. more];
        // Strictly smaller, so the player is not counted as ahead of themselves.
        const string ahead = "(s.sort_key, s.reached_at, s.player_id) < (@sortKey, @reachedAt, @id)";
        // Includes equality, so the player's own row comes first among the rows read this way.
        const string fromSelf = "(s.sort_key, s.reached_at, s.player_id) >= (@sortKey, @reachedAt, @id)";

        // The place is the number of players ahead: those of the stretches above, from their counters, and those
        // ahead within the player's own stretch, from the board index. One statement, so one snapshot. The plain
        // bounds on sort_key repeat what the row comparison says, for the planner's estimate of the range.
        var position = (int)Convert.ToInt64(await Command(connection, null,
            $"""
            SELECT (SELECT COALESCE(SUM(players), 0) FROM board_buckets WHERE title_id = @title AND statistic_name = @name AND bucket < @bucket)
                 + (SELECT COUNT(*) FROM player_statistics s
                    WHERE s.title_id = @title AND s.statistic_name = @name
                      AND s.sort_key >= @lowestSortKey AND s.sort_key <= @sortKey AND {ahead})
            """,
            Where(("@bucket", bucket), ("@lowestSortKey", BoardBuckets.LowestSortKey(bucket)))).ExecuteScalarAsync(cancel));

        // Read in reverse board order, nearest first, because the limit would otherwise keep the
        // top of the board instead of the player's neighbours. One row fewer than count is enough,
        // as the player takes a place.
        var above = new List<(string, string?, int)>();
        await using (var reader = await Command(connection, null,
            $"SELECT {BoardColumns} {BoardFrom} AND {ahead} ORDER BY s.sort_key DESC, s.reached_at DESC, s.player_id DESC LIMIT @count",
            Where(("@count", count - 1))).ExecuteReaderAsync(cancel))
            while (await reader.ReadAsync(cancel))
                above.Add((reader.GetString(0), reader.IsDBNull(1) ? null : reader.GetString(1), reader.GetInt32(2)));
        // Starts with the player and asks for the full count, enough to fill the window when
        // nobody is ahead.
        var below = new List<(string, string?, int)>();
        await using (var reader = await Command(connection, null,
            $"SELECT {BoardColumns} {BoardFrom} AND {fromSelf} ORDER BY s.sort_key, s.reached_at, s.player_id LIMIT @count",
            Where(("@count", count))).ExecuteReaderAsync(cancel))
            while (await reader.ReadAsync(cancel))
                below.Add((reader.GetString(0), reader.IsDBNull(1) ? null : reader.GetString(1), reader.GetInt32(2)));

        // Centre the player; near either end of the board the window slides so that it stays full.
        var takeAbove = Math.Min(above.Count, Math.Max((count - 1) / 2, count - below.Count));
        // With count 5 in mid-board, 2 rows are taken from above, then the player and 2 below. For
        // the last player below holds 1 row, so 4 come from above; for the first player above is
        // empty and all 5 come from below. With an even count the extra row goes below.
        var rows = new List<LeaderboardRow>(count);
        // Runs from the farthest row to the nearest to restore board order. Entry i stands i + 1
        // places ahead, so with position 10 entry 0 gets 9.
        for (var i = takeAbove - 1; i >= 0; i--)
            rows.Add(new LeaderboardRow(above[i].Item1, above[i].Item2, above[i].Item3, position - 1 - i));
        // Entry 0 is the player at position itself. The second condition stops once the window is
        // full, since below may hold more rows than are left to fill.
        for (var i = 0; i < below.Count && rows.Count < count; i++)
            rows.Add(new LeaderboardRow(below[i].Item1, below[i].Item2, below[i].Item3, position + i));
        return rows;
    }

    /// <summary>
    /// Returns all of the title's entries with case-sensitive keys, or an empty dictionary when
    /// there are none.
    /// </summary>
    public async Task<IReadOnlyDictionary<string, string>> GetTitleDataAsync(string titleId, CancellationToken cancel)
    {
        await using var connection = await OpenAsync(cancel);
        await using var reader = await Command(connection, null,
            "SELECT data_key, data_value FROM title_data WHERE title_id = @title", ("@title", titleId)).ExecuteReaderAsync(cancel);
        var data = new Dictionary<string, string>(StringComparer.Ordinal);
        while (await reader.ReadAsync(cancel))
            data[reader.GetString(0)] = reader.GetString(1);
        return data;
    }

    /// <summary>
    /// Writes a new key or replaces the old value in one statement, so the last of several writers
    /// wins.
    /// </summary>
    public async Task SetTitleDataAsync(string titleId, string key, string value, DateTime now, CancellationToken cancel)
    {
        using var writing = await EnterWriteAsync(cancel);
        await using var connection = await OpenAsync(cancel);
        await Command(connection, null,
            """
            INSERT INTO title_data (title_id, data_key, data_value, updated_at) VALUES (@title, @key, @value, @now)
            ON CONFLICT (title_id, data_key) DO UPDATE SET data_value = excluded.data_value, updated_at = excluded.updated_at
            """,
            ("@title", titleId), ("@key", key), ("@value", value), ("@now", ToUnixMs(now))).ExecuteNonQueryAsync(cancel);
    }

    /// <summary>
    /// Loads the whole file into memory as one array, and gives null when the key is unknown.
    /// </summary>
    public async Task<StoredContent?> GetContentAsync(string titleId, string key, CancellationToken cancel)
    {
        await using var connection = await OpenAsync(cancel);
        await using var reader = await Command(connection, null,
            "SELECT content_type, bytes, updated_at FROM content WHERE title_id = @title AND content_key = @key",
            ("@title", titleId), ("@key", key)).ExecuteReaderAsync(cancel);
        if (!await reader.ReadAsync(cancel))
            return null;
        return new StoredContent(reader.GetString(0), (byte[])reader.GetValue(1), FromUnixMs(reader.GetInt64(2)));
    }

    /// <summary>
    /// Selects a constant, so checking for a large file does not load its bytes.
    /// </summary>
    public async Task<bool> ContentExistsAsync(string titleId, string key, CancellationToken cancel)
    {
        await using var connection = await OpenAsync(cancel);
        var found = await Command(connection, null, "SELECT 1 FROM content WHERE title_id = @title AND content_key = @key",
            ("@title", titleId), ("@key", key)).ExecuteScalarAsync(cancel);
        return found is not null and not DBNull;
    }

    /// <summary>
    /// Type, bytes and time are replaced in one statement, so a reader gets either the old file or
    /// the new one, never a mixture.
    /// </summary>
    public async Task PutContentAsync(string titleId, string key, string contentType, byte[] bytes, DateTime now, CancellationToken cancel)
    {
        using var writing = await EnterWriteAsync(cancel);
        await using var connection = await OpenAsync(cancel);
        await Command(connection, null,
            """
            INSERT INTO content (title_id, content_key, content_type, bytes, updated_at) VALUES (@title, @key, @type, @bytes, @now)
            ON CONFLICT (title_id, content_key) DO UPDATE SET
                content_type = excluded.content_type, bytes = excluded.bytes, updated_at = excluded.updated_at
            """,
            ("@title", titleId), ("@key", key), ("@type", contentType), ("@bytes", bytes), ("@now", ToUnixMs(now))).ExecuteNonQueryAsync(cancel);
    }

    /// <summary>
    /// Keeps two times: when the event happened as the caller states it, and when the server
    /// received it. The body is stored as the text given, without being parsed here.
    /// </summary>
    public async Task WriteTitleEventAsync(string titleId, long playerId, string eventId, string eventName, string bodyJson,
        DateTime eventTime, DateTime now, CancellationToken cancel)
    {
        using var writing = await EnterWriteAsync(cancel);
        await using var connection = await OpenAsync(cancel);
        await Command(connection, null,
            """
            INSERT INTO title_events (event_id, title_id, player_id, event_name, body, event_time, received_at)
            VALUES (@eventId, @title, @player, @name, @body, @time, @now)
            """,
            ("@eventId", eventId), ("@title", titleId), ("@player", playerId), ("@name", eventName), ("@body", bodyJson),
            ("@time", ToUnixMs(eventTime)), ("@now", ToUnixMs(now))).ExecuteNonQueryAsync(cancel);
    }

    /// <summary>
    /// Offers a new key on each call and lets the database keep the first one. This means create
    /// also runs when the key exists and its result is then dropped, so it should do nothing but
    /// produce a value.
    /// </summary>
    public async Task<string> GetOrCreateServerKeyAsync(string name, Func<string> create, CancellationToken cancel)
    {
        using (await EnterWriteAsync(cancel))
        {
            await using var connection = await OpenAsync(cancel);
            await Command(connection, null,
                "INSERT INTO server_keys (name, key_value, created_at) VALUES (@name, @value, @now) ON CONFLICT (name) DO NOTHING",
                ("@name", name), ("@value", create()), ("@now", ToUnixMs(DateTime.UtcNow))).ExecuteNonQueryAsync(cancel);
            // Read back instead of returning the value just made, because another process may have
            // stored its key first and all of them must use the same one. The row exists by now
            // either way.
            return (string)(await Command(connection, null, "SELECT key_value FROM server_keys WHERE name = @name", ("@name", name))
                .ExecuteScalarAsync(cancel))!;
        }
    }

    /// <summary>
    /// Players who signed in during the same millisecond are ordered by id, newest first, so the
    /// list does not vary between calls.
    /// </summary>
    public async Task<IReadOnlyList<StoredPlayer>> ListPlayersAsync(string titleId, int limit, CancellationToken cancel)
    {
        await using var connection = await OpenAsync(cancel);
        await using var reader = await Command(connection, null,
            $"SELECT {PlayerColumns} FROM players WHERE title_id = @title ORDER BY last_login_at DESC, id DESC LIMIT @limit",
            ("@title", titleId), ("@limit", limit)).ExecuteReaderAsync(cancel);
        var players = new List<StoredPlayer>();
        while (await reader.ReadAsync(cancel))
            players.Add(ReadPlayer(reader));
        return players;
    }

    /// <summary>
    /// Fills a board with made-up players for measuring: ids "SEED" + a number, values spread over 0 to 999,999.
    /// Only the load test calls this, on a title of its own that has no players yet.
    /// </summary>
    public async Task SeedBoardAsync(string titleId, string statisticName, int players, CancellationToken cancel)
    {
        // The statements below work on every player of the title, so players already there would
        // be given made-up statistics as well.
        if ((await ListPlayersAsync(titleId, 1, cancel)).Count > 0)
            throw new InvalidOperationException($"title {titleId} has players already; seed a new title");
        using var writing = await EnterWriteAsync(cancel);
        await using var connection = await OpenAsync(cancel);
        await using var tx = await connection.BeginTransactionAsync(cancel);
        var nowMs = ToUnixMs(DateTime.UtcNow);
        // The recursive query counts from 1 to the number asked for, one player each. The stored
        // credential is plain text such as "seed-1", which no hex digest from SessionTickets.Hash
        // can equal.
        var insertPlayers = Command(connection, tx,
            """
            WITH RECURSIVE seq(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM seq WHERE i < @count)
            INSERT INTO players (title_id, play_fab_id, custom_id_hash, display_name, created_at, last_login_at, data_version)
            SELECT @title, 'SEED' || i, 'seed-' || i, 'Bot' || i, @now, @now, 0 FROM seq
            """,
            ("@count", players), ("@title", titleId), ("@now", nowMs));
        // In seconds; filling a large board can outlast the provider's default timeout.
        insertPlayers.CommandTimeout = 600;
        await insertPlayers.ExecuteNonQueryAsync(cancel);
        // The factor 7919 shares no divisor with 1,000,000, so a million consecutive ids get
        // different values: id 1 gives 7919 and id 127 gives 5713. All rows have the same
        // reached_at, so ties fall to the player id.
        var insertStatistics = Command(connection, tx,
            """
            INSERT INTO player_statistics (player_id, statistic_name, title_id, value, sort_key, reached_at, updated_at)
            SELECT id, @name, @title, (id * 7919) % 1000000, -((id * 7919) % 1000000), @now, @now
            FROM players WHERE title_id = @title
            """,
            ("@name", statisticName), ("@title", titleId), ("@now", nowMs));
        insertStatistics.CommandTimeout = 600;
        await insertStatistics.ExecuteNonQueryAsync(cancel);
        // Builds the counters in bulk instead of through UpdateStatisticsAsync. The bucket and
        // shard expressions must therefore agree with BoardBuckets.Of and ShardOf, or a later
        // update would change the wrong counter.
        var countBuckets = Command(connection, tx,
            $"""
            INSERT INTO board_buckets (title_id, statistic_name, bucket, shard, players)
            SELECT title_id, statistic_name, {BoardBuckets.Sql("value")}, player_id % {BoardBuckets.Shards}, COUNT(*)
            FROM player_statistics WHERE title_id = @title AND statistic_name = @name
            GROUP BY title_id, statistic_name, {BoardBuckets.Sql("value")}, player_id % {BoardBuckets.Shards}
            """,
            ("@name", statisticName), ("@title", titleId));
        countBuckets.CommandTimeout = 600;
        await countBuckets.ExecuteNonQueryAsync(cancel);
        await tx.CommitAsync(cancel);
        // Runs after the commit and without a transaction, because PostgreSQL refuses VACUUM
        // inside one.
        foreach (var statement in AnalyzeSql)
        {
            var analyze = Command(connection, null, statement);
            analyze.CommandTimeout = 600;
            await analyze.ExecuteNonQueryAsync(cancel);
        }
    }

    /// <summary>Settles the tables after a bulk load, as a database in use would be: the planner's figures, and (where there is one) the map of pages that index-only reads rely on.</summary>
    protected abstract string[] AnalyzeSql { get; }

    /// <summary>
    /// ReadPlayer reads these by index, so the two must change together.
    /// </summary>
    const string PlayerColumns = "id, play_fab_id, display_name, created_at, last_login_at, data_version";

    /// <summary>
    /// The display name is null until the player sets one. The version is read as a 64-bit number
    /// because the upper half of the uint range does not fit a signed 32-bit one.
    /// </summary>
    static StoredPlayer ReadPlayer(DbDataReader reader) => new(
        reader.GetInt64(0), reader.GetString(1), reader.IsDBNull(2) ? null : reader.GetString(2),
        FromUnixMs(reader.GetInt64(3)), FromUnixMs(reader.GetInt64(4)), (uint)reader.GetInt64(5));

    /// <summary>
    /// The position comes from the caller, as the board query returns rows in order without
    /// numbering them.
    /// </summary>
    static LeaderboardRow ReadBoardRow(DbDataReader reader, int position) =>
        new(reader.GetString(0), reader.IsDBNull(1) ? null : reader.GetString(1), reader.GetInt32(2), position);

    /// <summary>
    /// Builds the command and leaves running it to the caller. With a null transaction each
    /// statement commits by itself. Only constants and fragments from the code belong in sql;
    /// values go in as parameters, where null becomes DBNull because ADO.NET does not take a plain
    /// null as SQL NULL.
    /// </summary>
    protected static DbCommand Command(DbConnection connection, DbTransaction? tx, string sql, params (string Name, object? Value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = tx;
        foreach (var (name, value) in parameters)
        {
            var parameter = command.CreateParameter();
            parameter.ParameterName = name;
            parameter.Value = value ?? DBNull.Value;
            command.Parameters.Add(parameter);
        }
        return command;
    }

    /// <summary>
    /// The time is labelled UTC without being converted, so callers must pass UTC; a local time
    /// would be stored wrong by its offset. Without the label, a time of unspecified kind would be
    /// taken as local. Fractions of a millisecond are dropped.
    /// </summary>
    protected static long ToUnixMs(DateTime time) => new DateTimeOffset(DateTime.SpecifyKind(time, DateTimeKind.Utc)).ToUnixTimeMilliseconds();

    /// <summary>
    /// Returns a time marked as UTC. A time stored and read back can be up to a millisecond earlier
    /// than the one given.
    /// </summary>
    protected static DateTime FromUnixMs(long ms) => DateTimeOffset.FromUnixTimeMilliseconds(ms).UtcDateTime;
}
