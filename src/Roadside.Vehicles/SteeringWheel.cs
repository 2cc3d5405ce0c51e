using System.Numerics;
using Roadside.Platform.Core;
using Roadside.Platform.UI;

namespace Roadside.Vehicles;

/// <summary>
/// The on-screen steering wheel: turned by dragging around its centre, it springs back when let go. Dragged
/// sideways it also serves as the joystick.
/// </summary>
public sealed class SteeringWheel : Component, IPointerHandler
{
    /// <summary>Wheel turn (degrees) for full lock.</summary>
    public float MaxAngle = 200f;
    /// <summary>Degrees per second the wheel turns back once released.</summary>
    public float ReturnSpeed = 600f;

    private int? _pointer;
    private float _lastPointerAngle;
    private Vector2 _pressLocal;

    /// <summary>Current wheel angle, degrees, positive clockwise (steering right).</summary>
    public float Angle { get; private set; }
    /// <summary>Steering from the wheel, -1..1.</summary>
    public float Steer => Math.Clamp(Angle / MaxAngle, -1f, 1f);
    /// <summary>Steering from a sideways drag, -1..1, as a joystick.</summary>
    public float Joystick { get; private set; }
    public bool Held => _pointer is not null;

    void IPointerHandler.OnPointerDown(PointerEvent e)
    {
        if (_pointer is not null) return;
        _pointer = e.PointerId;
        _pressLocal = e.Local;
        _lastPointerAngle = PointerAngle(e.Local);
    }

    void IPointerHandler.OnPointerDrag(PointerEvent e)
    {
        if (e.PointerId != _pointer) return;
        float a = PointerAngle(e.Local);
        float delta = a - _lastPointerAngle;
        // Crossing the ±180° seam must not spin the wheel round.
        if (delta > 180f) delta -= 360f;
        if (delta < -180f) delta += 360f;
        _lastPointerAngle = a;
        Angle = Math.Clamp(Angle + delta, -MaxAngle, MaxAngle);
        float halfWidth = MathF.Max(1f, Size.X * 0.5f);
        Joystick = Math.Clamp((e.Local.X - _pressLocal.X) / halfWidth, -1f, 1f);
    }

    void IPointerHandler.OnPointerUp(PointerEvent e)
    {
        if (e.PointerId != _pointer) return;
        _pointer = null;
        Joystick = 0f;
    }

    protected override void Update()
    {
        if (!Held) Angle = MathUtil.MoveTowards(Angle, 0f, ReturnSpeed * Time.UnscaledDeltaTime);
    }

    protected override void OnEnable() => VehicleLookup.Enter(this);

    protected override void OnDisable()
    {
        VehicleLookup.Leave(this);
        _pointer = null;
        Joystick = 0f;
        Angle = 0f;
    }

    private Vector2 Size => Object.GetComponent<RectElement>()?.RectSize ?? new Vector2(200f, 200f);

    /// <summary>Clockwise angle of the pointer around the element's centre, degrees (screen y points down).</summary>
    private float PointerAngle(Vector2 local)
    {
        var d = local - Size * 0.5f;
        return MathF.Atan2(d.X, -d.Y) * MathUtil.Rad2Deg;
    }
}
