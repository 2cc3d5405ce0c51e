using System.Numerics;
using Roadside.Platform.Core;
using Roadside.Platform.Rendering;
using Roadside.Art;
using Roadside.Platform.UI;
using Roadside.State;
using Roadside.Traffic;
using Roadside.World;
using static Roadside.Scenes.CityMap;

namespace Roadside.Scenes;

/// <summary>
/// The top-left corner under the balance: the map, drawn by a camera high over the car into a small picture,
/// with marks for the car, the job point, the patient and the drop-off, the way by road to the current goal and
/// north, and the odometer under it; and the marker that shows the current goal on the driving screen.
/// </summary>
public static class MapPanel
{
    public const string DistanceTextName = "DistanceTravelledText";
    /// <summary>The odometer's dark pill, with its text inside.</summary>
    public const string OdometerName = "OdometerPanel";
    public const string MapName = "Minimap";
    public const string MapCameraName = "MapCamera";
    public const string GoalMarkerName = "GoalMarker";
    public const string RouteName = "MapRoute";
    public const string NorthMarkName = "NorthMark";
    public const string GoalGuideName = "GoalGuide";

    /// <summary>The map picture is this many pixels square: a small target, cheap to draw on software GL.</summary>
    public const int MapPixels = 192;
    /// <summary>Half the side of the ground the map shows, in metres.</summary>
    public const float MapHalfSize = 75f;
    /// <summary>The camera hangs this high over the car, above the tallest roof; the far clip stops just under the ground.</summary>
    public const float MapHeight = 90f;
    public const float MapFarClip = MapHeight + 10f;
    /// <summary>The map is drawn at half the frame rate: a map moves little in a frame, and the saving is a whole camera's draws every other frame.</summary>
    public const int MapDrawEveryFrames = 2;
    /// <summary>A negative set-back puts the map's middle ahead of the car, so more of the road ahead shows.</summary>
    public const float MapSetBack = -25f;

    private static readonly UiRect MapRect = new(40, 140, 280, 280);
    private static readonly UiRect OdometerRect = new(40, 428, 280, 40);
    private static readonly UiRect GoalRect = new(0, 0, 360, 110);
    private static readonly Color PillColor = new(0.07f, 0.08f, 0.11f, 0.8f);
    private static readonly Color MapGround = new(0.42f, 0.55f, 0.36f);
    private static readonly Color MapBorder = new(0.07f, 0.08f, 0.11f, 0.9f);
    private static readonly Color LetterColor = new(0.07f, 0.08f, 0.11f);
    // A small mark's letter fills more of it, so that it stays readable (the screen's least text).
    private const float LeastLetter = 18f;
    /// <summary>The job point, the patient and the drop-off are larger than the places that stay put.</summary>
    private const float GoalMarkSize = 30f, PlaceMarkSize = 24f;
    private static readonly Color GoalColor = new(1f, 0.85f, 0.2f);
    private static readonly Color Shadow = new(0f, 0f, 0f, 0.75f);
    /// <summary>The way to the goal, on both maps: a bright blue that stands out from the grass, the roads and the yellow marks.</summary>
    public static readonly Color RouteColor = new(0.15f, 0.7f, 1f);
    private const float RouteWidth = 7f;
    private const float NorthMarkSize = 34f;

    /// <summary>The minimap's parts on the driving screen: the map, the odometer under it and the goal arrow's guide.</summary>
    public sealed record MiniMap(SceneObject Map, SceneObject Odometer, SceneObject GoalGuide);

    public static MiniMap Build(Scene scene, Canvas canvas, Pickjob missions, GoalRoute route)
    {
        var view = scene.CreateObject(MapCameraName);
        view.Transform.Position = SpawnPosition + new Vector3(0, MapHeight, 0);
        var camera = view.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = MapHalfSize;
        camera.NearClip = 1f;
        camera.FarClip = MapFarClip;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = MapGround;
        camera.TargetTexture = new RenderTexture(MapPixels, MapPixels);
        // The map shows the streets, not who is on them.
        camera.CullingMask = ~Camera.LayerBit(CityTraffic.TrafficLayer);
        var follow = view.AddComponent<FollowGPS>();
        (follow.distance, follow.height, follow.rotationDamping, follow.heightDamping) = (MapSetBack, MapHeight, 10f, 2f);

        var map = Ui.Image(canvas, MapName, Anchor.TopLeft, MapRect, Color.White);
        map.Texture = camera.TargetTexture;
        map.BorderWidth = 4f;
        map.BorderColor = MapBorder;
        var marks = map.Object.AddComponent<MapMarkers>();
        (marks.MapCamera, marks.Missions, marks.Map) = (camera, missions, map.Object.GetComponent<RectElement>()!);
        marks.DrawEveryFrames = MapDrawEveryFrames;
        // Under the marks, so the car and the goal stay on top of the line.
        marks.Route = route;
        marks.RouteLine = Line(map, RouteName, RouteWidth);
        marks.NorthMarker = NorthMark(map);
        var places = new List<(Image Mark, MarkerKind Kind)>();
        RectElement Mark(string name, MarkerKind kind, float size)
        {
            var mark = PlaceMark(map, name, kind, size);
            mark.Object.SetActive(false);
            places.Add((mark, kind));
            return Centred(mark);
        }
        // The places that stay put show while the map passes over them; the moving goals hold at its edge.
        marks.Places.Add((Mark("ChargeMark", MarkerKind.Charging, PlaceMarkSize), ChargingStation.Position));
        marks.Places.Add((Mark("WashMark", MarkerKind.Wash, PlaceMarkSize), CityMap.CarWash.Position));
        foreach (var (position, _) in SpeedCameraPlaces) marks.Places.Add((Mark("CameraMark", MarkerKind.SpeedCamera, PlaceMarkSize * 0.85f), position));
        marks.JobMarker = Mark("JobMark", MarkerKind.Jobs, GoalMarkSize);
        marks.DropMarker = Mark("DropMark", MarkerKind.DropOff, GoalMarkSize);
        marks.PatientMarker = Mark("PatientMark", MarkerKind.Pickup, GoalMarkSize);
        FollowsColourVision.On(map.Object, vision =>
        {
            var palette = MarkerPalette.For(vision);
            foreach (var (mark, kind) in places) mark.Color = palette.Of(kind);
            marks.RouteLine.Recolour(palette.Route);
        });
        var car = Ui.Image(map, "CarMark", Anchor.TopLeft, new UiRect(0, 0, 24, 30), Color.White);
        car.Texture = ArrowPicture(pointsUp: true);
        marks.CarMarker = Centred(car);

        var pill = Ui.Panel(canvas, OdometerName, Anchor.TopLeft, OdometerRect, PillColor);
        pill.CornerRadius = OdometerRect.Height / 2;
        var text = Ui.Label(pill, DistanceTextName, Anchor.Stretch, new UiRect(0, 0, -24, 0), "", 28f);
        text.Bold = true;
        scene.CreateObject(nameof(Distancetravelled)).AddComponent<Distancetravelled>().DistanceTravelledText = text;

        return new MiniMap(map.Object, pill.Object, BuildGoalMarker(canvas, missions));
    }

