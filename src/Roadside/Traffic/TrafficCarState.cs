namespace Roadside.Traffic;

/// <summary>What a traffic car is doing, as the automation dump names it.</summary>
public enum TrafficCarState { Driving, Waiting, Yielding, Struck }
