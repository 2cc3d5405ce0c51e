using System.Numerics;
using Roadside.Platform.Core;
using Roadside.Platform.Rendering;
using Roadside.Platform.UI;

namespace Roadside.Vehicles;

/// <summary>Builds the enter/exit kit's person and its on-screen controls for a scene.</summary>
public static class EnterExitKit
{
    /// <summary>The get in / get out button.</summary>
    public const string InteractName = "Interact";

    /// <summary>The tag of the controls' canvas; the car shows it only while nearly at rest.</summary>
    public const string ControlsTag = "Dravik";
    /// <summary>The panel under the canvas that holds every control, so that it can be hidden on its own.</summary>
    public const string ControlsPanelName = "DravikDashboard";
    public const float PersonHeight = 1.75f;

    private const float ButtonSize = 150f;
    private const float PadButtonSize = 130f;
    private const float Margin = 40f;

    /// <summary>
    /// A paramedic standing with their feet at <paramref name="position"/>: green overalls with a reflective band, dark
    /// boots, arms and legs that swing while walking. The body is a child named "Body".
    /// </summary>
    public static EnterExitPlayer CreatePerson(Scene scene, Vector3 position, string name = "Driver")
    {
        var root = scene.CreateObject(name);
        root.Transform.LocalPosition = position;
        var body = root.CreateChild("Body");
        var suit = new Material("driver suit", new Color(0.1f, 0.45f, 0.26f));
        var band = new Material("driver band", new Color(0.92f, 0.92f, 0.8f)) { EmissionColor = new Color(0.25f, 0.25f, 0.2f) };
        var boots = new Material("driver boots", new Color(0.1f, 0.1f, 0.12f));
        var skin = new Material("driver skin", new Color(0.87f, 0.69f, 0.55f));
        var hair = new Material("driver hair", new Color(0.22f, 0.14f, 0.08f));

        var walk = body.AddComponent<WalkCycle>();
        foreach (int side in new[] { -1, 1 })
        {
            // Limbs hang from a pivot at the hip or shoulder, so the walk can swing them.
            var hip = Pivot(body, side < 0 ? "LeftHip" : "RightHip", new Vector3(side * 0.11f, 0.9f, 0));
            AddPart(hip, "Leg", MeshBuilder.Box(0.17f, 0.8f, 0.2f), suit, new Vector3(0, -0.42f, 0));
            AddPart(hip, "Boot", MeshBuilder.Box(0.18f, 0.12f, 0.3f), boots, new Vector3(0, -0.84f, 0.04f));
            var shoulder = Pivot(body, side < 0 ? "LeftShoulder" : "RightShoulder", new Vector3(side * 0.29f, 1.42f, 0));
            AddPart(shoulder, "Arm", MeshBuilder.Box(0.12f, 0.6f, 0.14f), suit, new Vector3(0, -0.3f, 0));
            AddPart(shoulder, "Hand", MeshBuilder.Box(0.1f, 0.1f, 0.1f), skin, new Vector3(0, -0.64f, 0));
            (side < 0 ? walk.LeftLimbs : walk.RightLimbs).AddRange([hip.Transform, shoulder.Transform]);
        }
        AddPart(body, "Torso", MeshBuilder.Box(0.46f, 0.6f, 0.26f), suit, new Vector3(0, 1.18f, 0));
        AddPart(body, "Band", MeshBuilder.Box(0.47f, 0.07f, 0.27f), band, new Vector3(0, 1.08f, 0));
        AddPart(body, "Neck", MeshBuilder.Box(0.1f, 0.08f, 0.1f), skin, new Vector3(0, 1.52f, 0));
        AddPart(body, "Head", MeshBuilder.Sphere(0.13f), skin, new Vector3(0, PersonHeight - 0.14f, 0));
        AddPart(body, "Hair", MeshBuilder.Box(0.25f, 0.08f, 0.26f), hair, new Vector3(0, PersonHeight - 0.03f, -0.01f));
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
        controls.ControlsPanel = panel.Object;
        var interact = Ui.Button(panel, InteractName, Anchor.Right, new UiRect(-Margin, -260, ButtonSize, ButtonSize), EnterExitControls.GetOutCaption, 30f);
        interact.OnClick += player.Interact;
        controls.InteractCaption = interact.Object.Transform.Find("Text")?.Object.GetComponent<Label>();
        controls.InteractButton = interact;
        var hint = Ui.Label(panel, "InteractHint", Anchor.Right, new UiRect(-Margin, -260 + ButtonSize / 2 + 40, 620, 48), "", 30f, TextAnchor.MiddleRight);
        hint.ShadowColor = new Color(0f, 0f, 0f, 0.8f);
        hint.Wrap = false;
        controls.Hint = hint;

        // Where the steering controls sit while driving: they step aside on foot.
        var pad = Ui.Element(panel, "WalkPad", Anchor.BottomLeft, new UiRect(Margin, -Margin, PadButtonSize * 3, PadButtonSize * 3));
        PadButton(pad, "WalkForward", new UiRect(PadButtonSize, 0, PadButtonSize, PadButtonSize), "^", new Vector2(0, 1), player);
        PadButton(pad, "WalkBack", new UiRect(PadButtonSize, PadButtonSize * 2, PadButtonSize, PadButtonSize), "v", new Vector2(0, -1), player);
        PadButton(pad, "WalkLeft", new UiRect(0, PadButtonSize, PadButtonSize, PadButtonSize), "<", new Vector2(-1, 0), player);
        PadButton(pad, "WalkRight", new UiRect(PadButtonSize * 2, PadButtonSize, PadButtonSize, PadButtonSize), ">", new Vector2(1, 0), player);
        pad.Object.AddComponent<OnScreenControl>().Role = OnScreenRole.WalkingControl;
        controls.WalkPad = pad.Object;
        return controls;
    }

    private static SceneObject Pivot(SceneObject body, string name, Vector3 at)
    {
        var pivot = body.CreateChild(name);
        pivot.Transform.LocalPosition = at;
        return pivot;
    }

    private static void AddPart(SceneObject parent, string name, Mesh mesh, Material material, Vector3 at)
    {
        var part = parent.CreateChild(name);
        part.Transform.LocalPosition = at;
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
