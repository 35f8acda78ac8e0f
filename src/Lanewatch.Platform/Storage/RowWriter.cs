using System.Text;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Lanewatch.Platform.Storage;

/// <summary>
/// The store's writes of values and its transactions, as statements prepared once on the connection and bound
/// from buffers of its own, so that a value written in a frame makes no garbage.
/// </summary>
internal sealed class RowWriter : IDisposable
{
    private const string UpsertSql =
        "INSERT INTO entries (kind, key, type, value, mac) VALUES (?1, ?2, ?3, ?4, ?5) " +
        "ON CONFLICT (kind, key) DO UPDATE SET type = excluded.type, value = excluded.value, mac = excluded.mac;";

    private readonly sqlite3 handle;
    private readonly ObscuredCodec codec;
    private readonly sqlite3_stmt upsert;
    private readonly sqlite3_stmt begin;
    private readonly sqlite3_stmt commit;
    private readonly sqlite3_stmt rollback;
    private readonly byte[] check = new byte[ObscuredCodec.CheckLength];
    private byte[] keyBytes = new byte[64];
    private byte[] valueBytes = new byte[128];

    public RowWriter(sqlite3 handle, ObscuredCodec codec)
    {
        this.handle = handle;
        this.codec = codec;
        upsert = Prepare(UpsertSql);
        begin = Prepare("BEGIN IMMEDIATE;");
        commit = Prepare("COMMIT;");
        rollback = Prepare("ROLLBACK;");
    }

    /// <summary>Starts a transaction that takes the file's write lock; the step's result code.</summary>
    public int Begin() => Run(begin);

    public int Commit() => Run(commit);

    /// <summary>Takes back what the open transaction wrote; nothing happens when none is open.</summary>
    public void Rollback() => Run(rollback);

    /// <exception cref="SqliteException">The row could not be written.</exception>
    public void Upsert(EntryKind kind, string key, StoredValue value)
    {
        raw.sqlite3_bind_int(upsert, 1, (int)kind);
        raw.sqlite3_bind_text(upsert, 2, Utf8(key, ref keyBytes));
        raw.sqlite3_bind_int(upsert, 3, (int)value.Type);
        if (kind == EntryKind.Obscured)
        {
            raw.sqlite3_bind_text(upsert, 4, Utf8(codec.Encode(key, value, check), ref valueBytes));
            raw.sqlite3_bind_blob(upsert, 5, check);
        }
        else
        {
            switch (value.Type)
            {
                case StoredType.Int:
                    raw.sqlite3_bind_int64(upsert, 4, value.Int);
                    break;
                case StoredType.Float:
                    raw.sqlite3_bind_double(upsert, 4, value.Float);
                    break;
                default:
                    raw.sqlite3_bind_text(upsert, 4, Utf8(value.Text, ref valueBytes));
                    break;
            }
            raw.sqlite3_bind_null(upsert, 5);
        }
        var rc = Run(upsert);
        if (rc != raw.SQLITE_DONE)
            throw Failure(rc);
    }

    /// <summary>The connection's last error, as the data provider reports it.</summary>
    public SqliteException Failure(int rc) => new(raw.sqlite3_errmsg(handle).utf8_to_string(), rc);

    public void Dispose()
    {
        raw.sqlite3_finalize(upsert);
        raw.sqlite3_finalize(begin);
        raw.sqlite3_finalize(commit);
        raw.sqlite3_finalize(rollback);
    }

    private sqlite3_stmt Prepare(string sql)
    {
        var rc = raw.sqlite3_prepare_v2(handle, sql, out var statement);
        if (rc != raw.SQLITE_OK)
            throw Failure(rc);
        return statement;
    }

    /// <summary>Steps the statement to its end and makes it ready for the next run; the step's result code.</summary>
    private static int Run(sqlite3_stmt statement)
    {
        var rc = raw.sqlite3_step(statement);
        raw.sqlite3_reset(statement);
        return rc;
    }

    private static ReadOnlySpan<byte> Utf8(ReadOnlySpan<char> text, ref byte[] buffer)
    {
        var length = Encoding.UTF8.GetByteCount(text);
        if (buffer.Length < length)
            buffer = new byte[Math.Max(length, buffer.Length * 2)];
        return buffer.AsSpan(0, Encoding.UTF8.GetBytes(text, buffer));
    }
}
