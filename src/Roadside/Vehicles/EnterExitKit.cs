using System.Numerics;
using Roadside.Platform.Core;
using Roadside.Platform.Rendering;
using Roadside.Platform.UI;

namespace Roadside.Vehicles;

/// <summary>Builds the enter/exit kit's person and its on-screen controls for a scene.</summary>
public static class EnterExitKit
{
    /// <summary>The tag of the controls' canvas; the car shows it only while nearly at rest.</summary>
    public const string ControlsTag = "Dravik";
    /// <summary>The panel under the canvas that holds every control, so that it can be hidden on its own.</summary>
    public const string ControlsPanelName = "DravikDashboard";
    public const float PersonHeight = 1.75f;

    private const float ButtonSize = 150f;
    private const float PadButtonSize = 130f;
    private const float Margin = 40f;

    /// <summary>A person standing with their feet at <paramref name="position"/>; their body is a child named "Body".</summary>
    public static EnterExitPlayer CreatePerson(Scene scene, Vector3 position, string name = "Driver")
    {
        var root = scene.CreateObject(name);
        root.Transform.LocalPosition = position;
        var body = root.CreateChild("Body");
        var clothes = new Material("driver clothes", new Color(0.18f, 0.3f, 0.55f));
        var skin = new Material("driver skin", new Color(0.87f, 0.69f, 0.55f));
        AddPart(body, "Legs", MeshBuilder.Cylinder(0.16f, 0.85f), new Material("driver trousers", new Color(0.15f, 0.15f, 0.18f)), 0.425f);
        AddPart(body, "Torso", MeshBuilder.Cylinder(0.21f, 0.62f), clothes, 1.16f);
        AddPart(body, "Head", MeshBuilder.Sphere(0.13f), skin, PersonHeight - 0.14f);
        var player = root.AddComponent<EnterExitPlayer>();
        player.Body = body;
        return player;
    }

    /// <summary>The controls' canvas, tagged "Dravik", wired to <paramref name="player"/>; the controls sit in its child panel "DravikDashboard".</summary>
    public static EnterExitControls CreateControls(Scene scene, EnterExitPlayer player, int sortOrder = 5)
    {
        var canvas = Ui.Canvas(scene, "DravikCanvas", sortOrder);
        canvas.Object.Tag = ControlsTag;
        var controls = canvas.Object.AddComponent<EnterExitControls>();
        controls.Player = player;

        // The car shows and hides the tagged canvas by its speed; the panel below it stays free for others to hide.
        var panel = Ui.Element(canvas, ControlsPanelName, Anchor.Stretch, new UiRect(0, 0, 0, 0));
        var interact = Ui.Button(panel, "Interact", Anchor.Right, new UiRect(-Margin, -260, ButtonSize, ButtonSize), EnterExitControls.GetOutCaption, 30f);
        interact.OnClick += player.Interact;
        controls.InteractCaption = interact.Object.Transform.Find("Text")?.Object.GetComponent<Label>();

        // Left of middle, clear of the steering controls at the bottom corners.
        var pad = Ui.Element(panel, "WalkPad", Anchor.Left, new UiRect(Margin, -60, PadButtonSize * 3, PadButtonSize * 3));
        PadButton(pad, "WalkForward", new UiRect(PadButtonSize, 0, PadButtonSize, PadButtonSize), "^", new Vector2(0, 1), player);
        PadButton(pad, "WalkBack", new UiRect(PadButtonSize, PadButtonSize * 2, PadButtonSize, PadButtonSize), "v", new Vector2(0, -1), player);
        PadButton(pad, "WalkLeft", new UiRect(0, PadButtonSize, PadButtonSize, PadButtonSize), "<", new Vector2(-1, 0), player);
        PadButton(pad, "WalkRight", new UiRect(PadButtonSize * 2, PadButtonSize, PadButtonSize, PadButtonSize), ">", new Vector2(1, 0), player);
        controls.WalkPad = pad.Object;
        return controls;
    }

    private static void AddPart(SceneObject body, string name, Mesh mesh, Material material, float height)
    {
        var part = body.CreateChild(name);
        part.Transform.LocalPosition = new Vector3(0, height, 0);
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
    }

    // Held pad buttons add their direction to the walking input and take it away on release.
    private static void PadButton(RectElement pad, string name, UiRect rect, string caption, Vector2 direction, EnterExitPlayer player)
    {
        var button = Ui.Button(pad, name, Anchor.TopLeft, rect, caption, 48f);
        button.OnPress += () => player.WalkInput += direction;
        button.OnRelease += () => player.WalkInput -= direction;
    }
}
