using System.Globalization;
using System.Numerics;
using Roadside.Platform.Core;
using Roadside.Platform.Rendering;
using Roadside.Platform.UI;
using Roadside.Vehicles;

namespace Roadside.World;

/// <summary>
/// The current goal on the driving screen: an arrow over the job point until a mission is taken, then over the
/// waiting patient, then over the drop-off, with the distance to it. A goal out of view is shown at the screen's edge, the arrow turned toward it.
/// </summary>
public sealed class GoalMarker : Component
{
    public const string JobsName = "JOBS";
    public const string PatientName = "PATIENT";
    public const string HospitalName = "HOSPITAL";
    /// <summary>The arrow hangs this far over the goal, above the patient's head and the marker's cross.</summary>
    public const float Lift = 7f;
    /// <summary>Distances shown are rounded to this many metres, so the text changes a few times a second at most.</summary>
    public const float DistanceStep = 10f;

    [Required] public Pickjob Missions = null!;
    /// <summary>The marker, placed by its centre from the top-left corner of this component's full-screen element.</summary>
    [Required] public RectElement Marker = null!;
    [Required] public RectElement Arrow = null!;
    [Required] public Label Distance = null!;
    /// <summary>How far from the top-left and from the bottom-right edges an off-screen goal's marker stays, in canvas units.</summary>
    public Vector2 EdgeMin = new(420, 240);
    public Vector2 EdgeMax = new(420, 420);
    /// <summary>Panels the marker steps aside for while one of them is open.</summary>
    public List<SceneObject> GivesWayTo = new();

    private int _shownMetres = -1;
    private SceneObject? _shownGoal;

    protected override void LateUpdate()
    {
        var goal = Missions.Goal;
        var car = VehicleLookup.Of(Scene).PlayerVehicle;
        var view = VehicleLookup.Of(Scene).PlayerCamera?.Object.GetComponent<Camera>();
        var canvas = Marker.Object.GetComponentInParent<Canvas>();
        bool shown = goal is not null && car is not null && view is not null && canvas is not null && !PanelOpen();
        if (Marker.Object.ActiveSelf != shown) Marker.Object.SetActive(shown);
        if (!shown) return;

        var target = goal!.Transform.Position + Vector3.UnitY * Lift;
        var screen = view!.WorldToScreenPoint(target);
        var area = canvas!.Size;
        var point = new Vector2(screen.X / view.PixelWidth, screen.Y / view.PixelHeight) * area;
        // Off screen the marker keeps to a box clear of the corners' controls, on the line toward the goal.
        var low = Vector2.Min(EdgeMin, area / 2);
        var high = Vector2.Max(area - EdgeMax, area / 2);
        var centre = (low + high) / 2;
        var half = (high - low) / 2;
        var dir = point - centre;
        bool behind = screen.Z <= 0f;
        // Behind the camera the projection comes out mirrored through the middle.
        if (behind) dir = dir.LengthSquared() > 1e-6f ? -dir : Vector2.UnitY;
        bool outside = behind || point.X < low.X || point.Y < low.Y || point.X > high.X || point.Y > high.Y;
        if (outside)
        {
            float t = MathF.Min(dir.X != 0 ? half.X / MathF.Abs(dir.X) : float.MaxValue, dir.Y != 0 ? half.Y / MathF.Abs(dir.Y) : float.MaxValue);
            point = centre + dir * t;
        }
        Marker.Offset = point;
        // Over the goal the arrow points down at it; at the edge, out toward it.
        Arrow.Transform.LocalEulerAngles = new Vector3(0, 0, outside ? ArrowAngle(dir) : 0f);
        ShowDistance(goal, Vector3.Distance(car!.Transform.Position, goal.Transform.Position));
    }

    private bool PanelOpen()
    {
        foreach (var panel in GivesWayTo)
            if (panel.ActiveInHierarchy) return true;
        return false;
    }

    /// <summary>The turn of the arrow picture, which points down, so that it points along a screen direction (y down).</summary>
    public static float ArrowAngle(Vector2 dir) => MathF.Atan2(dir.X, dir.Y) * MathUtil.Rad2Deg;

    /// <summary>What a goal is called on screen: the job point, the waiting patient or the hospital.</summary>
    public static string NameOf(Pickjob missions, SceneObject goal) =>
        goal == missions.DropPatient ? HospitalName : goal == missions.HospitalPick ? JobsName : PatientName;

    private void ShowDistance(SceneObject goal, float metres)
    {
        int rounded = (int)(MathF.Round(metres / DistanceStep) * DistanceStep);
        if (rounded == _shownMetres && goal == _shownGoal) return;
        (_shownMetres, _shownGoal) = (rounded, goal);
        Distance.Text = NameOf(Missions, goal) + " " + rounded.ToString(CultureInfo.InvariantCulture) + " m";
    }
}
