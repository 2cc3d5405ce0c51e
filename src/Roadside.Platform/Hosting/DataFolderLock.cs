namespace Roadside.Platform.Hosting;

/// <summary>
/// Held by the one game that plays on a data folder, for as long as it runs: a second copy on the same
/// folder would write over the first one's purchases and grants.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "roadside.lock";

    private readonly FileStream _file;

    private DataFolderLock(FileStream file) => _file = file;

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
            heldBy = null;
            return new DataFolderLock(file);
        }
        catch (IOException) when (File.Exists(path))
        {
            heldBy = $"another copy of Roadside is already playing on {folder}";
            return null;
        }
    }

    public void Dispose() => _file.Dispose();
}
