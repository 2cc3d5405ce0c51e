using System.Runtime.InteropServices;
using Raylib_cs;

namespace Roadside.Desktop.Rendering;

/// <summary>
/// Whether the window's GL is Mesa's software rasteriser. Its back buffer is a picture in memory that a swap copies
/// to the window and leaves as it was, so a frame may draw over the last one; elsewhere that is not promised.
/// </summary>
internal static class SoftwareGl
{
    private const uint Renderer = 0x1F01;

    /// <summary>Asks the current context for its renderer's name; false when it cannot be asked.</summary>
    public static unsafe bool Detect()
    {
        try
        {
            if (!NativeLibrary.TryLoad(Raylib.NativeLibName, typeof(Raylib).Assembly, null, out var library)) return false;
            // Raylib's GL loader keeps each function it found in a pointer of this name.
            if (!NativeLibrary.TryGetExport(library, "glad_glGetString", out var slot)) return false;
            var getString = (delegate* unmanaged<uint, byte*>)Marshal.ReadIntPtr(slot);
            if (getString == null) return false;
            var name = Marshal.PtrToStringAnsi((nint)getString(Renderer)) ?? "";
            return name.Contains("llvmpipe", StringComparison.Ordinal) || name.Contains("softpipe", StringComparison.Ordinal);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return false;
        }
    }
}
