using System.Numerics;
using Roadside.Platform.Core;
using Roadside.Platform.Rendering;
using Roadside.Platform.UI;
using Roadside.State;
using Roadside.World;
using static Roadside.Scenes.CityMap;

namespace Roadside.Scenes;

/// <summary>
/// The map of the whole city, north up, over a dimmed driving screen: the city with its named streets, the
/// connecting streets and the middle of the fast road on the left; the whole fast road end to end in a strip along
/// the bottom; the places and a legend on the right. The MAP button beside the balance and the map key open it.
/// </summary>
public static class FullMapPanel
{
    public const string PanelName = "FullMapPanel";
    public const string ButtonName = PanelName + "Button";
    public const string CloseName = "CloseFullMapPanel";
    public const string CityViewName = "CityView";
    public const string RoadViewName = "FastRoadView";
    public const string GoalTextName = "MapGoalText";
    /// <summary>Over the whole driving screen and its icons; the pause menu and the options do not open while it is.</summary>
    public const int SortOrder = 55;

    /// <summary>Right of the balance in the top-left corner, clear of the map under it and of the mirror strip.</summary>
    private static readonly UiRect OpenRect = new(400, 30, 110, 90);
    private static readonly UiRect BoxRect = new(0, 0, 1840, 1010);
    private static readonly UiRect CloseRect = new(-20, 20, 90, 90);
    private static readonly UiRect CityRect = new(30, 100, 0, 740);
    private const float LegendLeft = 780, LegendTop = 110, LegendRow = 58;
    private static readonly UiRect RoadRect = new(30, 900, 1780, 0);
    /// <summary>The part of the world each view shows, as (x, z) corners: the city down to the fast road, and all of the fast road.</summary>
    private static readonly (Vector2 Min, Vector2 Max) CityArea = (new(-340f, -455f), new(340f, 290f));
    private static readonly (Vector2 Min, Vector2 Max) RoadArea = (new(WorldMinX, FastRoadZ - 45f), new(WorldMaxX, FastRoadZ + 45f));
    /// <summary>Streets are drawn at least this wide, in map units, so they and their names read at a glance.</summary>
    private const float MinStreetWidth = 18f;
    private const float NameSize = 18f;
    private const float PlaceSize = 30f;

    private static readonly Color Grass = new(0.36f, 0.5f, 0.32f);
    private static readonly Color Plaza = new(0.62f, 0.62f, 0.6f);
    private static readonly Color Park = new(0.3f, 0.58f, 0.3f);
    private static readonly Color Street = new(0.2f, 0.21f, 0.24f);
    private static readonly Color Frame = new(0.07f, 0.08f, 0.11f);
    private static readonly Color Shadow = new(0f, 0f, 0f, 0.8f);
    public static readonly Color GoalColor = new(1f, 0.85f, 0.2f);

    /// <summary>The legend's rows: a place's mark (its shape, letter and colour) and what it stands for; the van, the goal and the route come after.</summary>
    private static readonly (MarkerKind Kind, string Text)[] Places =
    [
        (MarkerKind.Jobs, "JOBS: take a mission"),
        (MarkerKind.Pickup, "PICK-UP: the patient waits here"),
        (MarkerKind.DropOff, "HOSPITAL: bring patients here"),
        (MarkerKind.Charging, "CHARGING STATION"),
        (MarkerKind.Wash, "CAR WASH"),
        (MarkerKind.SpeedCamera, "SPEED CAMERA: pays for speed"),
    ];

