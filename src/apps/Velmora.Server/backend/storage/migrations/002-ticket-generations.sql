-- A password reset moves the account to the next generation, which voids every ticket issued before.
ALTER TABLE players ADD COLUMN ticket_generation INTEGER NOT NULL DEFAULT 0;
