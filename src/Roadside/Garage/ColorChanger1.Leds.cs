namespace Roadside.Garage;

// LED sets are free: the shop only passes the choice to the car on show.
public sealed partial class ColorChanger1
{
    public void SetCar1Led1() => Leds()?.Activate_Led1();
    public void SetCar1Led2() => Leds()?.Activate_Led2();
    public void SetCar1Led3() => Leds()?.Activate_Led3();
    public void SetCar1Led4() => Leds()?.Activate_Led4();
    public void SetCar1Led5() => Leds()?.Activate_Led5();
    public void SetNOLED() => Leds()?.no_led();

    /// <summary>The LED sets of the car on show; none while no car stands in the garage.</summary>
    private LedController? Leds() => Scene.FindObjectOfType<LedController>();
}
