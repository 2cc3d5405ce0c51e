using System.Globalization;
using System.Runtime.InteropServices;

namespace Roadside.Desktop.Hosting;

/// <summary>
/// The machine code of the two compilers in the process, the GL driver's shader compiler (LLVM) and .NET's JIT,
/// runs only while something new is compiled, yet every page it ever ran stays counted in the process's memory:
/// about 50 MiB after the first scene's shaders. Its pages are read from the library files and never written, so
/// they can be let go of; the next compile reads back the ones it needs, from the system's file cache.
/// </summary>
public static partial class CompilerCode
{
    private static readonly string[] Libraries = ["libLLVM", "libclrjit"];
    private const int DontNeed = 4;

    /// <summary>Lets go of the compilers' code pages (Linux only; elsewhere nothing happens).</summary>
    public static void Release()
    {
        if (!OperatingSystem.IsLinux()) return;
        IEnumerable<string> maps;
        try
        {
            maps = File.ReadAllLines("/proc/self/maps");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        foreach (var (start, length) in Ranges(maps)) Advise((nint)start, (nint)length, DontNeed);
    }

    /// <summary>
    /// The compilers' code in a list of the process's mappings (as /proc/self/maps gives them): mapped from their
    /// library files, executable and private. Data pages are left alone, since relocation wrote to them.
    /// </summary>
    public static IEnumerable<(long Start, long Length)> Ranges(IEnumerable<string> maps)
    {
        foreach (var line in maps)
        {
            var f = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            if (f.Length < 6 || f[1] != "r-xp") continue;
            var file = Path.GetFileName(f[5].Trim());
            if (!Libraries.Any(l => file.StartsWith(l, StringComparison.Ordinal))) continue;
            var span = f[0].Split('-');
            if (span.Length != 2 ||
                !long.TryParse(span[0], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var from) ||
                !long.TryParse(span[1], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var to) || to <= from) continue;
            yield return (from, to - from);
        }
    }

    [LibraryImport("libc.so.6", EntryPoint = "madvise")]
    private static partial int Advise(nint start, nint length, int advice);
}
