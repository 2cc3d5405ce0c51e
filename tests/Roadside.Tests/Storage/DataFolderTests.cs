/*
 * Checks the order in which DataFolder.Resolve picks the data folder: a given path, then
 * XDG_DATA_HOME, then HOME, passing over an empty or relative XDG value. The variables come from a
 * dictionary lookup rather than the process environment.
 */
using Roadside.Platform.Hosting;

namespace Roadside.Tests.Storage;

public sealed class DataFolderTests : IDisposable
{
    private readonly TempFolder _root = new();

    public void Dispose() => _root.Dispose();

    [Theory]
    [InlineData("given", "xdg", "given")]
    [InlineData(null, "xdg", "xdg/roadside")]
    [InlineData(null, null, "home/.local/share/roadside")]
    [InlineData("", "", "home/.local/share/roadside")]
    [InlineData(null, "relative/xdg", "home/.local/share/roadside")]
    public void TheFolderIsTheCommandLinesElseTheUsersDataFolder(string? dataDir, string? xdg, string expected)
    {
        // Null, empty and relative inputs pass through as they are; rooting them would turn them
        // into usable absolute paths.
        string? Rooted(string? p) => string.IsNullOrEmpty(p) || p.StartsWith("relative") ? p : _root.File(p);
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = Rooted(xdg), ["HOME"] = _root.File("home") };

        var folder = DataFolder.Resolve(Rooted(dataDir), name => env.GetValueOrDefault(name));

        Assert.Equal(_root.File(expected), folder);
        Assert.True(Directory.Exists(folder));
    }
}
