using Roadside.Platform.Hosting;

namespace Roadside.State;

/// <summary>
/// The window's size and fullscreen as the player chose them in the options (or by the fullscreen key): stored,
/// and put back when the game starts.
/// </summary>
public static class WindowChoice
{
    /// <summary>The common sizes offered, smallest first; only those the display can show are.</summary>
    public static readonly IReadOnlyList<(int Width, int Height)> CommonSizes =
        [(1280, 720), (1366, 768), (1600, 900), (1920, 1080), (2560, 1440), (3840, 2160)];

    /// <summary>As many as fit on one options row.</summary>
    public const int MostOffered = 3;

    /// <summary>The largest common sizes that fit the display (at least the smallest, so there is always a choice).</summary>
    public static IReadOnlyList<(int Width, int Height)> Offered(int displayWidth, int displayHeight)
    {
        var fit = CommonSizes.Where(s => s.Width <= displayWidth && s.Height <= displayHeight).ToList();
        if (fit.Count == 0) fit.Add(CommonSizes[0]);
        return fit.Skip(Math.Max(0, fit.Count - MostOffered)).ToList();
    }

    public static void Restore(GameHost host)
    {
        int width = Keys.WindowWidth.Get(host.Store), height = Keys.WindowHeight.Get(host.Store);
        if (width > 0 && height > 0) host.Application.SetWindowSize(width, height);
        if (Keys.Fullscreen.Get(host.Store) == 1) host.Application.Fullscreen = true;
    }

    public static void SetSize(GameHost host, int width, int height)
    {
        host.Application.SetWindowSize(width, height);
        Keys.WindowWidth.Set(host.Store, width);
        Keys.WindowHeight.Set(host.Store, height);
        Keys.Fullscreen.Set(host.Store, 0);
    }

    public static void ToggleFullscreen(GameHost host)
    {
        host.Application.Fullscreen = !host.Application.Fullscreen;
        Keys.Fullscreen.Set(host.Store, host.Application.Fullscreen ? 1 : 0);
    }
}
