using Roadside.Platform.Core;

namespace Roadside.Platform.UI;

/// <summary>
/// Marks an on-screen control or gauge that steps aside when the host's <see cref="OnScreenControls"/> say so (see
/// <see cref="OnScreenRole"/>): the element and its children are then neither drawn nor hit. It stays active, so its
/// keyboard action goes on working.
/// </summary>
public sealed class OnScreenControl : Component
{
    public OnScreenRole Role = OnScreenRole.DrivingControl;

    public bool Hidden
    {
        get
        {
            var shown = Host.Services.Get<OnScreenControls>();
            return Role switch
            {
                OnScreenRole.DrivingControl => shown.HiddenByPlayer || shown.OnFoot,
                OnScreenRole.DrivingDisplay => shown.OnFoot,
                _ => shown.HiddenByPlayer,
            };
        }
    }
}