    public static FullMap Build(Scene scene, Canvas driving, Pickjob missions, GoalRoute route)
    {
        var canvas = Ui.Canvas(scene, "FullMapCanvas", SortOrder);
        // The arrows drive the car; Tab and Enter reach the close button.
        canvas.ArrowFocus = false;
        var panel = Ui.Image(canvas, PanelName, Anchor.Stretch, new UiRect(0, 0, 0, 0), MenuStyle.Backdrop);
        // The backdrop takes every click, so nothing under the map reacts while it is open.
        panel.RaycastTarget = true;
        var box = Ui.Panel(panel, "FullMapBox", Anchor.Center, BoxRect, MenuStyle.Box);
        Ui.Label(box, "FullMapTitle", Anchor.TopLeft, new UiRect(30, 22, 600, 60), "CITY MAP", MenuStyle.TitleSize, TextAnchor.MiddleLeft).Bold = true;
        var close = Ui.Button(box, CloseName, Anchor.TopRight, CloseRect, "×", 56f, MenuStyle.Leave);

        // On an object of its own, so it reads the map key while the panel is shut.
        var map = scene.CreateObject(nameof(FullMap)).AddComponent<FullMap>();
        (map.FullMapPanel, map.Route, map.Missions) = (panel.Object, route, missions);
        close.OnClick += map.CloseFullMapPanel;
        var closable = panel.Object.AddComponent<Closable>();
        closable.CloseAction = map.CloseFullMapPanel;
        closable.DefaultSelection = close;

        var marks = new List<(Image Mark, MarkerKind Kind)>();
        map.Views.Add(CityView(box, marks));
        map.Views.Add(RoadView(box, marks));
        map.GoalText = Legend(box, marks);
        // The marks and the way take the colour vision choice's colours the moment it changes.
        FollowsColourVision.On(map.Object, vision =>
        {
            var palette = MarkerPalette.For(vision);
            foreach (var (mark, kind) in marks) mark.Color = palette.Of(kind);
            foreach (var view in map.Views) view.Line?.Recolour(palette.Route);
        });

        var open = Ui.Button(driving, ButtonName, Anchor.TopLeft, OpenRect, "MAP", 34f, MenuStyle.Icon);
        open.OnClick += map.ToggleFullMapPanel;
        panel.Object.SetActive(false);
        return map;
    }

    private static MapView CityView(Component box, List<(Image, MarkerKind)> marks)
    {
        var view = View(box, CityViewName, CityRect, CityArea);
        for (int column = 0; column < BlocksPerDirection; column++)
            for (int row = 0; row < BlocksPerDirection; row++)
            {
                var c = BlockCentre(column, row);
                Area(view, "Block", new Vector2(c.X, c.Y), new Vector2(BlockInnerSize, BlockInnerSize), (column, row) == ParkBlock ? Park : Plaza);
            }
        Roads(view);
        // Each name on its street between two crossings where no speed camera stands.
        float southern = StreetLine(0) + BlockPitch / 2f, eastern = StreetLine(StreetsPerDirection - 2) + BlockPitch / 2f;
        for (int i = 0; i < StreetsPerDirection; i++)
        {
            Name(view, NorthSouthStreetNames[i], new Vector3(StreetLine(i), 0, southern), vertical: true);
            Name(view, EastWestStreetNames[i], new Vector3(eastern, 0, StreetLine(i)), vertical: false);
        }
        Name(view, FastRoadName.ToUpperInvariant(), new Vector3(-BlockPitch, 0, FastRoadZ), vertical: false);
        PlacesOn(view, marks);
        Moving(view, marks, lineWidth: 6f, carSize: 30f);
        return view;
    }

    private static MapView RoadView(Component box, List<(Image, MarkerKind)> marks)
    {
        var view = View(box, RoadViewName, RoadRect, RoadArea);
        Roads(view);
        Name(view, FastRoadName.ToUpperInvariant() + ", END TO END", new Vector3(-1000f, 0, FastRoadZ + 28f), vertical: false);
        // The stretch the city view shows, outlined.
        var shown = Area(view, "CityViewFrame", (CityArea.Min + CityArea.Max) / 2, CityArea.Max - CityArea.Min, Color.Clear);
        var frame = shown.Object.GetComponent<Image>()!;
        frame.BorderWidth = 3f;
        frame.BorderColor = Color.White.WithAlpha(0.7f);
        frame.CornerRadius = 1f;
        PlacesOn(view, marks);
        Moving(view, marks, lineWidth: 4f, carSize: 22f);
        return view;
    }

