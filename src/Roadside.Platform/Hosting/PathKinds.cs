using System.Runtime.InteropServices;

namespace Roadside.Platform.Hosting;

/// <summary>
/// Tells what a path names without opening it: opening a named pipe waits for a writer that may never come, and a
/// device is not a save or a script however it reads.
/// </summary>
public static unsafe partial class PathKinds
{
    private const int AtCurrentFolder = -100;
    private const uint StatxType = 0x1;
    private const int StatxSize = 256;
    private const int ModeOffset = 28;
    private const int TypeMask = 0xF000, RegularFile = 0x8000, Folder = 0x4000;
    private const int NoEntry = 2, NotAFolder = 20;

    /// <summary>The kind of what <paramref name="path"/> names, links followed.</summary>
    public static PathKind Of(string path)
    {
        if (OperatingSystem.IsLinux())
        {
            try
            {
                // statx: unlike stat, its layout is the same on every Linux architecture.
                byte* buffer = stackalloc byte[StatxSize];
                if (Statx(AtCurrentFolder, path, 0, StatxType, buffer) == 0)
                    return (*(ushort*)(buffer + ModeOffset) & TypeMask) switch
                    {
                        RegularFile => PathKind.File,
                        Folder => PathKind.Folder,
                        _ => PathKind.Other,
                    };
                if (Marshal.GetLastPInvokeError() is NoEntry or NotAFolder) return PathKind.Missing;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                // An older C library: what the runtime can tell is all there is.
            }
        }
        return Directory.Exists(path) ? PathKind.Folder : File.Exists(path) ? PathKind.File : PathKind.Missing;
    }

    [LibraryImport("libc.so.6", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int folder, string path, int flags, uint mask, byte* buffer);
}
