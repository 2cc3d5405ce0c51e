/*
 * Runs SqlitePreferenceStore against real database files in a temporary folder: round trips,
 * broken files, saves it must leave alone, refused writes, a full disk and odd rows. Open gives a
 * store over that folder, while Sql, Ask and ReadFromDisk reach the same file through connections
 * of their own, so results are checked on disk and not just in the store's memory. Those
 * connections are not pooled, so disposing one really closes the file. One log serves every store
 * a test opens through Open, so log checks cover all of them together.
 */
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
            // The first value is already committed, so this has to replace a row on disk, not just
            // a pending change.
            store.SetInt("rewritten", 2);
            store.SetFloat("kind changed", 3f);
            store.Commit();
            // The key was committed as a float, so the row's kind has to change together with its
            // value.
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
        // The float 3 is gone: a key holds one value of one kind, and asking for another kind
        // gives zero.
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
        // Nothing is converted between kinds: the text 12 reads as the int 0, and on the next line
        // the int 5 does not read as 5f.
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
                // The script does not commit; the host has to do so by the end of the step.
                if (frame == 2) s.Store.SetInt("written", 42);
            });

        host.Step();
        // Nothing is stored after the first frame, so the 42 found later must come from the
        // second.
        Assert.Null(ReadFromDisk("written"));
        host.Step();
        // Read through another connection while the store is still open, so the value did not wait
        // for closing. SQLite integers come back as long, hence 42L.
        Assert.Equal(42L, ReadFromDisk("written"));
    }

    [Theory]
    [InlineData("not a database")]
    [InlineData("damaged pages")]
    [InlineData("its second half lost")]
    public void ABrokenFileIsSetAsideAndTheStoreStartsFromTheRowsThatStillRead(string damage)
    {
        // The damaged pages case overwrites bytes 4096 to 12287, the second and third pages at
        // 4096 bytes each, and leaves the first page with the header and schema whole. The last
        // case zeroes the second half but keeps the file's length.
        byte[] original = damage switch
        {
            "not a database" => "these are not the bytes of a store\n"u8.ToArray(),
            "damaged pages" => DamagedDatabase(bytes => Array.Fill(bytes, (byte)0xA5, 4096, 2 * 4096)),
            _ => DamagedDatabase(bytes => Array.Clear(bytes, bytes.Length / 2, bytes.Length - bytes.Length / 2)),
        };
        File.WriteAllBytes(DbPath, original);

        Dictionary<string, string> kept;
        using (var store = Open())
        {
            // Copied before fresh is set, so it holds only the rows rescued from the broken file.
            kept = store.Snapshot().ToDictionary(p => p.Key, p => p.Value.String!);
            Assert.Null(store.SaveProblem);
            store.SetInt("fresh", 1);
        }

        // Every row kept is a row that was written, as it was written.
        Assert.All(kept, p => Assert.Equal(new string('x', 40), p.Value));
        // Of 400 rows some must be saved, or the rescue did nothing, and some must be lost, or the
        // damage missed them.
        if (damage == "its second half lost") Assert.InRange(kept.Count, 1, 399);
        var aside = Assert.Single(Directory.GetFiles(_folder.Path, SqlitePreferenceStore.FileName + ".corrupt-*"));
        Assert.Matches(@"\.corrupt-\d{8}T\d{9}Z$", aside);
        // The broken file is kept byte for byte under its new name, so nothing in it is lost by
        // starting over.
        Assert.Equal(original, File.ReadAllBytes(aside));
        Assert.Contains(_log.Lines, l => l.Contains(Path.GetFileName(aside)));
        using var reopened = Open();
        Assert.Equal(1, reopened.GetInt("fresh"));
        // The rescued rows were written to the new file as well, and fresh is the one addition.
        Assert.Equal(kept.Count + 1, reopened.Snapshot().Count);
        Assert.Equal("ok", Ask("PRAGMA integrity_check"));
    }

    [Fact]
    public void ASaveThatLostItsLastByteHasItsIndexRebuiltAndKeepsEveryRow()
    {
        using (var store = Open())
        {
            store.SetInt("Cash", 77);
            store.SetString("licensepl", "RS 27");
        }
        // The last page is the key's index: one byte short, it reads as empty while the rows stay whole.
        using (var file = new FileStream(DbPath, FileMode.Open)) file.SetLength(file.Length - 1);
        // Proves that the cut did the intended damage; otherwise the rest would pass on a healthy
        // file.
        Assert.Contains("missing from index", (string)Ask("PRAGMA integrity_check")!);

        using (var store = Open())
        {
            Assert.Equal((77, "RS 27"), (store.GetInt("Cash"), store.GetString("licensepl")));
            Assert.Null(store.SaveProblem);
            // Changing an existing key puts the rebuilt index to use. Were it still empty, the old
            // Cash row would not be found and a second could be added, which the count below would
            // show.
            store.SetInt("Cash", 5);
        }

        Assert.Equal("ok", Ask("PRAGMA integrity_check"));
        Assert.Equal(1L, Ask("SELECT count(*) FROM preferences WHERE key = 'Cash'"));
        Assert.Equal(5L, ReadFromDisk("Cash"));
        // The file was mended in place, not set aside.
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.corrupt-*"));
        Assert.Contains(_log.Lines, l => l.Contains("rebuilt"));
    }

    /// <summary>
    /// The last value is what Cash must read as: 77 where the rows can be read though not saved, 0
    /// where nothing at that path can be read as preferences.
    /// </summary>
    [Theory]
    [InlineData("read-only", "the save file is read-only", 77)]
    [InlineData("locked by another program", "the save is in use by another program", 77)]
    [InlineData("a folder in its place", "preferences.db is a folder, not a save", 0)]
    [InlineData("a named pipe in its place", "preferences.db is not a regular file", 0)]
    [InlineData("foreign table layout", "the save cannot be opened", 0)]
    [InlineData("a view named preferences", "the save cannot be opened", 77)]
    [InlineData("a table without a key", "the save cannot be opened", 77)]
    public async Task ASaveOnlyOutOfReachIsLeftAsItIsAndTheGamePlaysOnWithoutSaving(string trouble, string reason, int cashRead)
    {
        // These two need a real save before access to it is taken away; the other cases put
        // something else at DbPath.
        if (trouble is "read-only" or "locked by another program")
            using (var store = Open()) store.SetInt("Cash", 77);
        if (trouble == "a named pipe in its place" && OperatingSystem.IsWindows()) return;
        // Held until the method ends, so the trouble outlasts the store and is still there for the
        // checks after it closes.
        using var trap = trouble switch
        {
            "read-only" => OperatingSystem.IsWindows() ? null : ReadOnlyPath.Make(DbPath),
            "locked by another program" => HoldWriteLock(),
            "a folder in its place" => MakeFolder(),
            "a named pipe in its place" => MakePipe(),
            "a view named preferences" => WriteForeignDatabase("CREATE VIEW preferences AS SELECT 'Cash' AS key, 'int' AS kind, 77 AS value"),
            "a table without a key" => WriteForeignDatabase("CREATE TABLE preferences(key TEXT, kind TEXT, value); INSERT INTO preferences VALUES ('Cash', 'int', 77)"),
            _ => WriteForeignDatabase("CREATE TABLE preferences(id INTEGER PRIMARY KEY, payload BLOB)"),
        };
        if (trap is null) return; // this machine cannot make a file read-only for this user
        var before = Fingerprint();

        // On a pipe no one writes to, opening it would wait for ever.
        var opening = Task.Run(Open);
        // WhenAny returns whichever task finishes first, so a store that hangs fails here after 30
        // seconds instead of stalling the test run.
        Assert.Same(opening, await Task.WhenAny(opening, Task.Delay(TimeSpan.FromSeconds(30))));
        using (var store = await opening)
        {
            Assert.Equal(cashRead, store.GetInt("Cash"));
            Assert.Equal("progress not saved: " + reason, store.SaveProblem);
            store.SetInt("Cash", 5);
            store.Commit();
            // The change counts for the session even though it cannot be saved.
            Assert.Equal(5, store.GetInt("Cash"));
        }

        Assert.Equal(before, Fingerprint());
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.corrupt-*"));
        Assert.Contains(_log.Lines, l => l.Contains(reason) && l.Contains("without saving"));
    }

    /// <summary>
    /// Each layout turns down the store's row in its own way: a trigger aborts the insert, a
    /// required owner column is left without a value, or a CHECK rejects the kind.
    /// </summary>
    [Theory]
    [InlineData("CREATE TRIGGER refuse BEFORE INSERT ON preferences BEGIN SELECT RAISE(ABORT, 'no writes'); END")]
    [InlineData("DROP TABLE preferences; CREATE TABLE preferences(key TEXT PRIMARY KEY, kind TEXT, value, owner TEXT NOT NULL)")]
    [InlineData("DROP TABLE preferences; CREATE TABLE preferences(key TEXT PRIMARY KEY, kind TEXT CHECK (kind = 'none'), value)")]
    public void ATableThatRefusesWritesIsAFailedWriteNotACrash(string layout)
    {
        // Opening and closing a store first creates the preferences table that the SQL then alters
        // or replaces.
        using (var store = Open()) store.SetInt("Cash", 77);
        Sql(layout);

        using var reopened = Open();
        reopened.SetInt("Cash", 5);
        reopened.Commit();
        Assert.Equal("progress not saved: the save refuses the changes", reopened.SaveProblem);
        Assert.Equal(5, reopened.GetInt("Cash"));
        // The refused change stays pending, so it is not lost should the table accept writes
        // later.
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
            // Made while the first change is still waiting, so the store has to carry both until
            // the trigger is gone.
            store.SetString("plate", "RS 01");
            store.Commit();
            Assert.NotNull(store.SaveProblem);

            Sql("DROP TRIGGER refuse");
            // Retries may be spaced over several commits, so this goes on until nothing is
            // pending, at most 60 times.
            for (int frame = 0; frame < 60 && store.PendingCount > 0; frame++) store.Commit();
            Assert.Null(store.SaveProblem);
            // Checked before the store is disposed, so a commit wrote the value and not the
            // closing.
            Assert.Equal(300L, ReadFromDisk("Cash"));
        }

        using var reopened = Open();
        Assert.Equal((300, "RS 01"), (reopened.GetInt("Cash"), reopened.GetString("plate")));
    }

    /// <summary>
    /// False starts without a save, so Cash reads as 0; true starts with one holding 77, which must
    /// still be readable while writing is impossible.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ADiskFullAtStartKeepsTheSessionsChangesUntilTheSaveCanBeWritten(bool saveBefore)
    {
        if (saveBefore) using (var store = Open()) store.SetInt("Cash", 77);
        // A database held to the pages it has stands in for a disk with no room for another page.
        bool full = true;
        // Handed to Open to run on the store's connection. The page limit belongs to a connection
        // and not to the file, so one opened after full is cleared has no such limit.
        void Fill(SqliteConnection c)
        {
            if (!full) return;
            using var command = c.CreateCommand();
            // SQLite does not set this limit below the database's current size, so 1 means no
            // growth, however many pages there already are.
            command.CommandText = "PRAGMA max_page_count = 1";
            command.ExecuteNonQuery();
        }

        using (var store = SqlitePreferenceStore.Open(_folder.Path, _log, Fill))
        {
            Assert.Equal("progress not saved: disk full", store.SaveProblem);
            Assert.Equal(saveBefore ? 77 : 0, store.GetInt("Cash"));
            store.SetInt("Cash", 300);
            store.SetString("plate", "RS 01");
            // Sixty commits on a full disk must neither drop a change nor clear the reported
            // problem.
            for (int frame = 0; frame < 60; frame++) store.Commit();
            Assert.Equal(2, store.PendingCount);
            Assert.Equal("progress not saved: disk full", store.SaveProblem);

            full = false;
            // Waits for the store to report its own recovery, which may take several commits.
            for (int frame = 0; frame < 60 && store.SaveProblem is not null; frame++) store.Commit();
            Assert.Null(store.SaveProblem);
            Assert.Equal(300L, ReadFromDisk("Cash"));
        }

        using var reopened = Open();
        Assert.Equal((300, "RS 01"), (reopened.GetInt("Cash"), reopened.GetString("plate")));
        Assert.Contains(_log.Lines, l => l.Contains("progress saved again"));
    }

    [Fact]
    public void RowsTheGameCouldNotHaveWrittenReadAsZeroAndAreEachLoggedOnce()
    {
        using (var store = Open()) store.SetInt("kept", 7);
        // Inserted past the store, to get rows it would not write itself. 4294967296 is 2 to the
        // power 32, beyond an int; 9e999 becomes infinity in SQLite; 1e300 is a finite double but
        // far above the largest float, about 3.4e38. The last row is valid: a float whose value
        // happens to be stored as an integer.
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
        // Seven rows were inserted and six are bad; the whole float must not be reported.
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
        // Measured while the store is open, since closing normally removes this file. It takes in
        // whole pages, so 3000 commits of at least one 4096-byte page would pass 12 million bytes
        // if its space were never reused.
        Assert.InRange(new FileInfo(DbPath + "-wal").Length, 0, 600_000);
    }

    /// <summary>The bytes of a real store file of 400 rows, damaged by <paramref name="damage"/>.</summary>
    private byte[] DamagedDatabase(Action<byte[]> damage)
    {
        // The store is closed before the bytes are read, so that the rows are in the main file and
        // not still in the write-ahead file.
        using (var store = Open())
            for (int i = 0; i < 400; i++) store.SetString($"key{i}", new string('x', 40));
        var bytes = File.ReadAllBytes(DbPath);
        // Damage to the second and third pages must leave something after them, so the file needs
        // more than three.
        Assert.True(bytes.Length > 3 * 4096);
        damage(bytes);
        // The sound file is removed; the caller writes the damaged bytes in its place.
        File.Delete(DbPath);
        return bytes;
    }

    /// <summary>A sound SQLite file of someone else's, its preferences not the game's table.</summary>
    private IDisposable WriteForeignDatabase(string layout)
    {
        Sql(layout);
        // There is nothing to undo, but the caller takes null to mean that the case cannot be set
        // up here, so an empty Cleanup is returned.
        return new Cleanup(() => { });
    }

    private IDisposable MakePipe()
    {
        // Waits for mkfifo to finish, so the pipe exists before the store is opened.
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [DbPath])) mkfifo.WaitForExit();
        // Should the store wait on the pipe after all, a writer lets it go.
        return new Cleanup(() => Task.Run(() => { using var _ = new FileStream(DbPath, FileMode.Open, FileAccess.Write); }).Wait(100));
    }

    private IDisposable MakeFolder()
    {
        Directory.CreateDirectory(DbPath);
        // Gives Fingerprint some content to compare, so a change inside the folder would show.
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
            // In write-ahead mode this keeps out other writers but not readers, which is why the
            // test can still expect to read 77.
            begin.CommandText = "BEGIN EXCLUSIVE";
            begin.ExecuteNonQuery();
        }
        // The open transaction lives as long as the connection; disposing it rolls back and frees
        // the lock.
        return connection;
    }

    /// <summary>What is in the data folder, byte for byte, leaving out the lock and index files SQLite manages.</summary>
    private string Fingerprint()
    {
        // Asked first, because reading a pipe that has no writer would block.
        if (PathKinds.Of(DbPath) == PathKind.Other) return "not a file";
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

    /// <summary>Asks the save as another program would: the first value of the first row.</summary>
    private object? Ask(string sql)
    {
        // Opened read-only, so a check cannot alter the save it looks at.
        using var connection = new SqliteConnection($"Data Source={DbPath};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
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
        // Null means that there is no such row or that its value is not an integer, so this suits
        // only keys set with SetInt.
        return read.ExecuteScalar() as long?;
    }
}