    private static MapView View(Component box, string name, UiRect rect, (Vector2 Min, Vector2 Max) area)
    {
        var world = area.Max - area.Min;
        // One scale across and up: the rect gives one side, the area's shape the other.
        var size = rect.Width > 0 ? new Vector2(rect.Width, rect.Width * world.Y / world.X) : new Vector2(rect.Height * world.X / world.Y, rect.Height);
        var image = Ui.Image(box, name, Anchor.TopLeft, new UiRect(rect.X, rect.Y, size.X, size.Y), Grass);
        image.BorderWidth = 3f;
        image.BorderColor = Frame;
        return new MapView(image.Object.GetComponent<RectElement>()!, area.Min, area.Max);
    }

    /// <summary>The streets, the connecting streets and the fast road with its turnarounds, where the view shows them.</summary>
    private static void Roads(MapView view)
    {
        float half = CityHalfSize + StreetCorridor / 2f;
        float w = MathF.Max(MinStreetWidth / view.Scale, Art.Roads.StreetWidth);
        for (int i = 0; i < StreetsPerDirection; i++)
        {
            Area(view, "Street", new Vector2(StreetLine(i), 0), new Vector2(w, 2 * half), Street);
            Area(view, "Street", new Vector2(0, StreetLine(i)), new Vector2(2 * half, w), Street);
        }
        float top = StreetLine(0), bottom = FastRoadZ;
        foreach (float x in ConnectorXs) Area(view, "Connector", new Vector2(x, (top + bottom) / 2), new Vector2(w, top - bottom), Street);
        float fast = MathF.Max(MinStreetWidth / view.Scale, FastRoadWidth);
        Area(view, "FastRoad", new Vector2(0, FastRoadZ), new Vector2(2 * FastRoadHalfLength, fast), Street);
        float end = FastRoadHalfLength + FastRoadTurnaroundSize / 2f;
        foreach (float x in new[] { -end, end })
            Area(view, "Turnaround", new Vector2(x, FastRoadZ), new Vector2(FastRoadTurnaroundSize, MathF.Max(fast, FastRoadTurnaroundSize)), Street);
    }

    private static void PlacesOn(MapView view, List<(Image, MarkerKind)> marks)
    {
        Place(view, marks, MarkerKind.Jobs, JobPoint.Position);
        Place(view, marks, MarkerKind.DropOff, HospitalPosition);
        Place(view, marks, MarkerKind.Charging, ChargingStation.Position);
        Place(view, marks, MarkerKind.Wash, CityMap.CarWash.Position);
        foreach (var (position, _) in SpeedCameraPlaces) Place(view, marks, MarkerKind.SpeedCamera, position, PlaceSize * 0.8f);
    }

    /// <summary>The waiting patient's mark, the van's arrow, the goal's ring and the route line, placed by the map while it is open.</summary>
    private static void Moving(MapView view, List<(Image, MarkerKind)> marks, float lineWidth, float carSize)
    {
        view.Line = MapPanel.Line(view.Area, "MapRoute", lineWidth);
        view.Patient = Mark(view.Area, "PlaceP", MarkerKind.Pickup, PlaceSize, marks);
        var goal = Ui.Image(view.Area, "GoalMark", Anchor.TopLeft, new UiRect(0, 0, PlaceSize + 8, PlaceSize + 8), Color.Clear);
        goal.CornerRadius = (PlaceSize + 8) / 2;
        goal.BorderWidth = 5f;
        goal.BorderColor = GoalColor;
        view.Goal = MapPanel.Centred(goal);
        var car = Ui.Image(view.Area, "CarMark", Anchor.TopLeft, new UiRect(0, 0, carSize * 0.8f, carSize), Color.White);
        car.Texture = MapPanel.ArrowPicture(pointsUp: true);
        view.Car = MapPanel.Centred(car);
    }

