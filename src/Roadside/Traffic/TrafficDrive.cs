namespace Roadside.Traffic;

/// <summary>What moves a traffic car, and so what it sounds like: a motor's whine or an engine's beat.</summary>
public enum TrafficDrive { Electric, Petrol, Diesel }
