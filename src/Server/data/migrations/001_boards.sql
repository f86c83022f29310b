-- Players are known by the SHA-256 of their key; the key itself is never stored.
CREATE TABLE players (
    id TEXT PRIMARY KEY,
    first_seen BIGINT NOT NULL
);

-- Every run sent, from arrival through its replay. Times are Unix milliseconds.
CREATE TABLE submissions (
    id TEXT PRIMARY KEY,
    player_id TEXT NOT NULL REFERENCES players (id),
    day TEXT NOT NULL,
    run_hash TEXT NOT NULL,
    recording TEXT NOT NULL,
    game_version TEXT NOT NULL,
    display_name TEXT NOT NULL,
    claimed_score BIGINT NOT NULL,
    claimed_highest INTEGER NOT NULL,
    status TEXT NOT NULL CHECK (status IN ('queued', 'verifying', 'accepted', 'refused')),
    reason TEXT,
    message TEXT,
    received_at BIGINT NOT NULL,
    lease_until BIGINT,
    verified_at BIGINT,
    attempts INTEGER NOT NULL DEFAULT 0
);
CREATE UNIQUE INDEX submissions_once ON submissions (player_id, day, run_hash);
CREATE INDEX submissions_waiting ON submissions (status, received_at);

-- One entry per player and day: the run the server's replay confirmed.
CREATE TABLE entries (
    day TEXT NOT NULL,
    player_id TEXT NOT NULL REFERENCES players (id),
    submission_id TEXT NOT NULL REFERENCES submissions (id),
    run_hash TEXT NOT NULL,
    display_name TEXT NOT NULL,
    score BIGINT NOT NULL,
    highest INTEGER NOT NULL,
    accepted_at BIGINT NOT NULL,
    PRIMARY KEY (day, player_id)
);
CREATE UNIQUE INDEX entries_run ON entries (day, run_hash);
CREATE INDEX entries_rank ON entries (day, score DESC, accepted_at, player_id);
