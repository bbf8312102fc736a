-- A database as the first server wrote it: its tables "if not exists", no schema version
-- (user_version stays 0), and a little of everything in it.
PRAGMA journal_mode=WAL;
CREATE TABLE IF NOT EXISTS accounts (
    player_no INTEGER PRIMARY KEY AUTOINCREMENT,
    account_id TEXT NOT NULL UNIQUE,
    device_key TEXT NOT NULL UNIQUE,
    user_name TEXT NOT NULL DEFAULT '',
    created_utc TEXT NOT NULL,
    last_login_utc TEXT NOT NULL,
    login_count INTEGER NOT NULL DEFAULT 0
);
CREATE TABLE IF NOT EXISTS backups (
    id INTEGER PRIMARY KEY AUTOINCREMENT,
    player_no INTEGER NOT NULL REFERENCES accounts(player_no),
    ticket TEXT NOT NULL UNIQUE,
    data BLOB NOT NULL,
    length INTEGER NOT NULL,
    created TEXT NOT NULL,
    restored_by INTEGER NULL,
    restored_utc TEXT NULL
);
CREATE TABLE IF NOT EXISTS exceptions (
    id INTEGER PRIMARY KEY AUTOINCREMENT,
    device_key TEXT NOT NULL,
    cond TEXT NOT NULL,
    trace TEXT NOT NULL,
    vcode INTEGER NOT NULL,
    count INTEGER NOT NULL DEFAULT 1,
    first_utc TEXT NOT NULL,
    last_utc TEXT NOT NULL,
    UNIQUE (cond, trace, vcode)
);
-- the device "old-phone" (its key is the SHA-256 of the id, in upper-case hex)
INSERT INTO accounts (account_id, device_key, created_utc, last_login_utc, login_count)
VALUES ('00112233445566778899aabbccddeeff', '3FB0CF89A1EE12BB6CDDB11B163B8E1C3D30D0288AD2ACD734E06671E7032CDB', '2024-03-01 08:00:00', '2024-03-09 09:00:00', 5);
INSERT INTO backups (player_no, ticket, data, length, created)
VALUES (1, 'OLDCODE234', X'0102030405', 5, '2024-03-09 10:00:00');
INSERT INTO backups (player_no, ticket, data, length, created, restored_by, restored_utc)
VALUES (1, 'USEDCODE23', X'0909', 2, '2024-03-02 10:00:00', 1, '2024-03-02 11:00:00');
INSERT INTO exceptions (device_key, cond, trace, vcode, count, first_utc, last_utc)
VALUES ('3FB0CF89A1EE12BB6CDDB11B163B8E1C3D30D0288AD2ACD734E06671E7032CDB', 'old boom', 'at Old()', 90, 3, '2024-03-05 10:00:00', '2024-03-08 10:00:00');