    private static SceneObject BuildGoalMarker(Canvas canvas, Pickjob missions)
    {
        // The guide stays active to place its marker, which shows only while there is a goal.
        var guide = Ui.Element(canvas, GoalGuideName, Anchor.Stretch, new UiRect(0, 0, 0, 0));
        var goal = guide.Object.AddComponent<GoalMarker>();
        var marker = Ui.Element(guide, GoalMarkerName, Anchor.TopLeft, GoalRect);
        goal.Missions = missions;
        goal.Marker = Centred(marker);
        var arrow = Ui.Image(marker, "GoalArrow", Anchor.Top, new UiRect(0, 0, 56, 44), GoalColor);
        arrow.Texture = ArrowPicture(pointsUp: false);
        goal.Arrow = arrow.Object.GetComponent<RectElement>()!;
        var distance = Ui.Label(marker, "GoalDistance", Anchor.Bottom, new UiRect(0, 0, GoalRect.Width, 50), "", 34f, color: GoalColor);
        distance.Bold = true;
        distance.Wrap = false;
        distance.ShadowColor = Shadow;
        goal.Distance = distance;
        marker.Object.SetActive(false);
        return guide.Object;
    }

    /// <summary>A route line over the whole of a map element.</summary>
    public static RouteLine Line(Component map, string name, float width)
    {
        var area = Ui.Element(map, name, Anchor.Stretch, new UiRect(0, 0, 0, 0));
        var line = area.Object.AddComponent<RouteLine>();
        (line.Area, line.Width, line.Color) = (area, width, RouteColor);
        return line;
    }

    private static RectElement NorthMark(Component map)
    {
        var mark = Ui.Image(map, NorthMarkName, Anchor.TopLeft, new UiRect(0, 0, NorthMarkSize, NorthMarkSize), MapBorder);
        mark.CornerRadius = NorthMarkSize / 2;
        mark.BorderWidth = 2f;
        mark.BorderColor = Color.White;
        var n = Ui.Label(mark, "NorthText", Anchor.Stretch, new UiRect(0, 0, 0, 0), "N", 24f);
        n.Bold = true;
        return Centred(mark);
    }

    /// <summary>A place's mark: its own shape with its letter on it, in its colour of the game's own palette.</summary>
    public static Image PlaceMark(Component parent, string name, MarkerKind kind, float size)
    {
        var mark = Ui.Image(parent, name, Anchor.TopLeft, new UiRect(0, 0, size, size), MarkerPalette.Normal.Of(kind));
        mark.Texture = MarkPictures.Of(PlaceMarks.ShapeOf(kind));
        var letter = Ui.Label(mark, "Letter", Anchor.Stretch, new UiRect(0, 0, 0, 0), PlaceMarks.LetterOf(kind), MathF.Max(size * 0.5f, LeastLetter), color: LetterColor);
        letter.Bold = true;
        return mark;
    }

    /// <summary>Placed by its centre, so the mark sits on its place.</summary>
    internal static RectElement Centred(Component element)
    {
        var rect = element.Object.GetComponent<RectElement>()!;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        return rect;
    }

    /// <summary>A white arrow head with a dark rim, transparent outside, pointing up or down.</summary>
    public static Texture2D ArrowPicture(bool pointsUp, int size = 48)
    {
        var pixels = new Color[size * size];
        var fill = Color.White;
        var rim = new Color(0.05f, 0.05f, 0.08f);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // u across from the middle, v from the tip (0) to the base (1).
                float u = MathF.Abs(x + 0.5f - size / 2f) / (size / 2f);
                float v = (pointsUp ? y + 0.5f : size - y - 0.5f) / size;
                // The head's outline, with a notch cut in its base.
                float inside = v - u - 0.3f * MathF.Max(0, 1 - u * 2.5f) * v;
                pixels[y * size + x] = inside > 0.12f && v < 0.92f ? fill : inside > 0f && v < 1f ? rim : Color.Clear;
            }
        return Texture2D.FromPixels(size, size, pixels);
    }
}
