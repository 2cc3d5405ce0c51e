using System.Numerics;
using Roadside.Platform.Core;
using Roadside.Platform.Physics;
using Roadside.Platform.Rendering;

namespace Roadside.Art;

/// <summary>
/// A soft dark patch on the ground under a car or a person, so they stand on the road instead of floating over it,
/// on every picture level: a blended quad laid on the ground found below, fading as its owner rises off it.
/// </summary>
public sealed class ContactShadow : Component
{
    public const string ObjectName = "ContactShadow";
    private const int BlobSize = 64;
    /// <summary>Above the ground, clear of the road's own surface at a distance.</summary>
    private const float Lift = 0.03f;

    /// <summary>The patch, a child of the owner laid flat each frame.</summary>
    public Transform? Patch;
    public MeshRenderer? Renderer;
    /// <summary>Opacity at the centre while the owner stands on the ground.</summary>
    public float Darkness = 0.55f;
    /// <summary>Height (m) above the ground at which the patch has faded away.</summary>
    public float FadeHeight = 2.5f;
    private const float RayStart = 1f;

    private Func<Collider, bool>? _notOwn;

    /// <summary>Puts a patch of the given footprint (x across, z along) under the owner.</summary>
    public static ContactShadow Add(SceneObject owner, Vector2 footprint, float darkness)
    {
        var patch = owner.CreateChild(ObjectName);
        patch.Transform.LocalScale = new Vector3(footprint.X, 1f, footprint.Y);
        var renderer = patch.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshBuilder.Plane(1f, 1f);
        renderer.Material = new Material("contact shadow", new Color(0f, 0f, 0f, darkness)) { Transparent = true, MainTexture = Blob() };
        var shadow = owner.AddComponent<ContactShadow>();
        shadow.Patch = patch.Transform;
        shadow.Renderer = renderer;
        shadow.Darkness = darkness;
        return shadow;
    }

    protected override void LateUpdate()
    {
        if (Patch is null || Renderer?.Material is not { } material) return;
        _notOwn ??= c => !Owns(c.Object);
        var feet = Transform.Position;
        var yaw = MathUtil.FromEulerDegrees(0, Transform.EulerAngles.Y, 0);
        // Too high above anything (a jump), the patch is simply clear.
        float strength = 0f;
        if (Scene.GetSystem<PhysicsWorld>() is { } physics
            && physics.Raycast(feet + Vector3.UnitY * RayStart, -Vector3.UnitY, RayStart + FadeHeight, out var hit, filter: _notOwn))
        {
            strength = Math.Clamp(1f - (hit.Distance - RayStart) / FadeHeight, 0f, 1f);
            Patch.Position = hit.Point + hit.Normal * Lift;
            Patch.Rotation = FromUp(hit.Normal) * yaw;
        }
        Renderer.Enabled = strength > 0f;
        material.Color = new Color(0f, 0f, 0f, Darkness * strength);
    }

    // Anything of the whole object the patch belongs to (a person's body sits under the person).
    private bool Owns(SceneObject obj)
    {
        var top = Transform;
        while (top.Parent is not null) top = top.Parent;
        for (var t = obj.Transform; t is not null; t = t.Parent)
            if (t == top) return true;
        return false;
    }

    private static Quaternion FromUp(Vector3 up)
    {
        var axis = Vector3.Cross(Vector3.UnitY, up);
        float s = axis.Length();
        return s < 1e-5f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(axis / s, MathF.Asin(Math.Min(1f, s)));
    }

    /// <summary>A rounded-square blob, darkest in the middle and clear at the edges, so one shape fits car and person.</summary>
    private static Texture2D Blob()
    {
        var pixels = new Color[BlobSize * BlobSize];
        for (int y = 0; y < BlobSize; y++)
            for (int x = 0; x < BlobSize; x++)
            {
                float u = (x + 0.5f) / BlobSize * 2f - 1f, v = (y + 0.5f) / BlobSize * 2f - 1f;
                float d = MathF.Pow(MathF.Pow(MathF.Abs(u), 4f) + MathF.Pow(MathF.Abs(v), 4f), 0.25f);
                float t = Math.Clamp((d - 0.55f) / 0.45f, 0f, 1f);
                pixels[y * BlobSize + x] = new Color(1f, 1f, 1f, 1f - t * t * (3f - 2f * t));
            }
        return Texture2D.FromPixels(BlobSize, BlobSize, pixels);
    }
}
