namespace Roadside.Platform.Rendering;

public enum CameraClearFlags
{
    /// <summary>The sky gradient of the scene's render settings.</summary>
    Skybox,
    SolidColor,
    /// <summary>Keep the colour already there, clear only depth (overlay cameras).</summary>
    Depth,
    Nothing,
}
