using Microsoft.Data.Sqlite;
using Roadside.Platform.Hosting;
using Roadside.Platform.Storage;
using Roadside.Tests.Core;

namespace Roadside.Tests.Storage;

public sealed class SqlitePreferenceStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly Log _log = new(console: false);

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    private PreferenceStore Open() => SqlitePreferenceStore.Open(_folder.Path, _log);

    private string DbPath => _folder.File(SqlitePreferenceStore.FileName);

    [Fact]
    public void ValuesSurviveClosingAndReopening()
    {
        using (var store = Open())
        {
            store.SetInt("int", -7);
            store.SetFloat("float", 0.1f);
            store.SetString("text", "RS 42 ăîș");
            store.SetString("empty", "");
            store.SetInt("rewritten", 1);
            store.Commit();
            store.SetInt("rewritten", 2);
            store.SetFloat("kind changed", 3f);
            store.Commit();
            store.SetString("kind changed", "now text");
            store.SetFloat("big", float.MaxValue);
            // no Commit: closing writes what is pending
        }

        using var reopened = Open();
        Assert.Equal(-7, reopened.GetInt("int"));
        Assert.Equal(0.1f, reopened.GetFloat("float"));
        Assert.Equal("RS 42 ăîș", reopened.GetString("text"));
        Assert.Equal("", reopened.GetString("empty"));
        Assert.Equal(2, reopened.GetInt("rewritten"));
        Assert.Equal("now text", reopened.GetString("kind changed"));
        Assert.Equal(0f, reopened.GetFloat("kind changed"));
        Assert.Equal(float.MaxValue, reopened.GetFloat("big"));
        Assert.Equal(0, reopened.GetInt("never written"));
    }

    [Fact]
    public void AValueOfAnotherKindReadsAsThatKindsZero()
    {
        using (var store = Open())
        {
            store.SetString("a", "12");
            store.SetInt("b", 5);
            store.SetFloat("c", 2.5f);
        }

        using var reopened = Open();
        Assert.Equal((0, 0f), (reopened.GetInt("a"), reopened.GetFloat("a")));
        Assert.Equal((0f, ""), (reopened.GetFloat("b"), reopened.GetString("b")));
        Assert.Equal((0, ""), (reopened.GetInt("c"), reopened.GetString("c")));
    }

    [Fact]
    public void AFramesWritesAreOnDiskWhenTheFrameEnds()
    {
        int frame = 0;
        using var host = TestScenes.Start(Open(), scene =>
            scene.CreateObject("writer").AddComponent<Script>().OnUpdate = s =>
            {
                frame++;
                if (frame == 2) s.Store.SetInt("written", 42);
            });

        host.Step();
        Assert.Null(ReadFromDisk("written"));
        host.Step();
        Assert.Equal(42L, ReadFromDisk("written"));
    }

    [Theory]
    [InlineData("not a database")]
    [InlineData("damaged pages")]
    public void ABrokenFileIsSetAsideAndTheStoreStartsEmpty(string damage)
    {
        byte[] original = damage == "not a database" ? "these are not the bytes of a store\n"u8.ToArray() : DamagedDatabase();
        File.WriteAllBytes(DbPath, original);

        using (var store = Open())
        {
            Assert.Empty(store.Snapshot());
            Assert.Null(store.SaveProblem);
            store.SetInt("fresh", 1);
        }

        var aside = Assert.Single(Directory.GetFiles(_folder.Path, SqlitePreferenceStore.FileName + ".corrupt-*"));
        Assert.Matches(@"\.corrupt-\d{8}T\d{9}Z$", aside);
        Assert.Equal(original, File.ReadAllBytes(aside));
        Assert.Contains(_log.Lines, l => l.Contains(Path.GetFileName(aside)));
        using var reopened = Open();
        Assert.Equal(1, reopened.GetInt("fresh"));
    }

    [Theory]
    [InlineData("read-only", "the save file is read-only", 77)]
    [InlineData("locked by another program", "the save is in use by another program", 77)]
    [InlineData("a folder in its place", "preferences.db is a folder, not a save", 0)]
    [InlineData("foreign table layout", "the save cannot be opened", 0)]
    public void ASaveOnlyOutOfReachIsLeftAsItIsAndTheGamePlaysOnWithoutSaving(string trouble, string reason, int cashRead)
    {
        if (trouble != "a folder in its place" && trouble != "foreign table layout")
            using (var store = Open()) store.SetInt("Cash", 77);
        using var trap = trouble switch
        {
            "read-only" => OperatingSystem.IsWindows() ? null : ReadOnlyPath.Make(DbPath),
            "locked by another program" => HoldWriteLock(),
            "a folder in its place" => MakeFolder(),
            _ => WriteForeignDatabase(),
        };
        if (trap is null) return; // this machine cannot make a file read-only for this user
        var before = Fingerprint();

        using (var store = Open())
        {
            Assert.Equal(cashRead, store.GetInt("Cash"));
            Assert.Equal("progress not saved: " + reason, store.SaveProblem);
            store.SetInt("Cash", 5);
            store.Commit();
            Assert.Equal(5, store.GetInt("Cash"));
        }

        Assert.Equal(before, Fingerprint());
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.corrupt-*"));
        Assert.Contains(_log.Lines, l => l.Contains(reason) && l.Contains("without saving"));
    }

    [Theory]
    [InlineData("CREATE TRIGGER refuse BEFORE INSERT ON preferences BEGIN SELECT RAISE(ABORT, 'no writes'); END")]
    [InlineData("DROP TABLE preferences; CREATE TABLE preferences(key TEXT PRIMARY KEY, kind TEXT, value, owner TEXT NOT NULL)")]
    [InlineData("DROP TABLE preferences; CREATE TABLE preferences(key TEXT PRIMARY KEY, kind TEXT CHECK (kind = 'none'), value)")]
    public void ATableThatRefusesWritesIsAFailedWriteNotACrash(string layout)
    {
        using (var store = Open()) store.SetInt("Cash", 77);
        Sql(layout);

        using var reopened = Open();
        reopened.SetInt("Cash", 5);
        reopened.Commit();
        Assert.Equal("progress not saved: the save refuses the changes", reopened.SaveProblem);
        Assert.Equal(5, reopened.GetInt("Cash"));
        Assert.Equal(1, reopened.PendingCount);
    }

    [Fact]
    public void ChangesKeptThroughFailedCommitsAllReachTheDiskOnceWritesGoThroughAgain()
    {
        using (var store = Open()) store.SetInt("Cash", 77);
        Sql("CREATE TRIGGER refuse BEFORE INSERT ON preferences BEGIN SELECT RAISE(ABORT, 'no writes'); END");

        using (var store = Open())
        {
            store.SetInt("Cash", 300);
            store.Commit();
            store.SetString("plate", "RS 01");
            store.Commit();
            Assert.NotNull(store.SaveProblem);

            Sql("DROP TRIGGER refuse");
            for (int frame = 0; frame < 60 && store.PendingCount > 0; frame++) store.Commit();
            Assert.Null(store.SaveProblem);
            Assert.Equal(300L, ReadFromDisk("Cash"));
        }

        using var reopened = Open();
        Assert.Equal((300, "RS 01"), (reopened.GetInt("Cash"), reopened.GetString("plate")));
    }

    [Fact]
    public void RowsTheGameCouldNotHaveWrittenReadAsZeroAndAreEachLoggedOnce()
    {
        using (var store = Open()) store.SetInt("kept", 7);
        Sql("""
            INSERT INTO preferences VALUES ('text under int', 'int', '12abc');
            INSERT INTO preferences VALUES ('fraction', 'int', 3.7);
            INSERT INTO preferences VALUES ('past 32 bits', 'int', 4294967296);
            INSERT INTO preferences VALUES ('capitals', 'INT', 5);
            INSERT INTO preferences VALUES ('infinite', 'float', 9e999);
            INSERT INTO preferences VALUES ('too large for a float', 'float', 1e300);
            INSERT INTO preferences VALUES ('whole float', 'float', 2);
            """);

        using var reopened = Open();
        Assert.Equal(7, reopened.GetInt("kept"));
        Assert.Equal(2f, reopened.GetFloat("whole float"));
        foreach (var key in new[] { "text under int", "fraction", "past 32 bits", "capitals" }) Assert.Equal(0, reopened.GetInt(key));
        Assert.Equal((0f, 0f), (reopened.GetFloat("infinite"), reopened.GetFloat("too large for a float")));
        Assert.Equal(6, _log.Lines.Count(l => l.Contains("ignored a stored row")));
        Assert.Single(_log.Lines, l => l.Contains("\"fraction\""));
    }

    [Fact]
    public void TheWriteAheadFileStaysSmall()
    {
        using var store = Open();
        for (int frame = 0; frame < 3000; frame++)
        {
            store.SetString("frame", new string('x', 200) + frame);
            store.SetInt("count", frame);
            store.Commit();
        }
        Assert.InRange(new FileInfo(DbPath + "-wal").Length, 0, 600_000);
    }

    /// <summary>A real store file whose table pages were overwritten.</summary>
    private byte[] DamagedDatabase()
    {
        using (var store = Open())
            for (int i = 0; i < 400; i++) store.SetString($"key{i}", new string('x', 40));
        var bytes = File.ReadAllBytes(DbPath);
        Assert.True(bytes.Length > 3 * 4096);
        Array.Fill(bytes, (byte)0xA5, 4096, 2 * 4096);
        File.Delete(DbPath);
        return bytes;
    }

    /// <summary>A sound SQLite file whose preferences table has other columns.</summary>
    private IDisposable WriteForeignDatabase()
    {
        Sql("CREATE TABLE preferences(id INTEGER PRIMARY KEY, payload BLOB)");
        return new Cleanup(() => { });
    }

    private IDisposable MakeFolder()
    {
        Directory.CreateDirectory(DbPath);
        File.WriteAllText(Path.Combine(DbPath, "inside.txt"), "someone's file");
        return new Cleanup(() => { });
    }

    /// <summary>Another program in the middle of a write: it holds the save's write lock until disposed.</summary>
    private IDisposable HoldWriteLock()
    {
        var connection = new SqliteConnection($"Data Source={DbPath};Pooling=False");
        connection.Open();
        using (var begin = connection.CreateCommand())
        {
            begin.CommandText = "BEGIN EXCLUSIVE";
            begin.ExecuteNonQuery();
        }
        return connection;
    }

    /// <summary>What is in the data folder, byte for byte, leaving out the lock and index files SQLite manages.</summary>
    private string Fingerprint()
    {
        if (Directory.Exists(DbPath))
            return "folder:" + string.Join(",", Directory.GetFiles(DbPath).Select(f => Path.GetFileName(f) + "=" + Convert.ToHexString(File.ReadAllBytes(f))));
        return Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(DbPath)));
    }

    private void Sql(string sql)
    {
        using var connection = new SqliteConnection($"Data Source={DbPath};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private sealed class Cleanup(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }

    private long? ReadFromDisk(string key)
    {
        using var connection = new SqliteConnection($"Data Source={DbPath};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var read = connection.CreateCommand();
        read.CommandText = "SELECT value FROM preferences WHERE key = $key";
        read.Parameters.AddWithValue("$key", key);
        return read.ExecuteScalar() as long?;
    }
}
