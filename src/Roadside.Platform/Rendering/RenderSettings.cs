namespace Roadside.Platform.Rendering;

/// <summary>A scene's lighting environment and the render state its cameras' callbacks may change.</summary>
public sealed class RenderSettings
{
    public Color AmbientLight { get; set; } = new(0.38f, 0.4f, 0.46f);
    public bool Fog { get; set; } = true;
    public Color FogColor { get; set; } = new(0.72f, 0.8f, 0.88f);
    public float FogStartDistance { get; set; } = 60f;
    public float FogEndDistance { get; set; } = 450f;
    /// <summary>Top of the sky gradient that cameras clearing with <see cref="CameraClearFlags.Skybox"/> show.</summary>
    public Color SkyColor { get; set; } = new(0.36f, 0.58f, 0.86f);
    public Color HorizonColor { get; set; } = new(0.75f, 0.83f, 0.9f);

    /// <summary>
    /// Draw back faces instead of front faces. Global state: a camera that sets it in its before-rendering
    /// callback clears it again after rendering, or every camera after it is affected.
    /// </summary>
    public bool InvertCulling { get; set; }
}
