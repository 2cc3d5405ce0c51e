using Roadside.Driving;
using Roadside.Platform.Core;
using Roadside.Platform.Rendering;
using Roadside.Platform.UI;
using Roadside.State;
using Roadside.Vehicles;
using static Roadside.Scenes.GarageStyle;

namespace Roadside.Scenes;

/// <summary>
/// The driving aids along the left edge, between the map and the steering controls: indicators and hazard,
/// cruise control, the gearbox with its gear buttons, the pedal mode and the repair; and the slider pedals,
/// which stand where the pedal buttons do. That grid is a touch control; mouse and keys get a compact row of the
/// same aids in its place. Every toggle is lit while what it switches is on.
/// </summary>
public static class DrivingAidsPanel
{
    public const string GearUpName = "GearUp";
    public const string GearDownName = "GearDown";

    // Left edge, x 40-400 and y 480-770 of the reference screen.
    private static readonly UiRect GridRect = new(40, 85, 360, 290);
    private const float Gap = 12, RowHeight = 62, RowGap = 14;
    private const float FullWidth = 360, HalfWidth = (FullWidth - Gap) / 2, ThirdWidth = (FullWidth - 2 * Gap) / 3;
    private const float CaptionSize = 24;
    private const float SliderWidth = 84;
    public const string RowName = "DrivingAidsRow";
    // Under the map and its odometer on the left edge, above where the steering buttons stand on a touch screen.
    private static readonly UiRect RowRect = new(40, 500, 574, 56);
    private const float RowButtonGap = 10, RowCaptionSize = 20;
    private static readonly Color AidColor = new(0.1f, 0.12f, 0.15f, 0.72f);
    private static readonly Color HazardColor = new(0.8f, 0.3f, 0.05f, 0.92f);
    private static readonly Color OnColor = new(0.12f, 0.55f, 0.25f, 0.92f);

    public static void Build(Scene scene, Canvas controls, DashboardDisplay dashboard, Button gas, Button brake, UiRect gasRect, UiRect brakeRect)
    {
        var aids = scene.CreateObject("DrivingAids");
        var grid = Ui.Element(controls, "DrivingAidsGrid", Anchor.Left, GridRect);
        // Every aid has its key, so a keyboard player may hide the lot.
        grid.Object.AddComponent<OnScreenControl>();
        aids.AddComponent<AidsWhileDriving>().Aids = grid.Object;

        var indicators = aids.AddComponent<InteriorIndicators>();
        var looks = new List<(ToggleLook Look, bool Hazard)>();
        looks.Add((Says(Lit(Bind(Aid(grid, 0, 0, ThirdWidth, "<", CaptionSize), indicators.IndicatorLeft), () => indicators.leftindicator), "<"), false));
        looks.Add((Says(Lit(Bind(Aid(grid, 0, 1, ThirdWidth, "HAZARD", CaptionSize), indicators.Hazard), () => indicators.allindicators, HazardColor), "HAZARD"), true));
        looks.Add((Says(Lit(Bind(Aid(grid, 0, 2, ThirdWidth, ">", CaptionSize), indicators.IndicatorRight), () => indicators.rightindicator), ">"), false));
        DashboardAdditions.Build(dashboard, indicators);

        // One toggle, lit while the van holds its speed.
        var cruise = aids.AddComponent<CruiseControl>();
        looks.Add((Says(Lit(Bind(Aid(grid, 1, 0, FullWidth, "CRUISE", CaptionSize), cruise.ToggleCruise), () => cruise.IsOn), "CRUISE"), false));

        // The two gearboxes side by side, the one in use lit; the gear buttons beside them while it is manual.
        var gearbox = aids.AddComponent<SetGearbox>();
        looks.Add((Says(Lit(Bind(Aid(grid, 2, 0, ThirdWidth, "AUTO", CaptionSize), gearbox.SetAutoGearbox), () => !gearbox.IsManual), "AUTO"), false));
        looks.Add((Says(Lit(Bind(Aid(grid, 2, 1, ThirdWidth, "MANUAL", CaptionSize), gearbox.SetManualGearbox), () => gearbox.IsManual), "MANUAL"), false));
        var manual = Ui.Element(grid, "GearboxManual", Anchor.TopLeft, Cell(2, 2, ThirdWidth));
        var up = Ui.Button(manual, GearUpName, Anchor.TopLeft, new UiRect(0, 0, (ThirdWidth - Gap) / 2, RowHeight), "+", 44, AidColor);
        var down = Ui.Button(manual, GearDownName, Anchor.TopRight, new UiRect(0, 0, (ThirdWidth - Gap) / 2, RowHeight), "-", 44, AidColor);
        up.Object.AddComponent<PedalButton>().Role = PedalRole.GearUp;
        down.Object.AddComponent<PedalButton>().Role = PedalRole.GearDown;
        gearbox.Gearbox_Manual = manual.Object;
        // As the package is set up: the automatic drives.
        manual.Object.SetActive(false);

        var pedals = aids.AddComponent<SliderPedals>();
        pedals.Gas = gas.Object;
        pedals.Brake = brake.Object;
        pedals.GradualGas = SliderPedal(controls, "GradualGas", gasRect, "GAS", PedalRole.Gas);
        pedals.GradualBrake = SliderPedal(controls, "GradualBrake", brakeRect, "BRAKE", PedalRole.Brake);
        pedals.SliderPedalONBut = Bind(Aid(grid, 3, 0, HalfWidth, "SLIDERS", CaptionSize), pedals.SetSliderPedals).Object;
        pedals.SliderPedalOFFBut = Bind(Aid(grid, 3, 0, HalfWidth, "PEDALS", CaptionSize), pedals.SetNormalPedals).Object;
        pedals.SliderPedalOFFBut.SetActive(false);

        var repair = aids.AddComponent<RepairCar>();
        Bind(Aid(grid, 3, 1, HalfWidth, "REPAIR", CaptionSize), repair.RepairTheCar);

        BuildRow(controls, indicators, cruise, gearbox, repair, looks);
        // Lit toggles take the colour vision choice's colours the moment it changes.
        FollowsColourVision.On(aids, vision =>
        {
            var palette = InterfacePalette.For(vision);
            foreach (var (look, hazard) in looks)
            {
                var on = hazard ? palette.Hazard : palette.Lit;
                // The gearbox read-out is lit either way.
                look.Recolour(on, look.OffColor == look.OnColor ? on : look.OffColor);
            }
        });
    }

