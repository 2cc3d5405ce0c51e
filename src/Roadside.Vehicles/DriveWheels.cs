namespace Roadside.Vehicles;

/// <summary>Which axle the engine drives.</summary>
public enum DriveWheels { Front, Rear, All }
