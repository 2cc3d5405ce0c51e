namespace Roadside.Tests.Smoke;

/// <summary>A test that needs xvfb-run to give the desktop game a virtual display; skipped only when it is missing.</summary>
public sealed class VirtualDisplayFactAttribute : FactAttribute
{
    public VirtualDisplayFactAttribute()
    {
        if (DesktopRun.XvfbRun is null)
            Skip = "xvfb-run is not installed (apt-get install -y xvfb); the real-window smoke test needs it";
    }
}
