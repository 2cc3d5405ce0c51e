using Roadside.State;
using Roadside.Platform.Core;
using Roadside.Platform.Input;

namespace Roadside.Vehicles;

// The showroom behaviour of the player camera: a low view of the car's front from a fixed side angle, easing to
// the angles the player drags to, with the angle held for a moment after the view starts or is reset.
public partial class VehicleCamera
{
    public const float MenuYaw = -20f;
    public const float MenuHeight = 0.6f;
    /// <summary>How long (s) the yaw stays pinned after the view starts or is reset.</summary>
    public const float MenuPinSeconds = 0.1f;

    public bool MenuCam;
    public bool resetorbit = true;

    /// <summary>Puts the showroom view back to its starting angle; for the garage's reset-view button.</summary>
    public void resetmenucam()
    {
        SetUp();
        OrbitYaw = MenuYaw;
        resetorbit = true;
        StartSequence(resettheorbit());
    }

    private IEnumerable<Wait?> resettheorbit()
    {
        OrbitYaw = MenuYaw;
        yield return Wait.Seconds(MenuPinSeconds);
        resetorbit = false;
    }

    partial void OnInputRead()
    {
        if (MenuCam && Host.Actions.Pressed(InputAction.ResetView)) resetmenucam();
    }

    partial void OnSetUpFinished()
    {
        if (!MenuCam) return;
        Direction = -1;
        OrbitYaw = MenuYaw;
        resetorbit = true;
    }

    partial void OnThirdPersonTargetComputed()
    {
        if (MenuCam) ThirdPersonHeight = MenuHeight;
    }

    partial void ReplaceOrbitStep(ref bool replaced)
    {
        if (!MenuCam) return;
        replaced = true;
        OrbitPitch = Math.Clamp(OrbitPitch, MinOrbitPitch, MaxOrbitPitch);
        var wanted = MathUtil.FromEulerDegrees(OrbitPitch, OrbitYaw, 0f);
        OrbitRotation = System.Numerics.Quaternion.Slerp(OrbitRotation, wanted, MathUtil.Clamp01(OrbitSmoothing * Time.DeltaTime));
        if (!resetorbit) return;
        OrbitYaw = MenuYaw;
        StartSequence(resettheorbit());
    }
}
