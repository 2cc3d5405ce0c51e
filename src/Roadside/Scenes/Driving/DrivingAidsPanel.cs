using Roadside.Driving;
using Roadside.Platform.Core;
using Roadside.Platform.Rendering;
using Roadside.Platform.UI;
using Roadside.Vehicles;
using static Roadside.Scenes.GarageStyle;

namespace Roadside.Scenes;

/// <summary>
/// The driving aids along the left edge, between the map and the steering controls: indicators and hazard,
/// cruise control, the gearbox with its gear buttons, the pedal mode and the repair; and the slider pedals,
/// which stand where the pedal buttons do.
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
    private static readonly Color AidColor = new(0.1f, 0.12f, 0.15f, 0.72f);
    private static readonly Color HazardColor = new(0.55f, 0.12f, 0.08f, 0.8f);
    private static readonly Color OnColor = new(0.12f, 0.42f, 0.22f, 0.8f);

    public static void Build(Scene scene, Canvas controls, DashboardDisplay dashboard, Button gas, Button brake, UiRect gasRect, UiRect brakeRect)
    {
        var aids = scene.CreateObject("DrivingAids");
        var grid = Ui.Element(controls, "DrivingAidsGrid", Anchor.Left, GridRect);
        // Every aid has its key, so a keyboard player may hide the lot.
        grid.Object.AddComponent<OnScreenControl>();
        aids.AddComponent<AidsWhileDriving>().Aids = grid.Object;

        var indicators = aids.AddComponent<InteriorIndicators>();
        Bind(Aid(grid, 0, 0, ThirdWidth, "<", 44), indicators.IndicatorLeft);
        Bind(Aid(grid, 0, 1, ThirdWidth, "HAZARD", CaptionSize, HazardColor), indicators.Hazard);
        Bind(Aid(grid, 0, 2, ThirdWidth, ">", 44), indicators.IndicatorRight);
        DashboardAdditions.Build(dashboard, indicators);

        var cruise = aids.AddComponent<CruiseControl>();
        Bind(Aid(grid, 1, 0, HalfWidth, "CRUISE ON", CaptionSize, OnColor), cruise.CruiseControlON);
        Bind(Aid(grid, 1, 1, HalfWidth, "CRUISE OFF", CaptionSize), cruise.CruiseControlOFF);

        var gearbox = aids.AddComponent<SetGearbox>();
        var manual = Ui.Element(grid, "GearboxManual", Anchor.TopLeft, Cell(2, 0, HalfWidth));
        var up = Ui.Button(manual, GearUpName, Anchor.TopLeft, new UiRect(0, 0, (HalfWidth - Gap) / 2, RowHeight), "+", 44, AidColor);
        var down = Ui.Button(manual, GearDownName, Anchor.TopRight, new UiRect(0, 0, (HalfWidth - Gap) / 2, RowHeight), "-", 44, AidColor);
        up.Object.AddComponent<PedalButton>().Role = PedalRole.GearUp;
        down.Object.AddComponent<PedalButton>().Role = PedalRole.GearDown;
        var auto = Ui.Panel(grid, "GearboxAuto", Anchor.TopLeft, Cell(2, 0, HalfWidth), AidColor.WithAlpha(0.45f));
        auto.CornerRadius = RowHeight * 0.22f;
        auto.RaycastTarget = false;
        Ui.Label(auto, "Text", Anchor.Stretch, new UiRect(0, 0, -16, 0), "AUTO GEARS", CaptionSize, color: Heading);
        gearbox.Gearbox_Manual = manual.Object;
        gearbox.Gearbox_Auto = auto.Object;
        gearbox.ManualGearboxBut = Bind(Aid(grid, 2, 1, HalfWidth, "MANUAL", CaptionSize), gearbox.SetManualGearbox).Object;
        gearbox.AutoGearboxBut = Bind(Aid(grid, 2, 1, HalfWidth, "AUTOMATIC", CaptionSize), gearbox.SetAutoGearbox).Object;
        // As the package is set up: the automatic drives.
        manual.Object.SetActive(false);
        gearbox.AutoGearboxBut.SetActive(false);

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
