using Roadside.Platform.Core;
using Roadside.Platform.Rendering;

namespace Roadside.Cameras;

/// <summary>Gives the light on its object a lens flare when the scene starts.</summary>
public sealed class AssignFlare : Component
{
    [Required] public Flare Flaresmall = null!;

    protected override void Start()
    {
        if (Object.GetComponent<Light>() is { } light) light.LensFlare = Flaresmall;
    }
}
