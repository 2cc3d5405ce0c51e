using System.Numerics;
using Roadside.Desktop.Rendering;
using Roadside.Platform.Core;
using Roadside.Platform.Rendering;

namespace Roadside.Tests.Desktop;

public class FrustumTests
{
    [Theory]
    [InlineData(0, 0, 20, true)]      // straight ahead
    [InlineData(0, 0, -20, false)]    // behind
    [InlineData(0, 0, 250, false)]    // past the far plane
    [InlineData(0, 0, 0.1f, true)]    // straddles the near plane
    [InlineData(60, 0, 20, false)]    // far off to the side
    [InlineData(21, 0, 20, true)]     // across the right edge, partly in view
    public void Boxes_are_kept_only_when_some_part_is_in_view(float x, float y, float z, bool visible)
    {
        var cam = new SceneObject("cam").AddComponent<Camera>();
        cam.FarClip = 200;
        cam.SetPixelSize(1280, 720);
        var box = new Bounds(new Vector3(x - 1, y - 1, z - 1), new Vector3(x + 1, y + 1, z + 1));
        Assert.Equal(visible, new Frustum(cam.WorldToCameraMatrix * cam.ProjectionMatrix).Intersects(box));
        // A mirrored projection sees the same space.
        var mirrored = cam.WorldToCameraMatrix * (Matrix4x4.CreateScale(-1, 1, 1) * cam.ProjectionMatrix);
        Assert.Equal(visible, new Frustum(mirrored).Intersects(box));
        Assert.Equal(visible, new Frustum(cam.WorldToCameraMatrix * cam.ProjectionMatrix).Intersects(box.Center, 1f));
    }
}
