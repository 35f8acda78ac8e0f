"""Reads and writes a Lanewatch progress store the way the game does, for the reliability campaign.

Obscured values are masked with a stream derived from the store key and signed with an HMAC; the campaign runs
the game with its own key (LANEWATCH_STORE_KEY), so these helpers never need the game's default key.
"""
import base64
import hashlib
import hmac
import sqlite3
import struct

INT, FLOAT, STRING = 1, 2, 3
PLAIN, OBSCURED = 0, 1


def _mask(secret: bytes, key: str, payload: bytes) -> bytes:
    stream = hmac.new(secret, b"mask\n" + key.encode(), hashlib.sha256).digest()
    return bytes(b ^ stream[i % len(stream)] for i, b in enumerate(payload))


def _sign(secret: bytes, key: str, kind: int, text: str) -> bytes:
    return hmac.new(secret, f"{key}\n{kind}\n{text}".encode(), hashlib.sha256).digest()


def read(path: str, secret: str) -> dict:
    """Every readable entry as {(kind, key): value}; obscured rows that fail their check are left out."""
    secret_bytes = secret.encode()
    connection = sqlite3.connect(f"file:{path}?mode=ro", uri=True)
    try:
        rows = connection.execute("SELECT kind, key, type, value, mac FROM entries").fetchall()
    finally:
        connection.close()
    values = {}
    for kind, key, value_type, value, mac in rows:
        if kind == PLAIN:
            values[(kind, key)] = value
            continue
        if not isinstance(value, str) or mac is None or not hmac.compare_digest(mac, _sign(secret_bytes, key, value_type, value)):
            continue
        payload = _mask(secret_bytes, key, base64.b64decode(value))
        if value_type == INT:
            values[(kind, key)] = struct.unpack("<i", payload)[0]
        elif value_type == FLOAT:
            values[(kind, key)] = struct.unpack("<f", payload)[0]
        else:
            values[(kind, key)] = payload.decode()
    return values


def obscured(path: str, secret: str, key: str, default=None):
    return read(path, secret).get((OBSCURED, key), default)


def write_obscured(path: str, secret: str, key: str, value) -> None:
    """Stores an int or a string as the game's obscured view would."""
    secret_bytes = secret.encode()
    if isinstance(value, int):
        value_type, payload = INT, struct.pack("<i", value)
    else:
        value_type, payload = STRING, str(value).encode()
    text = base64.b64encode(_mask(secret_bytes, key, payload)).decode()
    connection = sqlite3.connect(path)
    try:
        connection.execute(
            "INSERT INTO entries (kind, key, type, value, mac) VALUES (?, ?, ?, ?, ?) "
            "ON CONFLICT (kind, key) DO UPDATE SET type = excluded.type, value = excluded.value, mac = excluded.mac",
            (OBSCURED, key, value_type, text, _sign(secret_bytes, key, value_type, text)))
        connection.commit()
    finally:
        connection.close()


def integrity(path: str) -> str:
    connection = sqlite3.connect(f"file:{path}?mode=ro", uri=True)
    try:
        return connection.execute("PRAGMA integrity_check").fetchone()[0]
    finally:
        connection.close()
