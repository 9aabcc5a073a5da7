-- Times are Unix seconds. Columns ending in _key hold the lower-case form by which a name is unique.

CREATE TABLE server_keys (
    name   TEXT PRIMARY KEY,
    secret TEXT NOT NULL
);

CREATE TABLE players (
    id            TEXT PRIMARY KEY,
    created_at    BIGINT NOT NULL,
    is_banned     INTEGER NOT NULL DEFAULT 0,
    display_name  TEXT NOT NULL DEFAULT '',
    username      TEXT NOT NULL DEFAULT '',
    username_key  TEXT UNIQUE,
    email         TEXT,
    email_key     TEXT UNIQUE,
    password_hash TEXT,
    -- 0 until the player has been given the starter kit.
    level         INTEGER NOT NULL DEFAULT 0,
    xp            INTEGER NOT NULL DEFAULT 0,
    total_xp      INTEGER NOT NULL DEFAULT 0,
    soft_currency    INTEGER NOT NULL DEFAULT 0 CHECK (soft_currency >= 0),
    premium_currency INTEGER NOT NULL DEFAULT 0 CHECK (premium_currency >= 0),
    -- When the player's allowance of match results is whole again.
    results_rested_at BIGINT NOT NULL DEFAULT 0
);

CREATE TABLE devices (
    kind        TEXT NOT NULL,
    secret_hash TEXT NOT NULL,
    player_id   TEXT NOT NULL REFERENCES players (id),
    PRIMARY KEY (kind, secret_hash)
);

CREATE TABLE recovery_tokens (
    player_id  TEXT PRIMARY KEY REFERENCES players (id),
    token_hash TEXT NOT NULL UNIQUE,
    expires_at BIGINT NOT NULL
);

CREATE TABLE tags (
    player_id TEXT NOT NULL REFERENCES players (id),
    tag       TEXT NOT NULL,
    PRIMARY KEY (player_id, tag)
);

CREATE TABLE items (
    player_id     TEXT NOT NULL REFERENCES players (id),
    -- Counts the player's items in the order they were granted.
    number        INTEGER NOT NULL,
    instance_id   TEXT NOT NULL,
    item_id       TEXT NOT NULL,
    unit_currency TEXT,
    unit_price    INTEGER NOT NULL,
    PRIMARY KEY (player_id, number)
);

CREATE TABLE statistics (
    name       TEXT NOT NULL,
    -- The start of the period counted; 0 for a statistic that never resets.
    period     BIGINT NOT NULL,
    player_id  TEXT NOT NULL REFERENCES players (id),
    value      INTEGER NOT NULL,
    reached_at BIGINT NOT NULL,
    PRIMARY KEY (name, period, player_id)
);

CREATE INDEX statistics_ranking ON statistics (name, period, value DESC, reached_at, player_id);

CREATE TABLE user_data (
    player_id    TEXT NOT NULL REFERENCES players (id),
    is_read_only INTEGER NOT NULL,
    name         TEXT NOT NULL,
    value        TEXT NOT NULL,
    PRIMARY KEY (player_id, is_read_only, name)
);

CREATE TABLE events (
    received_at BIGINT NOT NULL,
    player_id   TEXT NOT NULL REFERENCES players (id),
    name        TEXT NOT NULL,
    body        TEXT
);
