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

    private SqlitePreferenceStore Open() => SqlitePreferenceStore.Open(_folder.Path, _log);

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
    [InlineData("foreign table layout")]
    public void AnUnreadableFileIsSetAsideAndTheStoreStartsEmpty(string damage)
    {
        byte[] original = damage switch
        {
            "not a database" => "these are not the bytes of a store\n"u8.ToArray(),
            "damaged pages" => DamagedDatabase(),
            _ => ForeignDatabase(),
        };
        File.WriteAllBytes(DbPath, original);

        using (var store = Open())
        {
            Assert.Empty(store.Snapshot());
            store.SetInt("fresh", 1);
        }

        var aside = Assert.Single(Directory.GetFiles(_folder.Path, SqlitePreferenceStore.FileName + ".corrupt-*"));
        Assert.Matches(@"\.corrupt-\d{8}T\d{9}Z$", aside);
        Assert.Equal(original, File.ReadAllBytes(aside));
        Assert.Contains(_log.Lines, l => l.Contains(Path.GetFileName(aside)));
        using var reopened = Open();
        Assert.Equal(1, reopened.GetInt("fresh"));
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
    private byte[] ForeignDatabase()
    {
        using (var connection = new SqliteConnection($"Data Source={DbPath};Pooling=False"))
        {
            connection.Open();
            using var create = connection.CreateCommand();
            create.CommandText = "CREATE TABLE preferences(id INTEGER PRIMARY KEY, payload BLOB)";
            create.ExecuteNonQuery();
        }
        var bytes = File.ReadAllBytes(DbPath);
        File.Delete(DbPath);
        return bytes;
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
