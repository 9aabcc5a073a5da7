-- Each password reset and ban, numbered in the order of their commits, so that every server on the database learns of it
-- and closes the account's connections. Rows older than an hour are of no more use and are deleted, all but the last.
CREATE TABLE sign_outs (
    number    BIGINT PRIMARY KEY,
    player_id TEXT NOT NULL,
    made_at   BIGINT NOT NULL
);
