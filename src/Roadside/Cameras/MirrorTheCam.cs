using System.Numerics;
using Roadside.Platform.Core;
using Roadside.Platform.Rendering;

namespace Roadside.Cameras;

/// <summary>
/// Makes its camera show the picture left to right as a mirror does: the projection negates view-space x, and
/// culling is inverted while this camera draws, since the flip turns every triangle's winding round.
/// </summary>
public sealed class MirrorTheCam : Component
{
    private Camera? _camera;

    public bool flipHorizontal;

    protected override void Awake()
    {
        _camera = Object.GetComponent<Camera>();
        if (_camera is null) return;
        _camera.BeforeCulling += OnBeforeCulling;
        _camera.BeforeRendering += OnBeforeRendering;
        _camera.AfterRendering += OnAfterRendering;
    }

    protected override void OnDestroy()
    {
        if (_camera is null) return;
        _camera.BeforeCulling -= OnBeforeCulling;
        _camera.BeforeRendering -= OnBeforeRendering;
        _camera.AfterRendering -= OnAfterRendering;
    }

    private void OnBeforeCulling(Camera camera)
    {
        camera.ResetWorldToCameraMatrix();
        camera.ResetProjectionMatrix();
        float s = flipHorizontal ? -1f : 1f;
        camera.ProjectionMatrix = Matrix4x4.CreateScale(s, 1f, 1f) * camera.ProjectionMatrix;
    }

    private void OnBeforeRendering(Camera camera) => Scene.RenderSettings.InvertCulling = flipHorizontal;

    private void OnAfterRendering(Camera camera) => Scene.RenderSettings.InvertCulling = false;
}
