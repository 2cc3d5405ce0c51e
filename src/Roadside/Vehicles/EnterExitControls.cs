using Roadside.Platform.Core;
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
    public SceneObject? WalkPad;

    protected override void Update()
    {
        var player = Player ?? VehicleLookup.Of(Scene).Character;
        if (player is null) return;
        if (InteractCaption is not null) InteractCaption.Text = player.InVehicle ? GetOutCaption : GetInCaption;
        WalkPad?.SetActive(!player.InVehicle);
    }
}
