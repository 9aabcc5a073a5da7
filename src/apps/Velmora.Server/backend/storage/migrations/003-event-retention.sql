-- Events are kept for a number of days, and up to a number of each player's.
CREATE INDEX events_by_time ON events (received_at);
CREATE INDEX events_by_player ON events (player_id, received_at);
