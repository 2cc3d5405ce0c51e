using Roadside.Cameras;
using Roadside.Platform.Input;
using Roadside.Scenes;
using Roadside.Tests.Scenes;
using Roadside.Tests.Storage;

namespace Roadside.Tests.Cameras;

public class ScreenshotterTests
{
    private static void PressSpace(GameHostFixture game)
    {
        game.Headless.Input.SetKey(Key.Space, true);
        game.Headless.Step();
        game.Headless.Input.SetKey(Key.Space, false);
        game.Headless.Step();
    }

    [Theory]
    [InlineData(new string[0], 0)]
    // Numbers go on after the highest picture already there, gaps and other files notwithstanding.
    [InlineData(new[] { "screenshot-0.png", "screenshot-7.png", "screenshot-x.png", "screenshot-99.jpg", "notes.txt" }, 8)]
    public void Each_press_saves_the_next_free_number_in_the_screenshots_folder(string[] existing, int first)
    {
        using var data = new TempFolder();
        var folder = Screenshotter.FolderOf(data.Path);
        Directory.CreateDirectory(folder);
        foreach (var name in existing) File.WriteAllText(Path.Combine(folder, name), "");
        using var game = new GameHostFixture();
        game.Headless.Services.DataFolder = data.Path;
        game.Start(GameplayScene.Name);

        // The headless host writes nothing, so the later numbers come from the component's own count.
        for (int i = 0; i < 3; i++) PressSpace(game);

        Assert.Equal(Enumerable.Range(first, 3).Select(n => Path.Combine(folder, $"screenshot-{n}.png")), game.Headless.Services.Screenshots);
    }

    [Fact]
    public void A_folder_that_cannot_be_listed_counts_as_empty()
    {
        using var data = new TempFolder();
        // A file where the folder should be: listing it fails, the write fails later and is logged by the window.
        File.WriteAllText(Screenshotter.FolderOf(data.Path), "");
        Assert.Equal(0, Screenshotter.NextFreeNumber(Screenshotter.FolderOf(data.Path)));
    }
}
