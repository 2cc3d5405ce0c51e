using Roadside.Platform.UI;

namespace Roadside.Vehicles;

/// <summary>
/// Marks an on-screen control or gauge that steps aside when the host's <see cref="OnScreenControls"/> say so (see
/// <see cref="OnScreenRole"/>).
/// </summary>
public sealed class OnScreenControl : Hideable
{
    public OnScreenRole Role = OnScreenRole.TouchControl;

    public override bool Hidden
    {
        get
        {
            var shown = Host.Services.Get<OnScreenControls>();
            return Role switch
            {
                OnScreenRole.TouchControl => shown.TouchHidden || shown.OnFoot,
                OnScreenRole.DrivingControl => shown.HiddenByPlayer || shown.OnFoot,
                OnScreenRole.DrivingDisplay => shown.OnFoot || shown.InCabin,
                OnScreenRole.WalkingControl => shown.TouchHidden,
                OnScreenRole.CabinControl => shown.OnFoot,
                _ => !shown.TouchHidden || shown.OnFoot,
            };
        }
    }
}
