using System.Globalization;
using Microsoft.Data.Sqlite;
using Roadside.Platform.Hosting;

namespace Roadside.Platform.Storage;

/// <summary>
/// The preference store on disk: one SQLite file in the data folder, read whole at open and written
/// one transaction per committed frame.
/// </summary>
public sealed class SqlitePreferenceStore : PreferenceStore
{
    public const string FileName = "preferences.db";

    private const string KindInt = "int";
    private const string KindFloat = "float";
    private const string KindString = "string";

    // Result codes of SQLite that matter here.
    private const int SqlitePerm = 3, SqliteBusy = 5, SqliteLocked = 6, SqliteReadOnly = 8, SqliteIoError = 10,
        SqliteCorrupt = 11, SqliteFull = 13, SqliteCantOpen = 14, SqliteConstraint = 19, SqliteNotADatabase = 26;

    // A lock held by another program is waited for this long at open, and at most a second at a commit.
    private const int OpenTimeoutSeconds = 2;
    private const int CommitTimeoutSeconds = 1;

    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _upsert;
    private readonly SqliteParameter _key;
    private readonly SqliteParameter _kind;
    private readonly SqliteParameter _value;

    private SqlitePreferenceStore(SqliteConnection connection, List<KeyValuePair<string, StoredValue>> values, Log log)
        : base(values, log)
    {
        _connection = connection;
        _connection.DefaultTimeout = CommitTimeoutSeconds;
        _upsert = connection.CreateCommand();
        _upsert.CommandText =
            "INSERT INTO preferences(key, kind, value) VALUES ($key, $kind, $value) " +
            "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value";
        _key = _upsert.Parameters.Add("$key", SqliteType.Text);
        _kind = _upsert.Parameters.Add("$kind", SqliteType.Text);
        // Untyped, so each value is bound as what it is: INTEGER, REAL or TEXT.
        _value = _upsert.Parameters.AddWithValue("$value", DBNull.Value);
        _upsert.Prepare();
    }

