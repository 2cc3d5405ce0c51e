using System.Globalization;
using System.Numerics;
using Roadside.Platform.Core;
using Roadside.State;
using Roadside.Platform.UI;
using Roadside.Vehicles;

namespace Roadside.World;

/// <summary>
/// The map of the whole city over the driving screen: the map key (M) or the MAP button opens it, the key again,
/// Escape or its close button shuts it. While open it keeps the van, the current goal and the way there in place
/// on each of its views, and says how far the goal is by road.
/// </summary>
public sealed class FullMap : Component
{
    [Required] public SceneObject FullMapPanel = null!;
    [Required] public GoalRoute Route = null!;
    [Required] public Pickjob Missions = null!;
    [Required] public Label GoalText = null!;
    public List<MapView> Views = new();
    /// <summary>Menus that take the keys while open (the options with their key binding, the pause menu).</summary>
    public List<SceneObject> OtherMenus = new();

    private int _shownMetres = -1;
    private SceneObject? _shownGoal;

    public bool IsOpen => FullMapPanel.ActiveSelf;

    public void OpenFullMapPanel() => FullMapPanel.SetActive(true);

    public void CloseFullMapPanel() => FullMapPanel.SetActive(false);

    public void ToggleFullMapPanel() => FullMapPanel.SetActive(!IsOpen);

    protected override void Update()
    {
        if (!Host.Actions.Pressed(InputAction.Map) || OtherMenus.Exists(m => m.ActiveInHierarchy)) return;
        ToggleFullMapPanel();
    }

    protected override void LateUpdate()
    {
        if (!IsOpen) return;
        var car = VehicleLookup.Of(Scene).PlayerVehicle;
        var goal = Missions.Goal;
        foreach (var view in Views)
        {
            if (view.Car is { } carMark)
            {
                Place(view, carMark, car?.Object);
                // The mark points up; turned with the van's heading, clockwise on a north-up map.
                if (car is not null) carMark.Transform.LocalEulerAngles = new Vector3(0, 0, -car.Transform.EulerAngles.Y);
            }
            if (view.Goal is { } goalMark) Place(view, goalMark, goal);
            if (view.Patient is { } patientMark) Place(view, patientMark, Missions.WaitingPatient);
            view.Line?.Draw(Route, view.Projection);
        }
        ShowGoal(goal);
    }

    private static void Place(MapView view, RectElement mark, SceneObject? place)
    {
        bool shown = place is not null && view.Shows(place.Transform.Position);
        if (mark.Object.ActiveSelf != shown) mark.Object.SetActive(shown);
        if (shown) mark.Offset = view.ToMap(place!.Transform.Position);
    }

    private void ShowGoal(SceneObject? goal)
    {
        int metres = Route.Route is not null ? (int)(MathF.Round(Route.Remaining / GoalMarker.DistanceStep) * GoalMarker.DistanceStep) : -1;
        if (metres == _shownMetres && goal == _shownGoal) return;
        (_shownMetres, _shownGoal) = (metres, goal);
        GoalText.Text = goal is null ? "No goal"
            : GoalMarker.NameOf(Missions, goal) + (metres >= 0 ? " " + metres.ToString(CultureInfo.InvariantCulture) + " m by road" : "");
    }
}
