// Writes frames to the store in the given folder as fast as it can, until it is killed.
// Every frame sets all keys to the frame number, so a reader can tell a torn frame from a whole one;
// after each commit it prints the frame number, which is then known to be on disk.
using Roadside.Platform.Hosting;
using Roadside.Platform.Storage;

if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Roadside.StoreProbe DATA_DIR");
    return 2;
}

using var log = new Log(console: false);
using var store = SqlitePreferenceStore.Open(args[0], log);
for (int frame = store.GetInt(ProbeKeys.Frame) + 1; ; frame++)
{
    store.SetInt(ProbeKeys.Frame, frame);
    store.SetFloat(ProbeKeys.Half, frame * 0.5f);
    store.SetString(ProbeKeys.Text, $"frame {frame}");
    for (int i = 0; i < ProbeKeys.Counters; i++) store.SetInt(ProbeKeys.Counter(i), frame);
    store.Commit();
    Console.WriteLine(frame);
}
