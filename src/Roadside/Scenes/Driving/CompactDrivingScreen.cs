using System.Numerics;
using Roadside.Platform.Core;
using Roadside.Platform.UI;
using Roadside.Cameras;
using Roadside.Driving;
using Roadside.State;
using Roadside.Vehicles;
using Roadside.World;

namespace Roadside.Scenes;

/// <summary>
/// The driving screen at the largest interface scale (200 %): its canvases grow until the screen is
/// <see cref="Room"/> units, a quarter of the reference at 200 %. The corner clusters close up and get smaller where
/// their text allows; the mirror strip keeps about its size; the aids row, the camera buttons and the emoji fold
/// away behind MORE (each has its key); the on-screen pedals and steering, made for a phone held at arm's length,
/// are not offered, since the dials leave them no room.
/// </summary>
public static class CompactDrivingScreen
{
    public const string FoldButtonName = "MoreControlsButton";
    public const string FoldedCaption = "MORE", FoldedOutCaption = "LESS";
    /// <summary>The interface scale, in percent, from which the screen is compact.</summary>
    /// <remarks>Laid out for a quarter of the reference, its corners would be smaller at 125 % or 150 % than the wide
    /// screen's at 100 %, so below it the wide screen keeps its size.</remarks>
    public const int FromScale = 200;
    public static readonly Vector2 Room = new(960, 540);

    private const float Edge = 12, Gap = 10, Icon = 80, FoldedIcon = 92;
    // Top right, from the right edge: pause, the gear, then MORE.
    private static readonly UiRect PauseRect = new(-Edge, Edge, Icon, Icon);
    private static readonly UiRect GearRect = new(-Edge - (Icon + Gap), Edge, Icon, Icon);
    private static readonly UiRect FoldRect = new(-Edge - 2 * (Icon + Gap), Edge, Icon, Icon);
    // The folded controls come out in two rows over the dashboard, which steps aside for them.
    private const float FoldedIconsY = -Edge - 56 - Gap;
    // The dials, the places' panels and the ride's readouts are drawn this much smaller than on the wide screen.
    private const float Smaller = 0.8f, Smallest = 0.75f;

    /// <summary>The floating goal marker keeps to this part of the compact screen, under the short messages.</summary>
    public static readonly UiRect FloatArea = new(190, 186, 410, 100);

