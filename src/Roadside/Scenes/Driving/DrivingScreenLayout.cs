using System.Numerics;
using Roadside.Platform.Core;
using Roadside.Platform.UI;
using Roadside.Driving;
using Roadside.Vehicles;
using Roadside.World;

namespace Roadside.Scenes;

/// <summary>
/// The layout rules of the driving screen. The corners and edges hold the controls and dials; the band under the
/// mirror strip holds the short messages; the middle of the road view is left to what floats over the world (the
/// goal marker) and to the panels of a place, and the floating things give way to those panels; the caption line
/// runs under it, over the dashboard. Nothing else is
/// drawn over anything else, at any window size or interface scale.
/// </summary>
public static class DrivingScreenLayout
{
    /// <summary>The part of the reference screen clear of every control and message, for what floats over the world.</summary>
    public static readonly UiRect FloatArea = new(660, 330, 680, 366);
    /// <summary>The caption line: across the foot of the road view, under the float area and over the dashboard's lamps.</summary>
    public static readonly UiRect CaptionArea = new(660, 706, 680, 52);

    /// <summary>The panels of a place, the ride's result card and the first drive's card, which open over the middle of the road view.</summary>
    public static readonly string[] MiddlePanels =
    [
        nameof(ShowJobs.MissionsPanel1), nameof(ShowJobs.MissionsPanel2), MissionPanels.PickButtonName, MissionPanels.FinishButtonName,
        nameof(FuelStation.RefillPanel), nameof(CarWash.CarWashPanel), TutorialPanel.PanelName, RidePanels.ResultCardName,
    ];

    /// <summary>Backdrops that dim the whole screen under a menu or a message.</summary>
    public static readonly string[] Dimmers =
    [
        PauseMenuPanel.MenuName, OptionsPanel.PanelName, FullMapPanel.PanelName, RecordsPage.PanelName, nameof(BatteryRefill.NoFuelPanel), StartCover.Name,
    ];

    /// <summary>The least height of text, in window pixels, on a window this tall: a larger interface scale only raises it.</summary>
    public static float SmallestText(float screenHeight) => ScreenLayout.SmallestText * screenHeight / 720f;

    public static ScreenLayout Rules() => new ScreenLayout().Covers(Dimmers)
        // A lamp lights on its own dark slot.
        .Stacks(DashboardAdditions.LeftLampName + "Slot", DashboardAdditions.LeftLampName)
        .Stacks(DashboardAdditions.RightLampName + "Slot", DashboardAdditions.RightLampName);

    /// <summary>Keeps the goal marker inside the float area of the arrangement in force, out of the way of the middle panels.</summary>
    public static void Arrange(Scene scene, CompactLayout layout)
    {
        var goal = scene.FindObjectOfType<GoalMarker>(includeInactive: true) ?? throw new InvalidOperationException("the driving screen has no goal marker");
        var reference = new Vector2(Canvas.DefaultReferenceWidth, Canvas.DefaultReferenceHeight);
        void Float()
        {
            var (area, room) = layout.Compact ? (CompactDrivingScreen.FloatArea, layout.Room) : (FloatArea, reference);
            var half = goal.Marker.Size * goal.Marker.Transform.LocalScale.X / 2;
            goal.EdgeMin = area.Position + half;
            goal.EdgeMax = room - (area.Position + area.Size) + half;
        }
        Float();
        layout.Changed += Float;
        foreach (var name in MiddlePanels)
            goal.GivesWayTo.Add(scene.Find(name, includeInactive: true) ?? throw new InvalidOperationException($"the driving screen has no {name}"));
    }
}
