using Roadside.Platform.Core;
using Roadside.Platform.Input;
using Roadside.Platform.UI;

namespace Roadside.Vehicles;

/// <summary>The enter/exit kit's on-screen controls: a get-in-or-out button and, while on foot, a walking pad.</summary>
public sealed class EnterExitControls : Component
{
    public const string GetOutCaption = "GET OUT";
    public const string GetInCaption = "GET IN";

    /// <summary>The character; when empty, the scene's first.</summary>
    public EnterExitPlayer? Player;
    public Label? InteractCaption;
    public Button? InteractButton;
    /// <summary>The line under the button that shows the way back in while on foot.</summary>
    public Label? Hint;
    public SceneObject? WalkPad;
    /// <summary>The panel holding the controls under the canvas, free for others to hide.</summary>
    public SceneObject? ControlsPanel;

    // A scene starts with the driver seated, whatever the last one ended with.
    protected override void Awake() => Host.Services.Get<OnScreenControls>().OnFoot = false;

    protected override void Update()
    {
        var player = Player ?? VehicleLookup.Of(Scene).Character;
        if (player is null) return;
        bool onFoot = !player.InVehicle;
        if (InteractCaption is not null) InteractCaption.Text = onFoot ? GetInCaption : GetOutCaption;
        WalkPad?.SetActive(onFoot);
        // Out of the car, its pedals and gauges are of no use; the way back in is.
        Host.Services.Get<OnScreenControls>().OnFoot = onFoot;
        bool nearDoor = player.DistanceToDoor is { } d && d <= player.EnterDistance;
        if (InteractButton is not null) InteractButton.Interactable = !onFoot || nearDoor;
        if (Hint is null) return;
        Hint.Text = !onFoot ? "" : nearDoor ? $"Press {KeyName()} or click GET IN" : player.LastVehicle is null ? "" : "Walk to the van's door to get in";
    }

    private string KeyName()
    {
        foreach (var control in Host.VehicleActions.ControlsOf(VehicleAction.Interact))
            if (control.Kind == InputControlKind.Key) return ((Key)control.Code).ToString();
        return "the get-in key";
    }
}