    public static CompactLayout Build(Scene scene)
    {
        var layout = scene.CreateObject(nameof(CompactLayout)).AddComponent<CompactLayout>();
        layout.Room = Room;
        SceneObject Named(string name) => scene.Find(name, includeInactive: true) ?? throw new InvalidOperationException($"the driving screen has no {name}");
        RectElement Rect(string name) => Named(name).GetComponent<RectElement>()!;
        Canvas CanvasOf(string name) => Named(name).GetComponent<Canvas>()!;

        layout.Grows(CanvasOf("ControlsCanvas"), CanvasOf(WorldActivities.CanvasName), CanvasOf(DashboardKit.CanvasName), CanvasOf(DrivingCameras.CanvasName),
            CanvasOf("DravikCanvas"), CanvasOf("OptionsGearCanvas"), CanvasOf("PauseIconCanvas"), CanvasOf(DrivingCameras.PhotoCanvasName),
            CanvasOf("TutorialCanvas"), CanvasOf("RefillCanvas"), CanvasOf("CarWashCanvas"));

        // Top left: the balance and MAP, the map and the odometer under them; photo mode's BACK in the balance's place.
        layout.Moves(Rect("MoneyPanel"), Anchor.TopLeft, new UiRect(Edge, Edge, 200, 64))
            .Moves(Rect(DrivingCameras.BackButtonName), Anchor.TopLeft, new UiRect(Edge, Edge, 200, 64))
            .Moves(Rect(FullMapPanel.ButtonName), Anchor.TopLeft, new UiRect(222, Edge, 88, 64))
            .Moves(Rect(MapPanel.MapName), Anchor.TopLeft, new UiRect(Edge, 86, 160, 160))
            .Moves(Rect(MapPanel.OdometerName), Anchor.TopLeft, new UiRect(Edge, 252, 160, 34));
        // Top middle, in bands: the mirror strip about as large as at 100 %, the captions, the short messages, then
        // the float area. The hint to the hospital is left to the wide screen: the marker and the ride's clock say it.
        layout.Moves(Rect(DrivingCameras.MirrorStripName), Anchor.Top, new UiRect(0, Edge, 280, 78))
            .Moves(Rect(CaptionPanel.Name), Anchor.Top, new UiRect(0, 94, 612, 40))
            .Moves(Rect(WorldMessages.CashTextName), Anchor.Top, new UiRect(-150, 138, 380, 60), Smallest)
            .Moves(Rect(WorldMessages.TooSlowTextName), Anchor.Top, new UiRect(150, 138, 380, 60), Smallest)
            .Moves(Rect(nameof(DropOff.MissionCashText)), Anchor.Top, new UiRect(0, 138, 380, 60), Smallest)
            .Shrinks(Rect(MapPanel.GoalMarkerName), Smaller);
        layout.Shows(Named(nameof(PickPatient_UI.GoToHospitalText)), CompactRole.WideOnly)
            .Sizes(Named("InteractHint").GetComponent<Label>()!, 24f)
            .Sizes(Named(CaptionPanel.TextName).GetComponent<Label>()!, 22f);
        // The places' panels and the ride's card over the middle, smaller; what they cover steps aside.
        foreach (var name in new[] { nameof(ShowJobs.MissionsPanel1), nameof(ShowJobs.MissionsPanel2) })
            layout.Moves(Rect(name), Anchor.Center, new UiRect(-5, 46, Rect(name).Size.X, Rect(name).Size.Y), Smallest);
        layout.Moves(Rect(MissionPanels.PickButtonName), Anchor.Center, new UiRect(-5, 150, 520, 110), Smallest)
            .Moves(Rect(MissionPanels.FinishButtonName), Anchor.Center, new UiRect(-5, 150, 520, 110), Smallest)
            .Moves(Rect(RidePanels.ResultCardName), Anchor.Center, new UiRect(-5, 60, 640, 380), Smallest)
            .Moves(Rect(TutorialPanel.PanelName), Anchor.Center, new UiRect(-5, 46, 600, 450), Smallest)
            .Shrinks(Rect(nameof(FuelStation.RefillPanel)), Smallest)
            .Shrinks(Rect(nameof(CarWash.CarWashPanel)), Smallest);
        // Top right: pause, the gear and MORE; the driver's button, its hint, the rear camera and the ride under them.
        layout.Moves(Rect(nameof(PauseScript.PausedMenu)), Anchor.TopRight, PauseRect)
            .Moves(Rect(OptionsPanel.ButtonName), Anchor.TopRight, GearRect)
            .Moves(Rect(EnterExitKit.InteractName), Anchor.TopRight, new UiRect(-Edge, 102, 150, 110))
            .Moves(Rect("InteractHint"), Anchor.TopRight, new UiRect(-Edge, 226, 340, 40))
            .Moves(Rect(DrivingCameras.BackCamPictureName), Anchor.TopRight, new UiRect(-Edge - 150 - Gap, 102, 132, 99))
            .Moves(Rect(RidePanels.RidePanelName), Anchor.TopRight, new UiRect(-Edge, 226, 410, 86), Smallest)
            .Moves(Rect(DrivingCameras.ScreenshotNoteName), Anchor.TopRight, new UiRect(-Edge, 226, 420, 40))
            .Moves(Rect("SirenButtons"), Anchor.BottomRight, new UiRect(-Edge, -Edge - 100 - Gap, 120, 100))
            .Moves(Rect(DrivingHorns.HornButtonName), Anchor.BottomRight, new UiRect(-Edge, -Edge, 120, 100))
            .Moves(Rect(CabinLightButtons.GroupName), Anchor.Bottom, new UiRect(0, -Edge, 448, 60));
        // The dials at the foot, smaller, between the map's corner and the horn.
        layout.Moves(Rect("Gauges"), Anchor.Bottom, new UiRect(0, -Edge, 760, 260), Smaller);

        // MORE stands in the icon row on the cameras' canvas, which photo mode puts away.
        var fold = Ui.Button(CanvasOf(DrivingCameras.CanvasName), FoldButtonName, Anchor.TopRight, FoldRect, FoldedCaption, 26f, MenuStyle.Icon);
        fold.OnClick += layout.ToggleFold;
        // Says in words whether the folded controls are out.
        var caption = fold.Object.GetComponentInChildren<Label>()!;
        layout.Changed += () => caption.Text = layout.Unfolded ? FoldedOutCaption : FoldedCaption;
        layout.Shows(fold.Object, CompactRole.CompactOnly);

        // The folded controls: the aids row at the foot, the camera buttons and the emoji above it.
        string[] icons = [nameof(ActiateBackCamUI.SwitchBackCam), "EnterPhotoMode", nameof(VehicleCamera.ChangeCamera), "PlayEmoji1", "PlayEmoji2", "PlayEmoji3", "PlayEmoji4"];
        float left = -(icons.Length * FoldedIcon + (icons.Length - 1) * Gap) / 2;
        for (int i = 0; i < icons.Length; i++)
            layout.Moves(Rect(icons[i]), Anchor.Bottom, new UiRect(left + i * (FoldedIcon + Gap) + FoldedIcon / 2, FoldedIconsY, FoldedIcon, FoldedIcon));
        layout.Moves(Rect(DrivingAidsPanel.RowName), Anchor.Bottom, new UiRect(0, -Edge, 574, 56));
        foreach (var name in icons.Append(DrivingAidsPanel.RowName)) layout.Shows(Named(name), CompactRole.Folded);

        // What stands where the folded controls come out, or where a place's panel opens, steps aside for them.
        foreach (var name in new[] { "Gauges", DrivingHorns.HornButtonName, "SirenButtons", CabinLightButtons.GroupName,
                     DrivingCameras.MirrorStripName, CaptionPanel.Name, RidePanels.RidePanelName })
            layout.Shows(Named(name), CompactRole.GivesWay);
        layout.GivesWayTo(DrivingScreenLayout.MiddlePanels.Select(Named).ToArray());

        // The touch controls keep to the wide screen.
        foreach (var name in new[] { DrivingInterface.GasButtonName, DrivingInterface.BrakeButtonName, DrivingInterface.HandbrakeButtonName,
                     DrivingInterface.SteerLeftName, DrivingInterface.SteerRightName, DrivingInterface.SteeringWheelName, DrivingHorns.Horn2Name, "DrivingAidsGrid", "WalkPad" })
            layout.Shows(Named(name), CompactRole.WideOnly);

        var follows = scene.CreateObject(nameof(CompactAtLargeScale)).AddComponent<CompactAtLargeScale>();
        (follows.Layout, follows.FromScale) = (layout, FromScale);
        return layout;
    }
}
