/*
 * Writes the window icon into a temporary folder as a picture and as a Windows icon, compares the
 * bytes, and checks that a missing folder gives false and a message.
 */
using Roadside.Desktop.Hosting;

namespace Roadside.Tests.Desktop;

public class WindowIconTests
{
    private static readonly byte[] PngSignature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    [Fact]
    public void The_icon_is_written_as_a_picture_or_as_a_windows_icon_holding_it_and_a_bad_folder_is_reported()
    {
        var folder = Directory.CreateTempSubdirectory("roadside-icon-").FullName;
        try
        {
            Assert.True(WindowIcon.Write(Path.Combine(folder, "roadside.png"), out _));
            var png = File.ReadAllBytes(Path.Combine(folder, "roadside.png"));
            Assert.Equal(PngSignature, png[..8]);

            Assert.True(WindowIcon.Write(Path.Combine(folder, "roadside.ICO"), out _));
            var ico = File.ReadAllBytes(Path.Combine(folder, "roadside.ICO"));
            // Three little-endian 16-bit numbers: 0, then 1 for an icon, then one image.
            Assert.Equal(new byte[] { 0, 0, 1, 0, 1, 0 }, ico[..6]);
            Assert.Equal(png.Length, BitConverter.ToInt32(ico, 14));
            // A 6-byte header and one 16-byte entry put the picture at 22, byte for byte.
            Assert.Equal(png, ico[22..]);

            Assert.False(WindowIcon.Write(Path.Combine(folder, "missing", "roadside.png"), out var problem));
            Assert.NotNull(problem);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
