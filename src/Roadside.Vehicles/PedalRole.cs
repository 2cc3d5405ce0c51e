namespace Roadside.Vehicles;

/// <summary>What an on-screen driving button does.</summary>
public enum PedalRole { Gas, Brake, Handbrake, SteerLeft, SteerRight, GearUp, GearDown }
