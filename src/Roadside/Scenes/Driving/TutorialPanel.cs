using Roadside.Platform.Core;
using Roadside.Platform.Input;
using Roadside.Platform.UI;
using Roadside.State;

namespace Roadside.Scenes;

/// <summary>
/// The first drive's overlay: the controls by key and on screen, as they are bound now. Once the tutorial has
/// been seen it does not come back.
/// </summary>
public static class TutorialPanel
{
    public const string PanelName = "TutorialPanel";
    public const string CloseName = "CloseTutorialPanel";
    /// <summary>Under the driving controls and the place panels, which it must never hide.</summary>
    public const int SortOrder = -1;

    public const float ShownFor = 20f;
    private static readonly UiRect BoxRect = new(0, -20, 600, 450);

    public static SceneObject Build(Scene scene)
    {
        var canvas = Ui.Canvas(scene, "TutorialCanvas", SortOrder);
        scene.CreateObject(nameof(Tutorial)).AddComponent<Tutorial>();
        var box = Ui.Panel(canvas, PanelName, Anchor.Center, BoxRect, MenuStyle.Box);
        box.Object.AddComponent<DisableButWithString>().thenameofint = Keys.TutorialInt.Name;
        // Clicks through the card reach what is under it; only its own button takes them.
        box.RaycastTarget = false;
        Ui.Label(box, "TutorialTitle", Anchor.Top, new UiRect(0, 20, 560, 56), "HOW TO DRIVE", 40f).Bold = true;
        var text = Ui.Label(box, "TutorialText", Anchor.Top, new UiRect(0, 86, 540, 270), Lines(scene.Host.Actions), 24f, TextAnchor.UpperLeft);
        text.Wrap = true;
        var close = Ui.Button(box, CloseName, Anchor.Bottom, new UiRect(0, -20, 220, 70), "GOT IT", 32f, MenuStyle.TabChosen);
        close.OnClick += () => box.Object.SetActive(false);
        // A card beside the drive, not a menu: it takes no keys and goes by itself if not dismissed.
        box.Object.AddComponent<HideAfter>().Seconds = ShownFor;
        return box.Object;
    }

    private static string Lines(ActionMap<InputAction> map)
    {
        // A key's name of two words ("L SHIFT") is held together by a no-break space, so lines break between keys.
        string Bound(params InputAction[] actions) => string.Join(" and ", actions.Select(a => ActionNames.KeysOf(map, a).Replace(' ', '\u00A0')));
        return string.Join("\n",
            $"Drive: {Bound(InputAction.Throttle)}, brake and reverse: {Bound(InputAction.Brake)}",
            $"Steer: {Bound(InputAction.SteerLeft, InputAction.SteerRight)}, handbrake: {Bound(InputAction.Handbrake)}",
            $"Camera: {Bound(InputAction.ChangeCamera)}, horn: {Bound(InputAction.Horn)}, get out: {Bound(InputAction.Interact)}",
            $"Pause: {Bound(InputAction.Pause)}, city map: {Bound(InputAction.Map)}",
            "Jobs: the yellow arrow leads to the JOBS ring.",
            "Touch the screen for GAS, BRAKE, HAND and steering; choose buttons, wheel or tilt in the options.");
    }
}
