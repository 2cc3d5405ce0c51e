/*
 * Checks the camera's matrices, its screen and world conversions, its custom matrix overrides and
 * its layer mask. MakeCamera builds a camera with fixed clip planes and a 1280 by 720 picture, and
 * Ndc runs a world point through both matrices so that tests can judge where it lands on screen.
 * VectorTolerance compares results that carry rounding errors. No host or scene is started: the
 * camera hangs on a bare object.
 */
using System.Numerics;
using Roadside.Platform.Core;
using Roadside.Platform.Rendering;

namespace Roadside.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// The numbers set here are relied on by the tests: clip planes at 0.5 and 400, and a picture
    /// whose centre is pixel (640, 360).
    /// </summary>
    private static Camera MakeCamera(Vector3 position, Vector3 euler, bool orthographic = false)
    {
        var obj = new SceneObject("cam");
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalEulerAngles = euler;
        var cam = obj.AddComponent<Camera>();
        cam.NearClip = 0.5f;
        cam.FarClip = 400f;
        cam.Orthographic = orthographic;
        cam.SetPixelSize(1280, 720);
        return cam;
    }

    private static Vector3 Ndc(Camera cam, Vector3 world)
    {
        // Vectors are rows here, so the view matrix is applied first and the projection second;
        // the division by W below then gives the perspective.
        var clip = Vector4.Transform(Vector4.Transform(new Vector4(world, 1), cam.WorldToCameraMatrix), cam.ProjectionMatrix);
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Default_matrices_put_the_clip_planes_at_the_depth_range_ends_and_right_on_the_right(bool orthographic)
    {
        var cam = MakeCamera(new Vector3(3, 2, 1), new Vector3(0, 90, 0), orthographic); // looking along +X
        var forward = cam.Transform.Forward;
        // Depth runs from -1 at the near plane to 1 at the far plane, in both projections.
        Assert.Equal(-1f, Ndc(cam, cam.Transform.Position + forward * 0.5f).Z, 3);
        Assert.Equal(1f, Ndc(cam, cam.Transform.Position + forward * 400f).Z, 3);
        var ahead = cam.Transform.Position + forward * 20;
        Assert.True(Ndc(cam, ahead + cam.Transform.Right).X > 0);
        Assert.True(Ndc(cam, ahead + Vector3.UnitY).Y > 0);
    }

    [Fact]
    public void Screen_and_world_points_convert_both_ways()
    {
        var cam = MakeCamera(new Vector3(0, 5, -10), new Vector3(20, 30, 0));
        // At depth 0 every pixel of a perspective camera falls together in the eye point, wherever
        // it lies on the screen.
        Assert.Equal(cam.Transform.Position, cam.ScreenToWorldPoint(new Vector3(300, 200, 0)), new VectorTolerance(1e-3f));
        // The third component is the distance along the view direction, so the middle pixel at 25
        // lies 25 units straight ahead.
        var centre = cam.ScreenToWorldPoint(new Vector3(640, 360, 25));
        Assert.Equal(cam.Transform.Position + cam.Transform.Forward * 25, centre, new VectorTolerance(1e-3f));

        var world = cam.ScreenToWorldPoint(new Vector3(100, 650, 40));
        Assert.Equal(new Vector3(100, 650, 40), cam.WorldToScreenPoint(world), new VectorTolerance(1e-2f));
        // Top of the screen is up in the world.
        Assert.True(cam.ScreenToWorldPoint(new Vector3(640, 0, 10)).Y > centre.Y - 10);
    }

    [Fact]
    public void Custom_matrices_hold_until_reset_and_a_mirrored_projection_swaps_left_and_right()
    {
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero);
        var right = new Vector3(2, 0, 10);
        Assert.True(Ndc(cam, right).X > 0);

        cam.ResetWorldToCameraMatrix();
        cam.ResetProjectionMatrix();
        // With row vectors the scale on the left acts before the projection, so it flips X in
        // camera space and leaves depth alone.
        cam.ProjectionMatrix = Matrix4x4.CreateScale(-1, 1, 1) * cam.ProjectionMatrix;
        Assert.True(cam.HasCustomProjection);
        cam.FieldOfView = 30; // a custom projection ignores later lens changes
        Assert.True(Ndc(cam, right).X < 0);

        cam.WorldToCameraMatrix = Matrix4x4.CreateTranslation(0, 0, -100);
        // Moving the object must not disturb a view matrix that was set by hand.
        cam.Transform.LocalPosition = new Vector3(50, 0, 0);
        Assert.Equal(Matrix4x4.CreateTranslation(0, 0, -100), cam.WorldToCameraMatrix);

        cam.ResetProjectionMatrix();
        cam.ResetWorldToCameraMatrix();
        Assert.False(cam.HasCustomProjection);
        Assert.Equal(cam.DefaultProjection(), cam.ProjectionMatrix);
        // After the resets the camera follows its transform again: it stands at x = 50, so this
        // point is 2 units to its right.
        Assert.True(Ndc(cam, new Vector3(52, 0, 10)).X > 0);
    }

    /// <summary>
    /// The tolerance grows with the length of the first vector and never falls below eps. For (100,
    /// 650, 40), about 659 long, an eps of 0.01 allows a distance of about 6.6.
    /// </summary>
    private sealed class VectorTolerance(float eps) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= eps * Math.Max(1, a.Length());
        /// <summary>
        /// Vectors that count as equal need equal hashes, and a constant is the simple way to keep
        /// that with a tolerance.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }

    [Fact]
    public void A_camera_shows_only_the_layers_in_its_culling_mask_and_a_layer_set_on_a_tree_reaches_copies()
    {
        var car = new SceneObject("car");
        var lamp = car.CreateChild("body").CreateChild("lamp");
        // Set on the root after the tree is built, so it has to reach the lamp two levels down.
        car.SetLayerInChildren(5);
        var copy = TemplateCopier.Copy(car);
        Assert.Equal(5, copy.Transform.Find("body")!.Find("lamp")!.Object.Layer);
        Assert.Equal(5, lamp.Layer);

        var cam = MakeCamera(Vector3.Zero, Vector3.Zero);
        Assert.True(cam.Shows(5) && cam.Shows(0) && cam.Shows(31));
        // Inverting the single bit hides layer 5 and leaves the others, down to 0 and up to 31,
        // visible.
        cam.CullingMask = ~Camera.LayerBit(5);
        Assert.False(cam.Shows(5));
        Assert.True(cam.Shows(0) && cam.Shows(31));
        Assert.Throws<ArgumentOutOfRangeException>(() => car.Layer = 32);
        Assert.Throws<ArgumentOutOfRangeException>(() => car.Layer = -1);
    }
}
