/*
 * Checks which object a scene lookup picks when several share a tag or component type. Four
 * candidates are made in a known order, two of them inactive, and the test then destroys one and
 * activates another to see the answer move.
 */
using Roadside.Platform.Core;

namespace Roadside.Tests.Core;

public sealed class LookupTests
{
    [Fact]
    public void LookupsReturnTheFirstActiveInCreationOrder()
    {
        SceneObject hidden = null!, underHidden = null!, first = null!, second = null!;
        using var host = TestScenes.Start(scene =>
        {
            var parent = scene.CreateObject("parent");
            // Turning the parent off also hides its child from lookups, though the child itself is
            // never deactivated.
            parent.SetActive(false);
            underHidden = parent.CreateChild("under hidden");
            hidden = scene.CreateObject("hidden");
            hidden.SetActive(false);
            first = scene.CreateObject("first");
            second = scene.CreateObject("second");
            foreach (var o in new[] { underHidden, hidden, first, second })
            {
                o.Tag = "Player";
                o.AddComponent<Script>();
            }
        });
        var scene = host.Scene;

        Assert.Same(first, scene.FindWithTag("Player"));
        Assert.Same(first, scene.FindObjectOfType<Script>()!.Object);
        Assert.Same(underHidden, scene.FindObjectOfType<Script>(includeInactive: true)!.Object);

        scene.Destroy(first);
        Assert.Same(first, scene.FindWithTag("Player")); // destruction takes effect at the end of the frame
        host.Step();
        Assert.Same(second, scene.FindWithTag("Player"));
        Assert.Same(second, scene.FindObjectOfType<Script>()!.Object);

        hidden.SetActive(true);
        // This object was created before the second one, so it wins as soon as it is active.
        Assert.Same(hidden, scene.FindWithTag("Player"));
        Assert.Null(scene.FindWithTag("Nobody"));
    }
}
