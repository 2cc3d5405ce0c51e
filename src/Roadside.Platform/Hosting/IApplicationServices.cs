namespace Roadside.Platform.Hosting;

/// <summary>What the application offers the game beyond the scene: quitting, links, screenshots, the screen.</summary>
public interface IApplicationServices
{
    void Quit();
    /// <summary>Opens an http or https address outside the game; false when refused or impossible.</summary>
    bool OpenUrl(string url);
    /// <summary>The folder of the store, the log and the screenshots.</summary>
    string DataFolder { get; }
    /// <summary>Saves the next presented frame as a picture file at the path; of the scene alone, without the interface, when asked.</summary>
    void CaptureScreenshot(string path, bool sceneOnly = false);
    int TargetFrameRate { get; set; }
    int ScreenWidth { get; }
    int ScreenHeight { get; }
    /// <summary>The size of the display the window is on.</summary>
    int DisplayWidth { get; }
    int DisplayHeight { get; }
    /// <summary>Makes the window this size, leaving fullscreen first.</summary>
    void SetWindowSize(int width, int height);
    /// <summary>Fullscreen over the whole display, or back to the window as it was.</summary>
    bool Fullscreen { get; set; }
}