    /// <summary>
    /// Opens the store in the folder. Only a file that SQLite finds is not a database, or corrupt, is
    /// moved aside as preferences.db.corrupt-TIMESTAMP (logged) for an empty store to start in its
    /// place. A save that is read-only, locked or otherwise out of reach is left as it is: the game then
    /// plays on from what could be read, without saving, and says so.
    /// </summary>
    public static PreferenceStore Open(string folder, Log log)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, FileName);
        try
        {
            return OpenFile(path, log);
        }
        catch (SqliteException e) when (IsBroken(e))
        {
            var aside = MoveAside(path);
            log.Warn($"preferences file unreadable ({e.Message.TrimEnd('.')}); moved to {Path.GetFileName(aside)}, starting empty");
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            return OpenUnsaved(path, log, e);
        }
        try
        {
            return OpenFile(path, log);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            return OpenUnsaved(path, log, e);
        }
    }

    private static bool IsBroken(SqliteException e) => e.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase;

    private static SqlitePreferenceStore OpenFile(string path, Log log)
    {
        var connection = Connect(path, SqliteOpenMode.ReadWriteCreate);
        try
        {
            connection.Open();
            // Check and read before changing anything, so a file set aside keeps the bytes it had.
            using (var check = connection.CreateCommand())
            {
                check.CommandText = "PRAGMA quick_check";
                var result = check.ExecuteScalar() as string;
                if (result != "ok") throw new SqliteException($"integrity check failed: {result}", SqliteCorrupt);
            }
            Execute(connection, "CREATE TABLE IF NOT EXISTS preferences(key TEXT PRIMARY KEY, kind TEXT, value)");
            var values = Load(connection, log);
            Execute(connection, "PRAGMA journal_mode = WAL");
            // In WAL mode NORMAL loses nothing when the process dies; only a power cut may drop the last frames.
            Execute(connection, "PRAGMA synchronous = NORMAL");
            // Fold the write-ahead file back often and keep it short, so a save needs little free space.
            Execute(connection, "PRAGMA wal_autocheckpoint = 64");
            Execute(connection, "PRAGMA journal_size_limit = 262144");
            // A read-only file or another program's lock shows here, not at the first frame's commit. The
            // probe writes the schema, not the table, so a trigger on the table cannot make it fail.
            Execute(connection, "BEGIN IMMEDIATE; CREATE TABLE write_probe(x); ROLLBACK");
            return new SqlitePreferenceStore(connection, values, log);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private static SqliteConnection Connect(string path, SqliteOpenMode mode) =>
        // No pooling: closing must really close the file so the WAL is checkpointed and the lock released.
        new(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = mode,
            Pooling = false,
            DefaultTimeout = OpenTimeoutSeconds,
        }.ToString());

    /// <summary>A game on a save it cannot write: it reads what it can and never touches the file.</summary>
    private static UnsavedPreferenceStore OpenUnsaved(string path, Log log, Exception why)
    {
        var reason = DescribeOpenFailure(path, why);
        var values = new List<KeyValuePair<string, StoredValue>>();
        if (File.Exists(path))
        {
            try
            {
                using var connection = Connect(path, SqliteOpenMode.ReadOnly);
                connection.Open();
                values = Load(connection, log);
            }
            catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
            {
                log.Warn($"the save could not be read either ({e.Message.TrimEnd('.')})");
            }
        }
        log.Warn($"{reason} ({why.Message.TrimEnd('.')}); playing on without saving, the file is left as it is");
        return new UnsavedPreferenceStore(values, reason);
    }

    private static string DescribeOpenFailure(string path, Exception e)
    {
        if (Directory.Exists(path)) return $"{FileName} is a folder, not a save";
        return e switch
        {
            UnauthorizedAccessException => "the save file is read-only",
            SqliteException { SqliteErrorCode: SqliteReadOnly or SqlitePerm or SqliteCantOpen } => "the save file is read-only",
            SqliteException { SqliteErrorCode: SqliteBusy or SqliteLocked } => "the save is in use by another program",
            _ => "the save cannot be opened",
        };
    }

    protected override string DescribeWriteFailure(Exception e) => e is SqliteException s
        ? s.SqliteErrorCode switch
        {
            SqliteFull => "disk full",
            SqliteReadOnly or SqlitePerm => "the save file is read-only",
            SqliteBusy or SqliteLocked => "the save is in use by another program",
            SqliteConstraint => "the save refuses the changes",
            SqliteIoError => "the disk cannot be written",
            _ => base.DescribeWriteFailure(e),
        }
        : base.DescribeWriteFailure(e);

    /// <summary>
    /// Reads every row the game could have written; a row of any other kind or shape (text under an int,
    /// a fraction, a value past 32 bits, a kind in capitals, a float that is not finite) is logged and
    /// left out, so its key reads as that kind's zero.
    /// </summary>
    private static List<KeyValuePair<string, StoredValue>> Load(SqliteConnection connection, Log log)
    {
        var values = new List<KeyValuePair<string, StoredValue>>();
        using var read = connection.CreateCommand();
        read.CommandText = "SELECT key, kind, value, typeof(value) FROM preferences";
        using var rows = read.ExecuteReader();
        while (rows.Read())
        {
            var key = rows.IsDBNull(0) ? null : rows.GetValue(0) as string;
            var kind = rows.IsDBNull(1) ? null : rows.GetValue(1) as string;
            var storage = rows.GetString(3);
            StoredValue? value = (kind, storage) switch
            {
                (KindInt, "integer") when rows.GetInt64(2) is var l && l is >= int.MinValue and <= int.MaxValue => StoredValue.Of((int)l),
                (KindFloat, "real" or "integer") when (float)rows.GetDouble(2) is var f && float.IsFinite(f) => StoredValue.Of(f),
                (KindString, "text") => StoredValue.Of(rows.GetString(2)),
                _ => null,
            };
            if (key is not null && value is { } v) values.Add(new(key, v));
            else log.Warn($"ignored a stored row: key {Log.Quote(key)}, kind {Log.Quote(kind)}, a value of type {storage}");
        }
        return values;
    }

    private static string MoveAside(string path)
    {
        // Only names the file kept aside for a person to look at; the game never reads it back.
#pragma warning disable RS0030
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmssfff'Z'", CultureInfo.InvariantCulture);
#pragma warning restore RS0030
        var aside = $"{path}.corrupt-{stamp}";
        if (File.Exists(path)) File.Move(path, aside);
        // A WAL left beside a fresh file would be replayed into it.
        foreach (var suffix in new[] { "-wal", "-shm" })
            if (File.Exists(path + suffix)) File.Move(path + suffix, aside + suffix);
        return aside;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    protected override void Persist(IReadOnlyList<KeyValuePair<string, StoredValue>> changes)
    {
        using var transaction = _connection.BeginTransaction();
        _upsert.Transaction = transaction;
        foreach (var (key, value) in changes)
        {
            _key.Value = key;
            (_kind.Value, _value.Value) = value.Kind switch
            {
                ValueKind.Int => (KindInt, (object)value.Int),
                ValueKind.Float => (KindFloat, (double)value.Float),
                _ => (KindString, value.String ?? ""),
            };
            _upsert.ExecuteNonQuery();
        }
        transaction.Commit();
    }

    protected override void Close()
    {
        _upsert.Dispose();
        _connection.Dispose();
    }
}
