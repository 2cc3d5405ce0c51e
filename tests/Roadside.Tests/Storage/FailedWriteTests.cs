/*
 * Drives a store whose writes can be made to fail, and checks that changes stay pending, that the
 * player is told and that a later commit or closing writes them. FlakyStore overrides only
 * Persist, so the queueing, retrying and reporting under test are PreferenceStore's own.
 */
using Roadside.Platform.Hosting;
using Roadside.Platform.Storage;
using Roadside.Tests.Core;

namespace Roadside.Tests.Storage;

public sealed class FailedWriteTests : IDisposable
{
    private readonly Log _log = new(console: false);

    public void Dispose() => _log.Dispose();

    /// <summary>Stands in for a full disk: every write fails while <see cref="Failing"/> is set.</summary>
    private sealed class FlakyStore(Log log) : PreferenceStore(log: log)
    {
        public bool Failing { get; set; }
        public Dictionary<string, StoredValue> Disk { get; } = new();

        protected override void Persist(IReadOnlyList<KeyValuePair<string, StoredValue>> changes)
        {
            // Thrown before Disk is touched, so a failed batch leaves nothing half written.
            if (Failing) throw new IOException("No space left on device");
            foreach (var (key, value) in changes) Disk[key] = value;
        }
    }

    [Fact]
    public void A_failed_commit_keeps_every_change_until_a_later_one_writes_them_all()
    {
        var store = new FlakyStore(_log) { Failing = true };
        store.SetInt("Cash", 300);
        store.Commit();
        store.SetString("plate", "RS 01");
        store.SetInt("Cash", 500);
        store.Commit();

        Assert.Empty(store.Disk);
        // Three changes were made but two are pending: they are held by key, and the second Cash
        // replaced the first.
        Assert.Equal(2, store.PendingCount);
        Assert.Equal("progress not saved: the save cannot be written", store.SaveProblem);
        Assert.Single(_log.Lines, l => l.Contains("progress not saved"));

        store.Failing = false;
        // A retry may be held off for some commits after a failure; the bound of 60 ends the loop
        // if none ever comes.
        for (int frame = 0; frame < 60 && store.PendingCount > 0; frame++) store.Commit();

        Assert.Equal(StoredValue.Of(500), store.Disk["Cash"]);
        Assert.Equal(StoredValue.Of("RS 01"), store.Disk["plate"]);
        Assert.Null(store.SaveProblem);
        Assert.Contains(_log.Lines, l => l.Contains("progress saved again"));
    }

    [Fact]
    public void Closing_tries_once_more_however_recently_a_write_failed()
    {
        var store = new FlakyStore(_log) { Failing = true };
        store.SetInt("Cash", 300);
        store.Commit();
        store.Failing = false;
        // No commit comes between the recovery and this line, so only the write made on closing
        // can store the value.
        store.Dispose();
        Assert.Equal(StoredValue.Of(300), store.Disk["Cash"]);
    }

    [Fact]
    public void The_player_is_told_in_the_window_while_progress_is_not_saved_and_play_goes_on()
    {
        var store = new FlakyStore(_log) { Failing = true };
        int frame = 0;
        using var host = TestScenes.Start(store, scene =>
            scene.CreateObject("writer").AddComponent<Script>().OnUpdate = s => s.Store.SetInt("frame", ++frame));

        host.RunFrames(3);
        Assert.Contains(host.Host.Overlay.Texts, t => t.Text == "progress not saved: the save cannot be written");

        store.Failing = false;
        host.RunFrames(40);
        Assert.DoesNotContain(host.Host.Overlay.Texts, t => t.Text.StartsWith("progress not saved"));
        // The counter is captured by the script, so this expects the last frame's value, not just
        // what was pending when the disk recovered.
        Assert.Equal(StoredValue.Of(frame), store.Disk["frame"]);
    }
}
