namespace Roadside.Cameras;

/// <summary>Which scene a <see cref="CameraZoom"/> works in; the scene's set-up says so.</summary>
public enum ZoomScene
{
    /// <summary>Any other scene: the zoom does nothing.</summary>
    None,
    /// <summary>The garage: the pedals are not consulted.</summary>
    Garage,
    /// <summary>The driving scene: the zoom stands still while a pedal button is held.</summary>
    Driving,
}
