using Roadside.State;
using Roadside.Art;
using Roadside.Platform.Core;
using Roadside.Platform.Input;
using Roadside.Platform.Rendering;
using Roadside.Vehicles;

namespace Roadside.Driving;

/// <summary>
/// The cabin light of the driving scene: four colours and off. A colour button only recolours the light;
/// red also switches it on. The light is looked up by its tag at each press, so a car spawned later is found.
/// The cabin-light key steps through the same operations from the colour shown, for players without the buttons on
/// screen.
/// </summary>
public sealed class CabinLightsScript : Component
{
    public SceneObject? CabinLightObject;
    public Color red = new(1f, 0.15f, 0.1f);
    public Color blue = new(0.15f, 0.35f, 1f);
    public Color green = new(0.15f, 1f, 0.3f);
    public Color yellow = new(1f, 0.85f, 0.2f);

    protected override void Start() => CabinLightObject = VehicleLookup.Of(Scene).CarPart(this, PlayerCar.CabinLightTag);

    protected override void Update()
    {
        if (Host.Actions.Pressed(InputAction.CabinLight)) NextCabinLight();
    }

    public void SetRed() => Set(red, on: true);
    public void SetBlue() => Set(blue, on: null);
    public void SetGreen() => Set(green, on: null);
    public void SetYellow() => Set(yellow, on: null);
    public void SetOff() => Set(red, on: false);

    /// <summary>Red (on), blue, green, yellow, off, and round again, stepping on from what the light shows now.</summary>
    public void NextCabinLight()
    {
        CabinLightObject = VehicleLookup.Of(Scene).CarPart(this, PlayerCar.CabinLightTag);
        if (CabinLightObject?.GetComponent<Light>() is not { Enabled: true } light) SetRed();
        else if (light.Color == red) SetBlue();
        else if (light.Color == blue) SetGreen();
        else if (light.Color == green) SetYellow();
        else SetOff();
    }

    private void Set(Color color, bool? on)
    {
        CabinLightObject = VehicleLookup.Of(Scene).CarPart(this, PlayerCar.CabinLightTag);
        if (CabinLightObject?.GetComponent<Light>() is not { } light) return;
        light.Color = color;
        if (on is { } switchOn) light.Enabled = switchOn;
    }
}
