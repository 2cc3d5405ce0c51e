using System.Numerics;
using Roadside.Platform.Core;
using Roadside.Platform.Input;
using Roadside.Platform.Rendering;
using Roadside.Vehicles;

namespace Roadside.Cameras;

/// <summary>
/// Zooms a camera's field of view by a two-finger pinch or the mouse wheel, within the scene's limits, and moves it
/// by a one-finger drag unless <see cref="vehiclecam"/> says another component steers the camera.
/// </summary>
public sealed class CameraZoom : Component
{
    /// <summary>Degrees of field of view per screen unit the two fingers move apart.</summary>
    public const float PinchRate = 0.005f;

    private Vector3 _touchStart;

    public float zoomOutMin = 1f;
    public float zoomOutMax = 8f;
    [Required] public SceneObject Cam = null!;
    public bool vehiclecam;
    public ZoomScene In = ZoomScene.None;
    /// <summary>The pedal buttons of the driving scene; while one is held, the zoom waits.</summary>
    public SceneObject? GasBut;
    public SceneObject? BrakeBut;
    public SceneObject? HandbrakeBut;

    public Vector3 TouchStart => _touchStart;

    protected override void LateUpdate()
    {
        if (In == ZoomScene.None) return;
        if (In == ZoomScene.Driving && (Held(GasBut) || Held(BrakeBut) || Held(HandbrakeBut))) return;
        if (Cam.GetComponent<Camera>() is not { } camera) return;

        if (PrimaryWentDown(out var down)) _touchStart = camera.ScreenToWorldPoint(new Vector3(down, 0f));
        if (Input.TouchCount == 2)
        {
            var t0 = Input.Touches[0];
            var t1 = Input.Touches[1];
            var before0 = t0.Position - t0.DeltaPosition;
            var before1 = t1.Position - t1.DeltaPosition;
            float previous = (before0 - before1).Length();
            float current = (t0.Position - t1.Position).Length();
            zoom(camera, (current - previous) * PinchRate);
        }
        else if (!vehiclecam && PrimaryHeld(out var at))
        {
            var now = camera.ScreenToWorldPoint(new Vector3(at, 0f));
            Cam.Transform.Position += _touchStart - now;
        }
        zoom(camera, Input.GetAxis(InputState.ScrollWheelAxis));
    }

    // Not Math.Clamp: a scene may set the minimum above the maximum, and then the minimum wins below it.
    private void zoom(Camera camera, float increment)
    {
        float fov = camera.FieldOfView - increment;
        if (fov < zoomOutMin) fov = zoomOutMin;
        else if (fov > zoomOutMax) fov = zoomOutMax;
        camera.FieldOfView = fov;
    }

    private static bool Held(SceneObject? pedal) => pedal?.GetComponent<PedalButton>() is { Pressed: true };

    private bool PrimaryWentDown(out Vector2 position)
    {
        if (Input.TouchCount > 0)
        {
            position = Input.Touches[0].Position;
            return Input.Touches[0].Phase == TouchPhase.Began;
        }
        position = Input.MousePosition;
        return Input.GetMouseButtonDown(0);
    }

    private bool PrimaryHeld(out Vector2 position)
    {
        if (Input.TouchCount > 0)
        {
            position = Input.Touches[0].Position;
            return Input.Touches[0].Phase != TouchPhase.Ended;
        }
        position = Input.MousePosition;
        return Input.GetMouseButton(0);
    }
}
