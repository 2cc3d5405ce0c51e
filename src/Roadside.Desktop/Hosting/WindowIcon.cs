using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Raylib_cs;
using Roadside.Art;
using static Raylib_cs.Raylib;

namespace Roadside.Desktop.Hosting;

/// <summary>The game's icon on the window, and as a file for a desktop entry (PNG) or a Windows icon (ICO).</summary>
internal static unsafe class WindowIcon
{
    /// <summary>Puts the icon on the open window.</summary>
    public static void Apply()
    {
        var image = Load();
        SetWindowIcon(image);
        UnloadImage(image);
    }

    /// <summary>Writes the icon to a .png or .ico file; false, with the reason, when it cannot.</summary>
    public static bool Write(string path, out string? problem)
    {
        var image = Load();
        try
        {
            int size = 0;
            using var type = ".png".ToUtf8Buffer();
            byte* png = (byte*)ExportImageToMemory(image, type.AsPointer(), &size);
            if (png is null)
            {
                problem = "the picture could not be encoded";
                return false;
            }
            var bytes = new ReadOnlySpan<byte>(png, size).ToArray();
            MemFree(png);
            File.WriteAllBytes(path, Path.GetExtension(path).Equals(".ico", StringComparison.OrdinalIgnoreCase) ? Ico(bytes, GameIcon.Size) : bytes);
            problem = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return false;
        }
        finally
        {
            UnloadImage(image);
        }
    }

    // An icon file of one picture stored as PNG, which Windows reads since Vista.
    private static byte[] Ico(byte[] png, int size)
    {
        var ico = new byte[22 + png.Length];
        var s = ico.AsSpan();
        BinaryPrimitives.WriteUInt16LittleEndian(s[2..], 1); // an icon
        BinaryPrimitives.WriteUInt16LittleEndian(s[4..], 1); // one picture
        s[6] = (byte)size;
        s[7] = (byte)size;
        BinaryPrimitives.WriteUInt16LittleEndian(s[10..], 1); // colour planes
        BinaryPrimitives.WriteUInt16LittleEndian(s[12..], 32); // bits per pixel
        BinaryPrimitives.WriteUInt32LittleEndian(s[14..], (uint)png.Length);
        BinaryPrimitives.WriteUInt32LittleEndian(s[18..], 22);
        png.CopyTo(s[22..]);
        return ico;
    }

    // The pixels are copied into memory of the library's own, which UnloadImage frees.
    private static Image Load()
    {
        var rgba = GameIcon.Draw().Rgba;
        var data = MemAlloc((uint)rgba.Length);
        Marshal.Copy(rgba, 0, (nint)data, rgba.Length);
        return new Image { Data = data, Width = GameIcon.Size, Height = GameIcon.Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }
}