    // The same aids for mouse and keys, in one compact row under the map while the touch grid is away; each caption
    // says its key.
    private static void BuildRow(Canvas controls, InteriorIndicators indicators, CruiseControl cruise, SetGearbox gearbox, RepairCar repair, List<(ToggleLook, bool)> looks)
    {
        var row = Ui.Element(controls, RowName, Anchor.TopLeft, RowRect);
        row.Object.AddComponent<OnScreenControl>().Role = OnScreenRole.DesktopControl;
        float x = 0;
        Button Add(float width, string caption, Action operation)
        {
            var button = Bind(Ui.Button(row, caption, Anchor.TopLeft, new UiRect(x, 0, width, RowRect.Height), caption, RowCaptionSize, AidColor), operation);
            x += width + RowButtonGap;
            return button;
        }
        looks.Add((Says(Lit(Add(60, "<", indicators.IndicatorLeft), () => indicators.leftindicator), "<"), false));
        looks.Add((Says(Lit(Add(100, "HAZARD", indicators.Hazard), () => indicators.allindicators, HazardColor), "HAZARD"), true));
        looks.Add((Says(Lit(Add(60, ">", indicators.IndicatorRight), () => indicators.rightindicator), ">"), false));
        looks.Add((Says(Lit(Add(100, "CRUISE", cruise.ToggleCruise), () => cruise.IsOn), "CRUISE"), false));
        // Reads the gearbox in use in words, always lit; a click switches to the other.
        var look = Lit(Add(112, "AUTO", gearbox.ToggleGearbox), () => gearbox.IsManual, OnColor);
        (look.OnCaption, look.OffCaption, look.OffColor) = ("MANUAL", "AUTO", OnColor);
        looks.Add((look, false));
        Add(92, "REPAIR", repair.RepairTheCar);
    }

    private static ToggleLook Lit(Button button, Func<bool> isOn, Color? onColor = null)
    {
        var look = button.Object.AddComponent<ToggleLook>();
        (look.IsOn, look.OnColor, look.OffColor) = (isOn, onColor ?? OnColor, AidColor);
        return look;
    }

    // Says in words whether it is on, under its name.
    private static ToggleLook Says(ToggleLook look, string name)
    {
        look.Name = name;
        return look;
    }

    private static UiRect Cell(int row, int column, float width) =>
        new(column * (width + Gap), row * (RowHeight + RowGap), width, RowHeight);

    private static Button Aid(RectElement grid, int row, int column, float width, string caption, float size, Color? color = null) =>
        Ui.Button(grid, caption, Anchor.TopLeft, Cell(row, column, width), caption, size, color ?? AidColor);

    // A pedal whose travel is the amount: a vertical slider over a dark plate with the pedal's name on top.
    // It starts hidden; the pedal mode shows it in place of the button.
    private static SceneObject SliderPedal(Canvas controls, string name, UiRect rect, string caption, PedalRole role)
    {
        var plate = Ui.Panel(controls, name, Anchor.BottomRight, rect, AidColor);
        plate.CornerRadius = 24;
        Ui.Label(plate, "Text", Anchor.Top, new UiRect(0, 8, rect.Width, 36), caption, 28).Bold = true;
        // A narrow track, so the knob stays a thumb's size.
        var slider = Ui.Slider(plate, name + "Slider", Anchor.Stretch, new UiRect(0, 22, -rect.Width + SliderWidth, -64), 0, 1, 0, SliderDirection.BottomToTop);
        slider.FillColor = role == PedalRole.Gas ? new Color(0.35f, 0.85f, 0.4f) : new Color(0.95f, 0.4f, 0.3f);
        slider.Object.AddComponent<PedalButton>().Role = role;
        slider.Object.AddComponent<PedalReturn>();
        plate.Object.AddComponent<OnScreenControl>();
        plate.Object.SetActive(false);
        return plate.Object;
    }
}
