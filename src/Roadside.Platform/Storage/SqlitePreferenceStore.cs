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

    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _upsert;
    private readonly SqliteParameter _key;
    private readonly SqliteParameter _kind;
    private readonly SqliteParameter _value;

    private SqlitePreferenceStore(SqliteConnection connection, List<KeyValuePair<string, StoredValue>> values)
        : base(values)
    {
        _connection = connection;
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
    /// Opens the store in the folder. A file that is not a readable store is moved aside as
    /// preferences.db.corrupt-TIMESTAMP (logged) and an empty store starts in its place.
    /// </summary>
    public static SqlitePreferenceStore Open(string folder, Log log)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, FileName);
        try
        {
            return OpenFile(path);
        }
        catch (SqliteException e)
        {
            var aside = MoveAside(path);
            log.Warn($"preferences file unreadable ({e.Message.TrimEnd('.')}); moved to {Path.GetFileName(aside)}, starting empty");
        }
        return OpenFile(path);
    }

    private static SqlitePreferenceStore OpenFile(string path)
    {
        // No pooling: closing must really close the file so the WAL is checkpointed and the lock released.
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        }.ToString());
        try
        {
            connection.Open();
            // Check and read before changing anything, so a file set aside keeps the bytes it had.
            using (var check = connection.CreateCommand())
            {
                check.CommandText = "PRAGMA quick_check";
                var result = check.ExecuteScalar() as string;
                if (result != "ok") throw new SqliteException($"integrity check failed: {result}", 11);
            }
            Execute(connection, "CREATE TABLE IF NOT EXISTS preferences(key TEXT PRIMARY KEY, kind TEXT, value)");
            var values = Load(connection);
            Execute(connection, "PRAGMA journal_mode = WAL");
            // In WAL mode NORMAL loses nothing when the process dies; only a power cut may drop the last frames.
            Execute(connection, "PRAGMA synchronous = NORMAL");
            return new SqlitePreferenceStore(connection, values);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private static List<KeyValuePair<string, StoredValue>> Load(SqliteConnection connection)
    {
        var values = new List<KeyValuePair<string, StoredValue>>();
        using var read = connection.CreateCommand();
        read.CommandText = "SELECT key, kind, value FROM preferences";
        using var rows = read.ExecuteReader();
        while (rows.Read())
        {
            if (rows.IsDBNull(0) || rows.IsDBNull(2)) continue;
            var key = rows.GetString(0);
            var kind = rows.IsDBNull(1) ? null : rows.GetString(1);
            StoredValue? value = kind switch
            {
                KindInt when rows.GetInt64(2) is var l && l is >= int.MinValue and <= int.MaxValue => StoredValue.Of((int)l),
                KindFloat => StoredValue.Of((float)rows.GetDouble(2)),
                KindString => StoredValue.Of(rows.GetString(2)),
                // Rows of another kind or out of range are not the game's; they read as missing.
                _ => null,
            };
            if (value is { } v) values.Add(new(key, v));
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