    private static Label Legend(Component box, List<(Image, MarkerKind)> marks)
    {
        Ui.Label(box, "LegendTitle", Anchor.TopLeft, new UiRect(LegendLeft, LegendTop, 600, 50), "LEGEND", MenuStyle.CaptionSize, TextAnchor.MiddleLeft, MenuStyle.Heading).Bold = true;
        float y = LegendTop + LegendRow;
        foreach (var place in Places)
        {
            Mark(box, "LegendMark", place.Kind, PlaceSize, marks).Offset = new Vector2(LegendLeft + PlaceSize / 2, y + 22);
            LegendText(box, place.Text, y);
            y += LegendRow;
        }
        var car = Ui.Image(box, "LegendCar", Anchor.TopLeft, new UiRect(LegendLeft + 3, y + 4, 24, 30), Color.White);
        car.Texture = MapPanel.ArrowPicture(pointsUp: true);
        LegendText(box, "YOUR VAN", y);
        y += LegendRow;
        var goal = Ui.Image(box, "LegendGoal", Anchor.TopLeft, new UiRect(LegendLeft - 2, y + 2, PlaceSize + 4, PlaceSize + 4), Color.Clear);
        goal.CornerRadius = (PlaceSize + 4) / 2;
        goal.BorderWidth = 5f;
        goal.BorderColor = GoalColor;
        LegendText(box, "YOUR GOAL", y);
        y += LegendRow;
        var route = Ui.Image(box, "LegendRoute", Anchor.TopLeft, new UiRect(LegendLeft - 4, y + 16, 40, 8), MapPanel.RouteColor);
        marks.Add((route, MarkerKind.Route));
        LegendText(box, "THE WAY THERE BY ROAD", y);
        y += LegendRow * 1.5f;

        var goalText = Ui.Label(box, GoalTextName, Anchor.TopLeft, new UiRect(LegendLeft, y, 1000, 50), "", 38f, TextAnchor.MiddleLeft, GoalColor);
        goalText.Bold = true;
        Ui.Label(box, "FullMapHint", Anchor.TopLeft, new UiRect(LegendLeft, y + 60, 1000, 40), "M, Esc or × closes the map", 28f, TextAnchor.MiddleLeft, MenuStyle.Heading);
        return goalText;
    }

    private static void LegendText(Component box, string text, float y) =>
        Ui.Label(box, "LegendText", Anchor.TopLeft, new UiRect(LegendLeft + 56, y, 900, 44), text, 30f, TextAnchor.MiddleLeft);

    private static void Place(MapView view, List<(Image, MarkerKind)> marks, MarkerKind kind, Vector3 at, float size = PlaceSize)
    {
        if (!view.Shows(at)) return;
        var mark = Mark(view.Area, "Place" + PlaceMarks.LetterOf(kind), kind, size, marks);
        mark.Offset = view.ToMap(at);
    }

    /// <summary>The place's own shape with its letter on it, in its colour.</summary>
    private static RectElement Mark(Component parent, string name, MarkerKind kind, float size, List<(Image, MarkerKind)> marks)
    {
        var mark = MapPanel.PlaceMark(parent, name, kind, size);
        marks.Add((mark, kind));
        return MapPanel.Centred(mark);
    }

    /// <summary>A rectangle of the world, given by its middle and size as (x, z) metres, cut to the view.</summary>
    private static RectElement Area(MapView view, string name, Vector2 middle, Vector2 size, Color color)
    {
        var min = view.ToMap(new Vector3(middle.X - size.X / 2, 0, middle.Y + size.Y / 2));
        var max = view.ToMap(new Vector3(middle.X + size.X / 2, 0, middle.Y - size.Y / 2));
        min = Vector2.Max(min, Vector2.Zero);
        max = Vector2.Min(max, view.Area.Size);
        var image = Ui.Image(view.Area, name, Anchor.TopLeft, new UiRect(min.X, min.Y, MathF.Max(0, max.X - min.X), MathF.Max(0, max.Y - min.Y)), color);
        if (max.X <= min.X || max.Y <= min.Y) image.Object.SetActive(false);
        return image.Object.GetComponent<RectElement>()!;
    }

    private static void Name(MapView view, string text, Vector3 at, bool vertical)
    {
        if (!view.Shows(at)) return;
        const float length = 200f;
        var label = Ui.Label(view.Area, "StreetName", Anchor.TopLeft, new UiRect(0, 0, length, NameSize + 6), text, NameSize);
        label.Bold = true;
        label.Wrap = false;
        label.ShadowColor = Shadow;
        var rect = MapPanel.Centred(label);
        rect.Offset = view.ToMap(at);
        // North–south names read upwards along their street.
        if (vertical) rect.Transform.LocalEulerAngles = new Vector3(0, 0, 90f);
    }
}
