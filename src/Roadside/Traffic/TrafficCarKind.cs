namespace Roadside.Traffic;

public enum TrafficCarKind { Hatchback, Saloon, Taxi, DeliveryVan, Bus }

/// <summary>The size, weight and manner of each kind of traffic car.</summary>
public static class TrafficCarKinds
{
    public static readonly IReadOnlyList<TrafficCarKind> All = Enum.GetValues<TrafficCarKind>();

    public static float Length(TrafficCarKind kind) => kind switch
    {
        TrafficCarKind.Hatchback => 3.9f,
        TrafficCarKind.Saloon or TrafficCarKind.Taxi => 4.6f,
        TrafficCarKind.DeliveryVan => 5.3f,
        _ => 11f,
    };

    public static float Width(TrafficCarKind kind) => kind switch
    {
        TrafficCarKind.Hatchback => 1.74f,
        TrafficCarKind.Saloon or TrafficCarKind.Taxi => 1.82f,
        TrafficCarKind.DeliveryVan => 2f,
        _ => 2.5f,
    };

    public static float Height(TrafficCarKind kind) => kind switch
    {
        TrafficCarKind.Hatchback => 1.5f,
        TrafficCarKind.Saloon or TrafficCarKind.Taxi => 1.45f,
        TrafficCarKind.DeliveryVan => 2.5f,
        _ => 3.1f,
    };

    public static float Mass(TrafficCarKind kind) => kind switch
    {
        TrafficCarKind.Hatchback => 1100f,
        TrafficCarKind.Saloon or TrafficCarKind.Taxi => 1400f,
        TrafficCarKind.DeliveryVan => 2400f,
        _ => 11000f,
    };

    /// <summary>Share of the road's speed the kind drives at: buses and vans are in less of a hurry.</summary>
    public static float Pace(TrafficCarKind kind) => kind switch
    {
        TrafficCarKind.Bus => 0.8f,
        TrafficCarKind.DeliveryVan => 0.9f,
        _ => 1f,
    };

    /// <summary>Small cars and taxis run on batteries; the heavy ones on diesel.</summary>
    public static TrafficDrive Drive(TrafficCarKind kind) => kind switch
    {
        TrafficCarKind.Hatchback or TrafficCarKind.Taxi => TrafficDrive.Electric,
        TrafficCarKind.Saloon => TrafficDrive.Petrol,
        _ => TrafficDrive.Diesel,
    };

    /// <summary>How often the kind is met, out of the sum of all.</summary>
    public static int Frequency(TrafficCarKind kind) => kind switch
    {
        TrafficCarKind.Hatchback => 5,
        TrafficCarKind.Saloon => 5,
        TrafficCarKind.Taxi => 2,
        TrafficCarKind.DeliveryVan => 2,
        _ => 1,
    };
}
