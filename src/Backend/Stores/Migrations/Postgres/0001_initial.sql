-- Times are Unix milliseconds (UTC).
CREATE TABLE players (
    id BIGINT GENERATED ALWAYS AS IDENTITY PRIMARY KEY,
    title_id TEXT NOT NULL,
    play_fab_id TEXT NOT NULL,
    custom_id_hash TEXT NOT NULL,
    display_name TEXT NULL,
    created_at BIGINT NOT NULL,
    last_login_at BIGINT NOT NULL,
    data_version BIGINT NOT NULL DEFAULT 0,
    UNIQUE (title_id, play_fab_id),
    UNIQUE (title_id, custom_id_hash)
);
CREATE INDEX players_last_login ON players (title_id, last_login_at);

-- Only the ticket's SHA-256 is kept, so a copy of the database signs nobody in.
CREATE TABLE sessions (
    ticket_hash TEXT PRIMARY KEY,
    title_id TEXT NOT NULL,
    player_id BIGINT NOT NULL REFERENCES players (id),
    created_at BIGINT NOT NULL,
    expires_at BIGINT NOT NULL
);
CREATE INDEX sessions_expiry ON sessions (expires_at);
CREATE INDEX sessions_player ON sessions (player_id);

CREATE TABLE user_data (
    player_id BIGINT NOT NULL REFERENCES players (id),
    data_key TEXT NOT NULL,
    data_value TEXT NOT NULL,
    is_public INTEGER NOT NULL,
    updated_at BIGINT NOT NULL,
    PRIMARY KEY (player_id, data_key)
);

-- sort_key is the value negated, so that one ascending index walks a board from the top, ties going to whoever
-- reached the value first.
CREATE TABLE player_statistics (
    player_id BIGINT NOT NULL REFERENCES players (id),
    statistic_name TEXT NOT NULL,
    title_id TEXT NOT NULL,
    value INTEGER NOT NULL,
    sort_key BIGINT NOT NULL,
    reached_at BIGINT NOT NULL,
    updated_at BIGINT NOT NULL,
    PRIMARY KEY (player_id, statistic_name)
);
CREATE INDEX player_statistics_board ON player_statistics (title_id, statistic_name, sort_key, reached_at, player_id);

-- How many players each stretch of a board holds, so that a player's place is a sum over a few hundred counters
-- plus a count within one stretch, not a count over everybody ahead. Each stretch's count is split over a few
-- shards (by player) so that players posting at once do not all wait on one counter row. See BoardBuckets.
CREATE TABLE board_buckets (
    title_id TEXT NOT NULL,
    statistic_name TEXT NOT NULL,
    bucket BIGINT NOT NULL,
    shard INTEGER NOT NULL,
    players BIGINT NOT NULL,
    PRIMARY KEY (title_id, statistic_name, bucket, shard)
);

CREATE TABLE title_data (
    title_id TEXT NOT NULL,
    data_key TEXT NOT NULL,
    data_value TEXT NOT NULL,
    updated_at BIGINT NOT NULL,
    PRIMARY KEY (title_id, data_key)
);

CREATE TABLE content (
    title_id TEXT NOT NULL,
    content_key TEXT NOT NULL,
    content_type TEXT NOT NULL,
    bytes BYTEA NOT NULL,
    updated_at BIGINT NOT NULL,
    PRIMARY KEY (title_id, content_key)
);

CREATE TABLE title_events (
    id BIGINT GENERATED ALWAYS AS IDENTITY PRIMARY KEY,
    event_id TEXT NOT NULL UNIQUE,
    title_id TEXT NOT NULL,
    player_id BIGINT NOT NULL,
    event_name TEXT NOT NULL,
    body TEXT NOT NULL,
    event_time BIGINT NOT NULL,
    received_at BIGINT NOT NULL
);
CREATE INDEX title_events_received ON title_events (title_id, received_at);

-- Keys the server makes for itself on first start, shared by every process on this database. The content-address
-- key only guards files kept in this same database, so keeping it here gives a reader of the database nothing more.
CREATE TABLE server_keys (
    name TEXT PRIMARY KEY,
    key_value TEXT NOT NULL,
    created_at BIGINT NOT NULL
);
