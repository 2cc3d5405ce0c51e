using Roadside.Platform.Storage;

namespace Roadside.Platform.Hosting;

/// <summary>
/// Held by the one game that plays on a data folder, for as long as it runs: a second copy on the same
/// folder would write over the first one's purchases and grants. The save itself is locked too, since a
/// link can put one save in two folders.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "roadside.lock";

    private readonly FileStream _file;
    private readonly FileStream? _save;

    private DataFolderLock(FileStream file, FileStream? save)
    {
        _file = file;
        _save = save;
    }

    /// <summary>
    /// Takes the folder's lock; null with the reason when another game holds it. The folder must be
    /// writable (<see cref="DataFolder.EnsureWritable"/>).
    /// </summary>
    public static DataFolderLock? TryTake(string folder, out string? heldBy)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            // An unshared handle: the runtime locks the file for it, and the lock goes with the process.
            var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            var save = TryLockSave(Path.Combine(folder, SqlitePreferenceStore.FileName), out heldBy);
            if (heldBy is null) return new DataFolderLock(file, save);
            file.Dispose();
            return null;
        }
        catch (IOException) when (File.Exists(path))
        {
            heldBy = $"another copy of Roadside is already playing on {Log.Quote(folder)}";
            return null;
        }
    }

    /// <summary>
    /// Locks the save when it is a file (a missing one is the store's to make; anything else it refuses). The lock is
    /// the runtime's, not SQLite's, so the store's own locks on the file do not meet it. Read access is enough to hold
    /// it, so a read-only save is locked too. Not on Windows, where an unshared handle would keep SQLite out as well.
    /// </summary>
    private static FileStream? TryLockSave(string path, out string? heldBy)
    {
        heldBy = null;
        if (OperatingSystem.IsWindows() || PathKinds.Of(path) is not PathKind.File) return null;
        try
        {
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None);
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
        catch (IOException) when (File.Exists(path))
        {
            heldBy = $"another copy of Roadside is already playing on {Log.Quote(path)}, reached through another folder";
            return null;
        }
    }

    // Closing a handle on the save drops every lock this process holds on it, SQLite's too: the store must be closed first.
    public void Dispose()
    {
        _file.Dispose();
        _save?.Dispose();
    }
}
