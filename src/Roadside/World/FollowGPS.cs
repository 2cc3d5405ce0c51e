using System.Numerics;
using Roadside.Platform.Core;
using Roadside.Vehicles;

namespace Roadside.World;

/// <summary>
/// The map camera: every frame it stands over the player's car, set back horizontally by <see cref="distance"/>
/// along a direction that eases toward the car's heading, settles to <see cref="height"/> above it and looks
/// straight down, turned so that the car's heading points up on the map.
/// </summary>
public sealed class FollowGPS : Component
{
    public Transform? target;
    public float distance = 10f;
    public float height = 5f;
    /// <summary>How fast the set-back direction turns after the car's heading; 0 keeps it along world −Z.</summary>
    public float rotationDamping;
    /// <summary>How fast the height settles; 0 keeps the camera's own height.</summary>
    public float heightDamping;
    public bool canupd;

    private float _setBackYaw;

    protected override void Awake()
    {
        Enabled = true;
        canupd = true;
    }

    // After the frame's updates, so the car stands where it is drawn.
    protected override void LateUpdate()
    {
        if (!canupd) return;
        target = VehicleLookup.Of(Scene).PlayerVehicle?.Transform;
        if (target is null) return;
        float dt = Time.DeltaTime;
        float h0 = Transform.Position.Y;
        float yaw = target.EulerAngles.Y;
        _setBackYaw = EaseAngle(_setBackYaw, yaw, Math.Clamp(rotationDamping * dt, 0f, 1f));
        float a = _setBackYaw * MathUtil.Deg2Rad;
        var at = target.Position - new Vector3(MathF.Sin(a), 0, MathF.Cos(a)) * distance;
        at.Y = h0 + (target.Position.Y + height - h0) * Math.Clamp(heightDamping * dt, 0f, 1f);
        Transform.Position = at;
        Transform.EulerAngles = new Vector3(90f, 0f, -yaw);
    }

    /// <summary>From one heading toward another the short way round, by a share of the difference.</summary>
    private static float EaseAngle(float from, float to, float share)
    {
        float delta = ((to - from) % 360f + 540f) % 360f - 180f;
        return from + delta * share;
    }
}
