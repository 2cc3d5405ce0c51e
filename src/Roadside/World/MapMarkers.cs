using System.Numerics;
using Roadside.Platform.Core;
using Roadside.Platform.Rendering;
using Roadside.Platform.UI;
using Roadside.Vehicles;

namespace Roadside.World;

/// <summary>
/// Marks on the map picture, placed every frame where the map camera saw them: the car, the job point while it
/// offers jobs, the waiting patient and the drop-off, the way by road to the current goal, and north at the
/// map's edge. A place off the map is held at its edge, in its direction. The picture itself is drawn only every
/// few frames, and the marks follow the pose it was drawn from.
/// </summary>
public sealed class MapMarkers : Component
{
    [Required] public Camera MapCamera = null!;
    [Required] public Pickjob Missions = null!;
    /// <summary>The map picture; the marks are its children, placed from its top-left corner.</summary>
    [Required] public RectElement Map = null!;
    [Required] public RectElement CarMarker = null!;
    [Required] public RectElement JobMarker = null!;
    [Required] public RectElement PatientMarker = null!;
    [Required] public RectElement DropMarker = null!;
    [Required] public RectElement NorthMarker = null!;
    [Required] public GoalRoute Route = null!;
    [Required] public RouteLine RouteLine = null!;
    /// <summary>Places that stay put (the charger, the wash, the cameras): shown while on the map, never held at its edge.</summary>
    public List<(RectElement Mark, Vector3 At)> Places = new();
    /// <summary>The map camera draws once in this many frames; a map changes little from one frame to the next.</summary>
    public int DrawEveryFrames = 1;

    private (Vector3 Position, Vector3 Right, Vector3 Up)? _drawnFrom;
    private Func<Vector3, Vector2>? _toMap;

    protected override void OnEnable() => MapCamera.BeforeRendering += RememberPose;

    protected override void OnDisable() => MapCamera.BeforeRendering -= RememberPose;

    private void RememberPose(Camera camera) =>
        _drawnFrom = (camera.Transform.Position, camera.Transform.Right, camera.Transform.Up);

    protected override void LateUpdate()
    {
        MapCamera.Enabled = DrawEveryFrames <= 1 || Time.FrameCount % DrawEveryFrames == 0;
        var car = VehicleLookup.Of(Scene).PlayerVehicle;
        Place(CarMarker, car?.Object, atEdge: false);
        Place(JobMarker, Missions.HospitalPick, atEdge: true);
        Place(PatientMarker, Missions.WaitingPatient, atEdge: true);
        Place(DropMarker, Missions.DropPatient, atEdge: true);
        foreach (var (mark, at) in Places) PlaceAt(mark, at, atEdge: false);
        PlaceNorth();
        RouteLine.Draw(Route, _toMap ??= MapPoint);
    }

    // North sits on the map's frame, the way north lies from the middle of the picture.
    private void PlaceNorth()
    {
        var size = Map.RectSize;
        var middle = size / 2;
        var centre = _drawnFrom?.Position ?? MapCamera.Transform.Position;
        var dir = MapPoint(centre + Vector3.UnitZ * 100f) - MapPoint(centre);
        var half = Vector2.Max(middle - NorthMarker.Size / 2, Vector2.Zero);
        float t = MathF.Min(dir.X != 0 ? half.X / MathF.Abs(dir.X) : float.MaxValue, dir.Y != 0 ? half.Y / MathF.Abs(dir.Y) : float.MaxValue);
        NorthMarker.Offset = t < float.MaxValue ? middle + dir * t : middle with { Y = NorthMarker.Size.Y / 2 };
    }


    /// <summary>Where a world point falls on the map picture as last drawn, in the map's own units from its top-left corner.</summary>
    public Vector2 MapPoint(Vector3 world)
    {
        var view = _drawnFrom ?? (MapCamera.Transform.Position, MapCamera.Transform.Right, MapCamera.Transform.Up);
        var d = world - view.Position;
        float half = MathF.Max(MapCamera.OrthographicSize, 1e-3f);
        var size = Map.RectSize;
        float aspect = size.X / MathF.Max(size.Y, 1e-3f);
        return new Vector2(0.5f + Vector3.Dot(d, view.Right) / (2 * half * aspect), 0.5f - Vector3.Dot(d, view.Up) / (2 * half)) * size;
    }

    private void Place(RectElement marker, SceneObject? place, bool atEdge)
    {
        bool shown = place is { ActiveInHierarchy: true };
        if (!shown)
        {
            if (marker.Object.ActiveSelf) marker.Object.SetActive(false);
            return;
        }
        PlaceAt(marker, place!.Transform.Position, atEdge);
    }

    private void PlaceAt(RectElement marker, Vector3 at, bool atEdge)
    {
        var p = MapPoint(at);
        var size = Map.RectSize;
        var inset = marker.Size / 2;
        if (!atEdge && (p.X < inset.X || p.Y < inset.Y || p.X > size.X - inset.X || p.Y > size.Y - inset.Y))
        {
            if (marker.Object.ActiveSelf) marker.Object.SetActive(false);
            return;
        }
        if (!marker.Object.ActiveSelf) marker.Object.SetActive(true);
        marker.Offset = Vector2.Clamp(p, inset, Vector2.Max(inset, size - inset));
    }
}
