namespace Roadside.Vehicles;

/// <summary>The views of the player camera, in the order the change-camera step cycles through them.</summary>
public enum CameraMode
{
    ThirdPerson = 0,
    Hood = 1,
    Wheel = 2,
    Fixed = 3,
    Cinematic = 4,
    Top = 5,
}
