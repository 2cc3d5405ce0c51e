namespace Roadside.Traffic;

/// <summary>What a person on foot is doing, as the automation dump names it.</summary>
public enum PedestrianState { Walking, Waiting, Crossing, Dodging }
