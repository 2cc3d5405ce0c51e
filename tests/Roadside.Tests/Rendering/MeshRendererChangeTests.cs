/*
 * Counts how often a mesh renderer raises Changed when it is hidden, shown or given other
 * materials, and checks that a copy does not inherit the subscription. The scene is built in a
 * catalogue callback that hands the objects out through captured variables.
 */
using Roadside;
using Roadside.Platform.Core;
using Roadside.Platform.Hosting;
using Roadside.Platform.Rendering;

namespace Roadside.Tests.Rendering;

public class MeshRendererChangeTests
{
    [Fact]
    public void A_renderer_tells_of_hiding_showing_and_new_materials_and_its_copies_do_not_tell_the_template_s_listener()
    {
        MeshRenderer? renderer = null;
        SceneObject? parent = null;
        var catalogue = new SceneCatalogue().Add("S", scene =>
        {
            parent = scene.CreateObject("Block");
            renderer = parent.CreateChild("Wall").AddComponent<MeshRenderer>();
            renderer.Mesh = MeshBuilder.Quad(1, 1);
            renderer.Material = new Material("brick");
        });
        using var host = GameBootstrap.Headless(catalogue).Start(0);
        host.Step();
        var heard = new List<MeshRenderer>();
        // Subscribed after the first frame, so the changes made while building the scene are not
        // counted.
        renderer!.Changed += heard.Add;

        parent!.SetActive(false);
        parent.SetActive(true);
        renderer.Materials = [new Material("stone")];
        renderer.Enabled = false;
        // One for each step above: parent off, parent on, new materials, renderer off.
        Assert.Equal(4, heard.Count);

        var copy = host.Scene.Instantiate(parent);
        copy.GetComponentInChildren<MeshRenderer>()!.Material = new Material("glass");
        Assert.Equal(4, heard.Count);
    }
}
