using System.Numerics;
using Roadside.Platform.Core;
using Roadside.Platform.UI;
using Roadside.Cameras;
using Roadside.State;
using Roadside.Vehicles;
using Roadside.World;

namespace Roadside.Scenes;

/// <summary>
/// The driving screen for a large interface scale (125 % and up): its canvases grow until the screen is
/// <see cref="Room"/> units, a quarter of the reference at 200 %. The corner clusters close up and get smaller where
/// their text allows; the mirror strip keeps about its size; the aids row, the camera buttons and the emoji fold
/// away behind MORE (each has its key); the on-screen pedals and steering, made for a phone held at arm's length,
/// are not offered, since the dials leave them no room.
/// </summary>
public static class CompactDrivingScreen
{
    public const string FoldButtonName = "MoreControlsButton";
    /// <summary>The interface scale, in percent, from which the screen is compact.</summary>
    public const int FromScale = 125;
    public static readonly Vector2 Room = new(1280, 720);

    private const float Edge = 16, Gap = 10, Icon = 90;
    // Top right, from the right edge: pause, the gear, then MORE.
    private static readonly UiRect PauseRect = new(-Edge, Edge, Icon, Icon);
    private static readonly UiRect GearRect = new(-Edge - (Icon + Gap), Edge, Icon, Icon);
    private static readonly UiRect FoldRect = new(-Edge - 2 * (Icon + Gap), Edge, Icon, Icon);
    // The folded controls come out in two rows over the dashboard, which steps aside for them.
    private const float FoldedIconsY = -Edge - 56 - Gap;

    /// <summary>The floating goal marker keeps to this part of the compact screen.</summary>
    public static readonly UiRect FloatArea = new(270, 186, 570, 160);

