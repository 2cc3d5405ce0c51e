using Roadside.Platform.Core;
using Roadside.Platform.Rendering;

namespace Roadside.Cameras;

/// <summary>
/// Lets its camera draw every second frame, the picture holding in between: a mirror at 30 pictures a second reads
/// as smooth, and each extra pass over the scene costs the main view's frame time. Cameras of opposite phases take
/// turns.
/// </summary>
public sealed class HalfRateCamera : Component
{
    public int Phase;

    protected override void LateUpdate()
    {
        if (Object.GetComponent<Camera>() is { } camera) camera.Enabled = ((Time.FrameCount + Phase) & 1) == 0;
    }
}
