using System.Numerics;
using Roadside.Platform.Input;
using Roadside.Platform.Physics;
using Roadside.Scenes;
using Roadside.Vehicles;

namespace Roadside.Bench;

/// <summary>
/// Drives the player's car round a loop of city streets through the gamepad, as a steady player would: in the
/// right-hand lane, slowing for the corners, and back on the road if it ever gets stuck.
/// </summary>
public sealed class CityLoopDriver
{
    private const float CruiseKmh = 55f, CornerKmh = 22f;
    private const float CornerSlowDistance = 30f, CornerReached = 9f;
    private const float StuckSeconds = 3f;

    private static readonly float O = CityMap.LaneOffset;
    // Clockwise from above, so every turn is a right turn: north on x = 0, east on the northern street,
    // south on x = 240, west on z = -120.
    private static readonly Vector2[] Corners =
    [
        new(CityMap.StreetLine(2) + O, CityMap.StreetLine(4) - O),
        new(CityMap.StreetLine(4) - O, CityMap.StreetLine(4) - O),
        new(CityMap.StreetLine(4) - O, CityMap.StreetLine(1) + O),
        new(CityMap.StreetLine(2) + O, CityMap.StreetLine(1) + O),
    ];

    private readonly InputState _input;
    private readonly VehicleController _car;
    private readonly RigidBody _body;
    private int _next;
    private float _stuckFor;

    public CityLoopDriver(InputState input, VehicleController car)
    {
        _input = input;
        _car = car;
        _body = car.Object.GetComponent<RigidBody>()!;
        _input.GamepadConnected = true;
    }

    /// <summary>Sets this frame's stick and triggers from where the car is.</summary>
    public void Steer(float dt)
    {
        var p = _car.Transform.Position;
        var at = new Vector2(p.X, p.Z);
        var corner = Corners[_next];
        if (Vector2.Distance(at, corner) < CornerReached) _next = (_next + 1) % Corners.Length;
        corner = Corners[_next];

        var forward = _car.Transform.Forward;
        float heading = MathF.Atan2(forward.X, forward.Z);
        var to = corner - at;
        float wanted = MathF.Atan2(to.X, to.Y);
        float error = MathF.IEEERemainder(wanted - heading, MathF.Tau);
        _input.LeftStick = new Vector2(Math.Clamp(error * 2.5f, -1f, 1f), 0);

        float target = to.Length() < CornerSlowDistance || MathF.Abs(error) > 0.4f ? CornerKmh : CruiseKmh;
        float speed = _car.Speed;
        _input.RightTrigger = speed < target ? 1f : 0f;
        _input.LeftTrigger = speed > target + 8f ? 0.6f : 0f;

        _stuckFor = speed < 2f ? _stuckFor + dt : 0f;
        if (_stuckFor > StuckSeconds)
        {
            _stuckFor = 0f;
            var from = Corners[(_next + Corners.Length - 1) % Corners.Length];
            var dir = Vector2.Normalize(corner - from);
            _body.Teleport(new Vector3(from.X, CityMap.GroundY + 0.3f, from.Y) + new Vector3(dir.X, 0, dir.Y) * 12f,
                Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(dir.X, dir.Y)));
        }
    }
}
