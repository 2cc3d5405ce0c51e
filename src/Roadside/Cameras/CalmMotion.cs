using Roadside.Platform.Core;
using Roadside.State;
using Roadside.Vehicles;

namespace Roadside.Cameras;

/// <summary>
/// REDUCE MOTION for the follow camera: while it is on, the views on the car keep the horizon level, the chase view
/// swings round gently for reversing, no longer lurches back on hard acceleration and draws back less with speed.
/// Follows the choice's owner, so a change acts at once; off puts back the camera's own values.
/// </summary>
public sealed class CalmMotion : Component
{
    // The calm chase view: a slower swing round for reversing and no lurch; half the draw-back with speed.
    public const float CalmReverseSwing = 90f;
    public const float CalmPullBackShare = 0.5f;

    [Required] public VehicleCamera Camera = null!;

    private (float Swing, float Lag, float PullBack) _own;
    private Action<bool>? _listener;

    protected override void Start()
    {
        _own = (Camera.ReverseSwingSpeed, Camera.AccelerationLag, Camera.SpeedPullBack);
        var reduce = AccessSettings.Of(Host).ReduceMotion;
        _listener = Apply;
        reduce.Changed += _listener;
        Apply(reduce.Value);
    }

    // The choice outlives the scene; this camera does not.
    protected override void OnDestroy()
    {
        if (_listener is not null) AccessSettings.Of(Host).ReduceMotion.Changed -= _listener;
    }

    private void Apply(bool calm)
    {
        Camera.LevelHorizon = calm;
        Camera.ReverseSwingSpeed = calm ? MathF.Min(_own.Swing, CalmReverseSwing) : _own.Swing;
        Camera.AccelerationLag = calm ? 0f : _own.Lag;
        Camera.SpeedPullBack = calm ? _own.PullBack * CalmPullBackShare : _own.PullBack;
    }
}
