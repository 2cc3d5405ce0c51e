using System.Numerics;
using Roadside.Platform.Core;

namespace Roadside.Vehicles;

/// <summary>The enter/exit kit's part on a car: who drives it and where the driver steps out.</summary>
public sealed class EnterExitVehicle : Component
{
    /// <summary>Name of the child looked up as the exit point when none is set.</summary>
    public const string ExitPointName = "DriverExit";

    /// <summary>Where the driver stands after getting out; empty means <see cref="ExitOffset"/> from the car.</summary>
    public Transform? ExitPoint;
    /// <summary>Exit point in the car's own space: beside the driver's door, at the car's origin height.</summary>
    public Vector3 ExitOffset = new(-1.6f, 0f, 0.3f);

    private EnterExitPlayer? _driver;

    /// <summary>Set by a showroom's set-up: nobody gets in or out there, so this switches itself off.</summary>
    public bool InShowroom;

    protected override void Awake()
    {
        if (InShowroom) Enabled = false;
    }

    /// <summary>The character sitting in the car, if any.</summary>
    public EnterExitPlayer? Driver
    {
        get => _driver is { Object.IsDestroyed: false } ? _driver : null;
        internal set => _driver = value;
    }

    public VehicleController? Vehicle => Object.GetComponentInParent<VehicleController>();

    public Vector3 ExitPosition
    {
        get
        {
            var point = ExitPoint ?? Transform.Find(ExitPointName);
            var car = Vehicle?.Transform ?? Transform;
            return point?.Position ?? car.TransformPoint(ExitOffset);
        }
    }

    /// <summary>Makes the driver, if there is one, get out at once.</summary>
    public void GetOut() => Driver?.GetOut();
}
