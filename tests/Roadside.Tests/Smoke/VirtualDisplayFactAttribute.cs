namespace Roadside.Tests.Smoke;

/// <summary>
/// A test that needs a virtual display for the desktop game (and, with RealInput, xdotool to send it
/// real X events); skipped only when those programs are missing.
/// </summary>
public sealed class VirtualDisplayFactAttribute : FactAttribute
{
    public VirtualDisplayFactAttribute(bool realInput = false)
    {
        if (DesktopRun.FindOnPath("Xvfb") is null)
            Skip = "Xvfb is not installed (apt-get install -y xvfb); the real-window smoke test needs it";
        else if (realInput && DesktopRun.FindOnPath("xdotool") is null)
            Skip = "xdotool is not installed (apt-get install -y xdotool); the real-input smoke test needs it";
    }
}
