/*
 * Takes write access away from a path and gives it back on Dispose. Make tries permission bits
 * first and then chattr, judging each by a trial in CanWrite rather than by who the user is.
 */
using System.Diagnostics;

namespace Roadside.Tests.Storage;

/// <summary>
/// Makes a file or folder read-only for this process until disposed. Permission bits do not stop root,
/// so as root it is also marked immutable; null when the machine allows neither.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class ReadOnlyPath : IDisposable
{
    private const UnixFileMode ReadOnly = UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead;

    private readonly string _path;
    private readonly UnixFileMode _mode;
    private readonly bool _immutable;

    private ReadOnlyPath(string path, UnixFileMode mode, bool immutable)
    {
        _path = path;
        _mode = mode;
        _immutable = immutable;
    }

    public static ReadOnlyPath? Make(string path)
    {
        var mode = File.GetUnixFileMode(path);
        bool folder = Directory.Exists(path);
        // A folder keeps the owner's execute bit, without which the entries inside it could not be
        // reached.
        File.SetUnixFileMode(path, folder ? ReadOnly | UnixFileMode.UserExecute : ReadOnly);
        if (!CanWrite(path)) return new ReadOnlyPath(path, mode, immutable: false);
        if (Chattr("+i", path) && !CanWrite(path)) return new ReadOnlyPath(path, mode, immutable: true);
        // Neither way held, so the old mode goes back here: with null returned, the caller has
        // nothing to dispose.
        File.SetUnixFileMode(path, mode);
        return null;
    }

    private static bool CanWrite(string path)
    {
        try
        {
            if (Directory.Exists(path))
            {
                // A folder counts as writable if a file can be created in it.
                var probe = Path.Combine(path, "probe");
                File.WriteAllBytes(probe, []);
                File.Delete(probe);
            }
            else
            {
                // Opening for writing is test enough; nothing is written, so the content stays as
                // it was.
                using var _ = new FileStream(path, FileMode.Open, FileAccess.ReadWrite);
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static bool Chattr(string change, string path)
    {
        try
        {
            // Where chattr is not installed, Start throws Win32Exception, which ends as false just
            // like a non-zero exit code.
            var start = new ProcessStartInfo("chattr") { RedirectStandardError = true, UseShellExecute = false };
            start.ArgumentList.Add(change);
            start.ArgumentList.Add(path);
            using var process = Process.Start(start)!;
            process.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    public void Dispose()
    {
        // The flag has to come off first, since the mode of an immutable file cannot be changed.
        if (_immutable) Chattr("-i", _path);
        File.SetUnixFileMode(_path, _mode);
    }
}
