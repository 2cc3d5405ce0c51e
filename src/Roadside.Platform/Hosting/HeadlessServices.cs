namespace Roadside.Platform.Hosting;

/// <summary>Application services without a window: records what the game asked for.</summary>
public sealed class HeadlessServices : IApplicationServices
{
    public bool QuitRequested { get; private set; }
    public List<string> OpenedUrls { get; } = new();
    public List<string> Screenshots { get; } = new();
    public int TargetFrameRate { get; set; } = 60;
    public int ScreenWidth { get; set; } = 1920;
    public int ScreenHeight { get; set; } = 1080;
    public int DisplayWidth { get; set; } = 1920;
    public int DisplayHeight { get; set; } = 1080;
    public bool Fullscreen { get; set; }
    /// <summary>Nothing is written here without a window; a test may point it at a folder of its own.</summary>
    public string DataFolder { get; set; } = Path.Combine(Path.GetTempPath(), "roadside-headless");

    public void Quit() => QuitRequested = true;

    public bool OpenUrl(string url)
    {
        if (UrlPolicy.Check(url) is not { } address) return false;
        OpenedUrls.Add(address);
        return true;
    }

    /// <summary>The screenshots asked for of the scene alone, also listed in <see cref="Screenshots"/>.</summary>
    public List<string> SceneOnlyScreenshots { get; } = new();

    public void CaptureScreenshot(string path, bool sceneOnly = false)
    {
        Screenshots.Add(path);
        if (sceneOnly) SceneOnlyScreenshots.Add(path);
    }

    public void SetWindowSize(int width, int height)
    {
        Fullscreen = false;
        (ScreenWidth, ScreenHeight) = (width, height);
    }
}
