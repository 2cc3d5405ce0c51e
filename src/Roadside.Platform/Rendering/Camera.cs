using System.Numerics;
using Roadside.Platform.Core;

namespace Roadside.Platform.Rendering;

/// <summary>
/// A view of the scene, drawn in order of <see cref="Depth"/> into the screen or its target texture.
/// Matrices use the System.Numerics row-vector layout: a world point p maps to clip space as
/// p * WorldToCameraMatrix * ProjectionMatrix. Camera space looks down −Z with +Y up, as in OpenGL,
/// and the projection maps depth to −1..1.
/// </summary>
public sealed class Camera : Component
{
    private Matrix4x4? _projection;
    private Matrix4x4? _worldToCamera;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 1000f;
    public bool Orthographic { get; set; }
    /// <summary>Half the height of the view in world units, for orthographic cameras.</summary>
    public float OrthographicSize { get; set; } = 5f;
    /// <summary>Lower depths draw first; a higher one draws over them.</summary>
    public float Depth { get; set; }
    /// <summary>The part of the target drawn to, in fractions from the top-left.</summary>
    public Rect Viewport { get; set; } = Rect.Full;
    /// <summary>Draws into this texture instead of the screen.</summary>
    public RenderTexture? TargetTexture { get; set; }
    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.Skybox;
    public Color BackgroundColor { get; set; } = new(0.2f, 0.25f, 0.3f);
    /// <summary>One bit per layer (<see cref="SceneObject.Layer"/>): the camera draws only objects whose layer's bit is set.</summary>
    public uint CullingMask { get; set; } = uint.MaxValue;

    /// <summary>Whether the camera draws what is on this layer.</summary>
    public bool Shows(int layer) => (CullingMask & LayerBit(layer)) != 0;

    /// <summary>The culling mask's bit for a layer.</summary>
    public static uint LayerBit(int layer) => 1u << layer;

    /// <summary>Size in pixels of the area drawn to; the renderer sets it each frame before the callbacks.</summary>
    public int PixelWidth { get; private set; } = 1280;
    public int PixelHeight { get; private set; } = 720;
    public float Aspect => PixelWidth / (float)Math.Max(1, PixelHeight);

    /// <summary>Raised each frame the camera draws, before anything is gathered for it.</summary>
    public event Action<Camera>? BeforeCulling;
    /// <summary>Raised just before the camera's geometry is drawn.</summary>
    public event Action<Camera>? BeforeRendering;
    /// <summary>Raised once the camera's geometry is drawn.</summary>
    public event Action<Camera>? AfterRendering;

    public bool HasCustomProjection => _projection.HasValue;

    /// <summary>The default projection from field of view, aspect and clip planes until one is set.</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get => _projection ?? DefaultProjection();
        set => _projection = value;
    }

    /// <summary>Follows the camera's transform until one is set.</summary>
    public Matrix4x4 WorldToCameraMatrix
    {
        get => _worldToCamera ?? DefaultWorldToCamera();
        set => _worldToCamera = value;
    }

    public void ResetProjectionMatrix() => _projection = null;
    public void ResetWorldToCameraMatrix() => _worldToCamera = null;

    public void SetPixelSize(int width, int height)
    {
        PixelWidth = Math.Max(1, width);
        PixelHeight = Math.Max(1, height);
    }

    public Matrix4x4 DefaultProjection()
    {
        float near = NearClip, far = FarClip;
        if (Orthographic)
        {
            float h = OrthographicSize;
            return new Matrix4x4(
                1 / (h * Aspect), 0, 0, 0,
                0, 1 / h, 0, 0,
                0, 0, -2 / (far - near), 0,
                0, 0, -(far + near) / (far - near), 1);
        }
        float f = 1 / MathF.Tan(FieldOfView * MathUtil.Deg2Rad / 2);
        return new Matrix4x4(
            f / Aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2 * far * near / (near - far), 0);
    }

    public Matrix4x4 DefaultWorldToCamera()
    {
        var world = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
        Matrix4x4.Invert(world, out var inv);
        // The game's +Z forward becomes OpenGL's −Z forward.
        return inv * Matrix4x4.CreateScale(1, 1, -1);
    }

    /// <summary>
    /// A point given in pixels of this camera's area (origin top-left) and a distance in front of the camera,
    /// carried into the world.
    /// </summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var ndc = new Vector2(2 * screen.X / PixelWidth - 1, 1 - 2 * screen.Y / PixelHeight);
        if (!Matrix4x4.Invert(WorldToCameraMatrix * ProjectionMatrix, out var inv)) return Transform.Position;
        var near = Unproject(new Vector4(ndc, -1, 1), inv);
        var far = Unproject(new Vector4(ndc, 1, 1), inv);
        Matrix4x4.Invert(WorldToCameraMatrix, out var camToWorld);
        var eye = camToWorld.Translation;
        var forward = Vector3.Normalize(Vector3.TransformNormal(-Vector3.UnitZ, camToWorld));
        var dir = far - near;
        float along = Vector3.Dot(dir, forward);
        if (MathF.Abs(along) < 1e-12f) return near;
        float t = (screen.Z - Vector3.Dot(near - eye, forward)) / along;
        return near + dir * t;
    }

    /// <summary>Pixels of this camera's area (origin top-left) and the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var view = Vector4.Transform(new Vector4(world, 1), WorldToCameraMatrix);
        var clip = Vector4.Transform(view, ProjectionMatrix);
        float w = MathF.Abs(clip.W) < 1e-12f ? 1e-12f : clip.W;
        return new Vector3((clip.X / w + 1) / 2 * PixelWidth, (1 - clip.Y / w) / 2 * PixelHeight, -view.Z);
    }

    private static Vector3 Unproject(Vector4 clip, Matrix4x4 inv)
    {
        var p = Vector4.Transform(clip, inv);
        return new Vector3(p.X, p.Y, p.Z) / p.W;
    }

    public void NotifyBeforeCulling() => BeforeCulling?.Invoke(this);
    public void NotifyBeforeRendering() => BeforeRendering?.Invoke(this);
    public void NotifyAfterRendering() => AfterRendering?.Invoke(this);
}
