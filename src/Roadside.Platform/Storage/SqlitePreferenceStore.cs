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

    // What integrity_check says of an index that lost entries or kept stale ones: the rows are whole, and
    // REINDEX builds the index again from them.
    private static readonly string[] IndexDamage = ["missing from index ", "wrong # of entries in index "];

    // The files SQLite keeps beside a save in WAL mode.
    private static readonly string[] Companions = ["-wal", "-shm"];

    private readonly string _path;
    private readonly Log _log;
    private readonly Action<SqliteConnection>? _onConnect;
    private SqliteConnection? _connection;
    private SqliteCommand? _upsert;

    private SqlitePreferenceStore(string path, Log log, Action<SqliteConnection>? onConnect, OpenSave? save,
        List<KeyValuePair<string, StoredValue>> values, string? notYetSaved)
        : base(values, log, writeProblem: notYetSaved)
    {
        _path = path;
        _log = log;
        _onConnect = onConnect;
        if (save is not null) Attach(save);
    }

    /// <summary>A save opened for writing: its connection, the write prepared on it, and what it held.</summary>
    private sealed record OpenSave(SqliteConnection Connection, SqliteCommand Upsert, List<KeyValuePair<string, StoredValue>> Values);

    private void Attach(OpenSave save)
    {
        _connection = save.Connection;
        _connection.DefaultTimeout = CommitTimeoutSeconds;
        _upsert = save.Upsert;
        _upsert.CommandTimeout = CommitTimeoutSeconds;
    }

    /// <summary>
    /// Opens the store in the folder. A file that SQLite finds is not a database, or whose rows are damaged, is
    /// moved aside as preferences.db.corrupt-TIMESTAMP (logged) for a fresh store that starts from the rows that
    /// could still be read; a damaged index is rebuilt in place. A save that is read-only, locked, not a regular
    /// file or of a layout the game does not know is left as it is: the game then plays on from what could be
    /// read, without saving, and says so. A disk too full to open the save on is tried again as failed writes
    /// are, the session's changes kept meanwhile.
    /// </summary>
    public static PreferenceStore Open(string folder, Log log) => Open(folder, log, onConnect: null);

    /// <summary>
    /// Loads SQLite and its bindings on a thread of their own, so the first open finds them ready: at a cold start
    /// that is a tenth of a second or more. Touches no file; what fails here fails again, and is reported, at the open.
    /// </summary>
    public static void Warm() => Task.Factory.StartNew(() =>
    {
        using var connection = Connect(":memory:", SqliteOpenMode.Memory);
        connection.Open();
    }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

    /// <param name="onConnect">Runs on every connection the store opens, before anything is read (a test's fault).</param>
    internal static PreferenceStore Open(string folder, Log log, Action<SqliteConnection>? onConnect)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, FileName);
        var kind = PathKinds.Of(path);
        if (kind is PathKind.Folder or PathKind.Other)
        {
            // Never opened: a named pipe would keep the game waiting for a writer.
            var reason = kind is PathKind.Folder ? $"{FileName} is a folder, not a save" : $"{FileName} is not a regular file";
            log.Warn($"{reason}; playing on without saving, it is left as it is");
            return new UnsavedPreferenceStore([], reason);
        }
        var salvaged = new List<KeyValuePair<string, StoredValue>>();
        try
        {
            var save = OpenFile(path, log, onConnect);
            return new SqlitePreferenceStore(path, log, onConnect, save, save.Values, null);
        }
        catch (SqliteException e) when (IsBroken(e))
        {
            salvaged = Salvage(path, log);
            var aside = MoveAside(path);
            log.Warn($"preferences file unreadable ({e.Message.TrimEnd('.')}); moved to {Path.GetFileName(aside)}, " +
                $"starting from the {salvaged.Count} rows that could still be read");
        }
        catch (SqliteException e) when (IsOutOfSpace(e))
        {
            return OpenLater(path, log, onConnect, e);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            return OpenUnsaved(path, log, e);
        }
        try
        {
            var store = new SqlitePreferenceStore(path, log, onConnect, OpenFile(path, log, onConnect), [], null);
            // What was saved from the damaged file goes into the fresh one at once.
            foreach (var (key, value) in salvaged) store.Set(key, value);
            store.Commit();
            return store;
        }
        catch (SqliteException e) when (IsOutOfSpace(e))
        {
            return OpenLater(path, log, onConnect, e);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            return OpenUnsaved(path, log, e);
        }
    }

    private static bool IsBroken(SqliteException e) => e.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase;

    private static bool IsOutOfSpace(SqliteException e) => e.SqliteErrorCode is SqliteFull or SqliteIoError;

    private static OpenSave OpenFile(string path, Log log, Action<SqliteConnection>? onConnect)
    {
        var connection = Connect(path, SqliteOpenMode.ReadWriteCreate);
        SqliteCommand? upsert = null;
        try
        {
            connection.Open();
            onConnect?.Invoke(connection);
            // Check, read and prepare before changing anything, so a file set aside or left alone keeps the bytes it had.
            var damage = IntegrityProblems(connection);
            if (damage.Exists(d => !IsIndexDamage(d))) throw Corrupt(damage);
            Execute(connection, "CREATE TABLE IF NOT EXISTS preferences(key TEXT PRIMARY KEY, kind TEXT, value)");
            var values = new List<KeyValuePair<string, StoredValue>>();
            Load(connection, log, values);
            // A view or a table without the key to write by fails here.
            upsert = PrepareUpsert(connection);
            if (damage.Count > 0) Reindex(connection, damage, log);
            Execute(connection, "PRAGMA journal_mode = WAL");
            // In WAL mode NORMAL loses nothing when the process dies; only a power cut may drop the last frames.
            Execute(connection, "PRAGMA synchronous = NORMAL");
            // Fold the write-ahead file back often and keep it short, so a save needs little free space.
            Execute(connection, "PRAGMA wal_autocheckpoint = 64");
            Execute(connection, "PRAGMA journal_size_limit = 262144");
            // A read-only file or another program's lock shows here, not at the first frame's commit. The
            // probe writes the schema, not the table, so a trigger on the table cannot make it fail.
            Execute(connection, "BEGIN IMMEDIATE; CREATE TABLE write_probe(x); ROLLBACK");
            return new OpenSave(connection, upsert, values);
        }
        catch
        {
            upsert?.Dispose();
            connection.Dispose();
            throw;
        }
    }

    /// <summary>The full check, indexes included (the save is small); empty when the file is sound.</summary>
    private static List<string> IntegrityProblems(SqliteConnection connection)
    {
        var problems = new List<string>();
        using var check = connection.CreateCommand();
        check.CommandText = "PRAGMA integrity_check";
        using var rows = check.ExecuteReader();
        while (rows.Read())
            if (rows.GetValue(0) is string line && line != "ok") problems.Add(line);
        return problems;
    }

    private static bool IsIndexDamage(string problem) => Array.Exists(IndexDamage, d => problem.Contains(d, StringComparison.Ordinal));

    private static SqliteException Corrupt(List<string> problems) =>
        new($"integrity check failed: {Log.Quote(problems[0])}" + (problems.Count > 1 ? $" and {problems.Count - 1} more" : ""), SqliteCorrupt);

    /// <summary>Builds the damaged indexes again from the rows, every row kept; a file it does not mend is broken.</summary>
    private static void Reindex(SqliteConnection connection, List<string> damage, Log log)
    {
        try
        {
            Execute(connection, "REINDEX");
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SqliteConstraint)
        {
            // Two rows under one key: the index cannot be made unique again from them.
            throw Corrupt(damage);
        }
        if (IntegrityProblems(connection) is { Count: > 0 } left) throw Corrupt(left);
        log.Warn($"the save's index was damaged ({Log.Quote(damage[0])}); rebuilt it, every row kept");
    }

    private static SqliteCommand PrepareUpsert(SqliteConnection connection)
    {
        var upsert = connection.CreateCommand();
        try
        {
            upsert.CommandText =
                "INSERT INTO preferences(key, kind, value) VALUES ($key, $kind, $value) " +
                "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value";
            upsert.Parameters.Add("$key", SqliteType.Text);
            upsert.Parameters.Add("$kind", SqliteType.Text);
            // Untyped, so each value is bound as what it is: INTEGER, REAL or TEXT.
            upsert.Parameters.AddWithValue("$value", DBNull.Value);
            upsert.Prepare();
            return upsert;
        }
        catch
        {
            upsert.Dispose();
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
        var reason = DescribeOpenFailure(why);
        var values = new List<KeyValuePair<string, StoredValue>>();
        if (File.Exists(path))
        {
            try
            {
                using var connection = Connect(path, SqliteOpenMode.ReadOnly);
                connection.Open();
                Load(connection, log, values);
            }
            catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
            {
                log.Warn($"the save could not be read either ({e.Message.TrimEnd('.')})");
                values.Clear();
            }
        }
        log.Warn($"{reason} ({why.Message.TrimEnd('.')}); playing on without saving, the file is left as it is");
        return new UnsavedPreferenceStore(values, reason);
    }

    /// <summary>
    /// A game on a disk too full to open the save on: it plays on from what the save holds, and its changes wait
    /// in memory until the save can be opened. A save it cannot read is never written over, so it is left as it is.
    /// </summary>
    private static PreferenceStore OpenLater(string path, Log log, Action<SqliteConnection>? onConnect, SqliteException why)
    {
        var values = new List<KeyValuePair<string, StoredValue>>();
        if (new FileInfo(path) is { Exists: true, Length: > 0 })
        {
            try
            {
                // Held alone, the connection keeps the write-ahead index in memory: a full disk has no room for its file.
                using var connection = Connect(path, SqliteOpenMode.ReadWrite);
                connection.Open();
                onConnect?.Invoke(connection);
                Execute(connection, "PRAGMA locking_mode = EXCLUSIVE");
                Load(connection, log, values);
            }
            catch (SqliteException e)
            {
                log.Warn($"the save could not be read either ({e.Message.TrimEnd('.')})");
                return new UnsavedPreferenceStore([], DescribeFailedWrite(why)!);
            }
        }
        var reason = DescribeFailedWrite(why)!;
        log.Warn($"progress not saved: {reason} ({why.Message.TrimEnd('.')}); the session's changes are kept until the save can be written");
        return new SqlitePreferenceStore(path, log, onConnect, save: null, values, reason);
    }

    /// <summary>The rows of a damaged file that still read, up to where the damage stops the reading.</summary>
    private static List<KeyValuePair<string, StoredValue>> Salvage(string path, Log log)
    {
        var values = new List<KeyValuePair<string, StoredValue>>();
        // Reading makes the write-ahead files if they are missing; the file set aside goes without them, as it came.
        var made = Companions.Where(suffix => !File.Exists(path + suffix)).ToList();
        try
        {
            using var connection = Connect(path, SqliteOpenMode.ReadOnly);
            connection.Open();
            Load(connection, log, values);
        }
        catch (SqliteException)
        {
            // Whatever came before the damage is kept.
        }
        foreach (var suffix in made) File.Delete(path + suffix);
        return values;
    }

    private static string DescribeOpenFailure(Exception e) => e switch
    {
        UnauthorizedAccessException => "the save file is read-only",
        SqliteException { SqliteErrorCode: SqliteReadOnly or SqlitePerm or SqliteCantOpen } => "the save file is read-only",
        SqliteException { SqliteErrorCode: SqliteBusy or SqliteLocked } => "the save is in use by another program",
        _ => "the save cannot be opened",
    };

    protected override string DescribeWriteFailure(Exception e) => DescribeFailedWrite(e) ?? base.DescribeWriteFailure(e);

    private static string? DescribeFailedWrite(Exception e) => (e as SqliteException)?.SqliteErrorCode switch
    {
        SqliteFull => "disk full",
        SqliteReadOnly or SqlitePerm => "the save file is read-only",
        SqliteBusy or SqliteLocked => "the save is in use by another program",
        SqliteConstraint => "the save refuses the changes",
        SqliteIoError => "the disk cannot be written",
        _ => null,
    };

    /// <summary>
    /// Reads every row the game could have written; a row of any other kind or shape (text under an int,
    /// a fraction, a value past 32 bits, a kind in capitals, a float that is not finite) is logged and
    /// left out, so its key reads as that kind's zero.
    /// </summary>
    private static void Load(SqliteConnection connection, Log log, List<KeyValuePair<string, StoredValue>> values)
    {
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
        foreach (var suffix in Companions)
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
        if (_connection is null)
        {
            Attach(OpenFile(_path, _log, _onConnect));
            _log.Info("the save could be opened at last");
        }
        using var transaction = _connection!.BeginTransaction();
        var upsert = _upsert!;
        upsert.Transaction = transaction;
        var (keyParameter, kindParameter, valueParameter) = (upsert.Parameters[0], upsert.Parameters[1], upsert.Parameters[2]);
        foreach (var (key, value) in changes)
        {
            keyParameter.Value = key;
            (kindParameter.Value, valueParameter.Value) = value.Kind switch
            {
                ValueKind.Int => (KindInt, (object)value.Int),
                ValueKind.Float => (KindFloat, (double)value.Float),
                _ => (KindString, value.String ?? ""),
            };
            upsert.ExecuteNonQuery();
        }
        transaction.Commit();
    }

    protected override void Close()
    {
        _upsert?.Dispose();
        _connection?.Dispose();
    }
}
