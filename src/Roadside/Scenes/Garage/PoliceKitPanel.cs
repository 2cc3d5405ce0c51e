using Roadside.Garage;
using Roadside.Platform.Core;
using Roadside.Platform.Rendering;
using Roadside.Platform.UI;
using Roadside.State;
using static Roadside.Scenes.GarageStyle;

namespace Roadside.Scenes;

/// <summary>
/// The police kit on the garage's main screen, above the play button: the try button, and the police panel with
/// its switch, which shows once the kit is available and follows the kit from then on.
/// </summary>
public static class PoliceKitPanel
{
    public const string PanelName = "PolicePanel";
    private static readonly UiRect PanelRect = new(-60, -400, 420, 170);
    private static readonly UiRect TryRect = new(-60, -226, 420, 100);
    private static readonly UiRect SwitchRect = new(0, -18, 380, 84);

    private static readonly Color PoliceBlue = new(0.12f, 0.28f, 0.75f);
    private static readonly Color OffRed = new(0.72f, 0.14f, 0.14f);

    public static void Build(Scene scene, Canvas canvas, ColorChanger1 changer, PoliceKit police)
    {
        Steady(Bind(Ui.Button(canvas, "", Anchor.BottomRight, TryRect, "TRY POLICE KIT", 36, PoliceBlue), changer.TryMakePoliceCar1));

        var panel = Ui.Panel(canvas, PanelName, Anchor.BottomRight, PanelRect, PanelColor);
        Ui.Label(panel, "PoliceTitle", Anchor.Top, new UiRect(0, 12, 380, 44), "POLICE KIT", 34, color: Heading).Bold = true;
        var on = Steady(Bind(Ui.Button(panel, "", Anchor.Bottom, SwitchRect, "SWITCH ON", 36, PoliceBlue), changer.PoliceON));
        var off = Steady(Bind(Ui.Button(panel, "", Anchor.Bottom, SwitchRect, "SWITCH OFF", 36, OffRed), changer.PoliceOFF));
        foreach (var hidden in new[] { panel.Object, on.Object, off.Object }) hidden.SetActive(false);

        // Outside the panel, so their start runs while the panel is hidden.
        var kit = scene.CreateObject("PoliceKit");
        var check = kit.AddComponent<CheckPolice>();
        foreach (PoliceKeys keys in new PoliceKeys[] { check, kit.AddComponent<ActivateButWithstring>() })
        {
            (keys.Car1Police, keys.Car1PoliceActive) = (Keys.Car1Police.Name, Keys.CarPoliceActive(1).Name);
            (keys.PolicePanel, keys.PoliceON, keys.PoliceOFF) = (panel.Object, on.Object, off.Object);
        }
        // The kit stores its keys before it announces a change, so the refresh reads them new.
        police.Available.Changed += _ => check.CheckPol();
        police.On.Changed += _ => check.CheckPol();
    }
}
