using Roadside.Platform.Core;

namespace Roadside.Garage;

/// <summary>Poses a wheel of the car on show by turning it about its vertical axis once, when the garage starts.</summary>
public sealed class MenuWheels : Component
{
    public bool leftwheel, rightwheel, leftwheelb, rightwheelb, rightwheelc, rightwheelabc, rightwheelabccc;
    /// <summary>Set by the garage's set-up; anywhere else the wheel keeps its pose.</summary>
    public bool InGarage;

    protected override void Start()
    {
        if (!InGarage) return;
        // In this order, each turn from the pose the one before left.
        (bool Set, float Degrees)[] turns =
        [
            (leftwheel, 10), (rightwheel, 180), (leftwheelb, 180), (rightwheelb, 180),
            (rightwheelc, -180), (rightwheelabc, 20), (rightwheelabccc, 150),
        ];
        foreach (var (set, degrees) in turns)
        {
            if (!set) continue;
            var e = Transform.LocalEulerAngles;
            Transform.LocalEulerAngles = e with { Y = e.Y + degrees };
        }
    }
}
