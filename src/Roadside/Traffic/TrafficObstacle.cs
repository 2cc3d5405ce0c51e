using System.Numerics;

namespace Roadside.Traffic;

/// <summary>Something on the road the traffic does not move but must not drive into: the player's car, a struck car.</summary>
public readonly record struct TrafficObstacle(Vector3 Position, Vector3 Forward, float Speed, float HalfLength, float HalfWidth, bool IsPlayer);