    public static CompactLayout Build(Scene scene)
    {
        var layout = scene.CreateObject(nameof(CompactLayout)).AddComponent<CompactLayout>();
        layout.Room = Room;
        SceneObject Named(string name) => scene.Find(name, includeInactive: true) ?? throw new InvalidOperationException($"the driving screen has no {name}");
        RectElement Rect(string name) => Named(name).GetComponent<RectElement>()!;
        Canvas CanvasOf(string name) => Named(name).GetComponent<Canvas>()!;

        layout.Grows(CanvasOf("ControlsCanvas"), CanvasOf(WorldActivities.CanvasName), CanvasOf(DashboardKit.CanvasName), CanvasOf(DrivingCameras.CanvasName),
            CanvasOf("DravikCanvas"), CanvasOf("OptionsGearCanvas"), CanvasOf("PauseIconCanvas"));

        // Top left: the balance and MAP, the map and the odometer under them.
        layout.Moves(Rect("MoneyPanel"), Anchor.TopLeft, new UiRect(Edge, Edge, 280, 76))
            .Moves(Rect(FullMapPanel.ButtonName), Anchor.TopLeft, new UiRect(306, Edge, 100, 76))
            .Moves(Rect(MapPanel.MapName), Anchor.TopLeft, new UiRect(Edge, 102, 240, 240))
            .Moves(Rect(MapPanel.OdometerName), Anchor.TopLeft, new UiRect(Edge, 348, 240, 38));
        // Top middle: the mirror strip about as large as it is at 100 %; the messages and the hint under it.
        layout.Moves(Rect(DrivingCameras.MirrorStripName), Anchor.Top, new UiRect(0, 12, 400, 113))
            .Moves(Rect(nameof(PickPatient_UI.GoToHospitalText)), Anchor.TopLeft, new UiRect(266, 132, 612, 44));
        layout.Sizes(Named(nameof(PickPatient_UI.GoToHospitalText)).GetComponent<Label>()!, 30f)
            .Moves(Rect(nameof(DropOff.MissionCashText)), Anchor.Top, new UiRect(0, 132, 380, 60))
            .Moves(Rect(CaptionPanel.Name), Anchor.Bottom, new UiRect(0, -316, 680, 52))
            .Moves(Rect(MissionPanels.PickButtonName), Anchor.Center, new UiRect(0, 150, 520, 110))
            .Moves(Rect(MissionPanels.FinishButtonName), Anchor.Center, new UiRect(0, 150, 520, 110));
        // Top right: pause, the gear and MORE; the driver's button, its hint, the rear camera and the ride under them.
        layout.Moves(Rect(nameof(PauseScript.PausedMenu)), Anchor.TopRight, PauseRect)
            .Moves(Rect(OptionsPanel.ButtonName), Anchor.TopRight, GearRect)
            .Moves(Rect(EnterExitKit.InteractName), Anchor.TopRight, new UiRect(-Edge, 116, 150, 150))
            .Moves(Rect("InteractHint"), Anchor.TopRight, new UiRect(-Edge, 286, 420, 44))
            .Moves(Rect(DrivingCameras.BackCamPictureName), Anchor.TopRight, new UiRect(-Edge - 150 - Gap, 116, 220, 165))
            .Moves(Rect(RidePanels.RidePanelName), Anchor.TopRight, new UiRect(-Edge, 340, 410, 86))
            .Moves(Rect(DrivingCameras.ScreenshotNoteName), Anchor.TopRight, new UiRect(-Edge, 430, 420, 40))
            .Moves(Rect("SirenButtons"), Anchor.BottomRight, new UiRect(-Edge, -Edge - 110 - Gap, 110, 110))
            .Moves(Rect(DrivingHorns.HornButtonName), Anchor.BottomRight, new UiRect(-Edge, -Edge, 110, 110))
            .Moves(Rect(CabinLightButtons.GroupName), Anchor.Bottom, new UiRect(0, -Edge, 448, 60));

        // MORE stands in the icon row on the cameras' canvas, which photo mode puts away.
        var fold = Ui.Button(CanvasOf(DrivingCameras.CanvasName), FoldButtonName, Anchor.TopRight, FoldRect, "MORE", 26f, MenuStyle.Icon);
        fold.OnClick += layout.ToggleFold;
        layout.Shows(fold.Object, CompactRole.CompactOnly);

        // The folded controls: the aids row at the foot, the camera buttons and the emoji above it.
        layout.Moves(Rect(DrivingAidsPanel.RowName), Anchor.Bottom, new UiRect(0, -Edge, 574, 56));
        string[] icons = [nameof(ActiateBackCamUI.SwitchBackCam), "EnterPhotoMode", nameof(VehicleCamera.ChangeCamera), "PlayEmoji1", "PlayEmoji2", "PlayEmoji3", "PlayEmoji4"];
        float left = -(icons.Length * Icon + (icons.Length - 1) * Gap) / 2;
        for (int i = 0; i < icons.Length; i++)
            layout.Moves(Rect(icons[i]), Anchor.Bottom, new UiRect(left + i * (Icon + Gap) + Icon / 2, FoldedIconsY, Icon, Icon));
        foreach (var name in icons.Append(DrivingAidsPanel.RowName)) layout.Shows(Named(name), CompactRole.Folded);

        // What stands where the folded controls come out, or where a place's panel opens, steps aside for them.
        foreach (var name in new[] { "Gauges", DrivingHorns.HornButtonName, "SirenButtons", CabinLightButtons.GroupName,
                     DrivingCameras.MirrorStripName, nameof(PickPatient_UI.GoToHospitalText) })
            layout.Shows(Named(name), CompactRole.GivesWay);
        layout.GivesWayTo(DrivingScreenLayout.MiddlePanels.Select(Named).ToArray());

        // The touch controls keep to the wide screen.
        foreach (var name in new[] { DrivingInterface.GasButtonName, DrivingInterface.BrakeButtonName, DrivingInterface.HandbrakeButtonName,
                     DrivingInterface.SteerLeftName, DrivingInterface.SteerRightName, DrivingInterface.SteeringWheelName, DrivingHorns.Horn2Name, "DrivingAidsGrid", "WalkPad" })
            layout.Shows(Named(name), CompactRole.WideOnly);

        scene.CreateObject(nameof(CompactAtLargeScale)).AddComponent<CompactAtLargeScale>().Layout = layout;
        return layout;
    }
}
