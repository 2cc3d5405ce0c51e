using System.Numerics;
using Roadside.Art;
using Roadside.Driving;
using Roadside.Garage;
using Roadside.Platform.Core;
using Roadside.Platform.Physics;
using Roadside.Platform.Rendering;
using Roadside.State;
using Roadside.Vehicles;
using Roadside.World;

namespace Roadside.Traffic;

/// <summary>
/// The city's traffic and people round the player: cars are made out of sight in a ring round the player's car and
/// taken away out of sight beyond it, as many as the traffic level asks for, so the cost does not grow with the
/// map. Each frame it tells the traffic where the player's car is (and its siren), steps the cars and the people,
/// turns cars the van runs into into real bodies, and puts every car, lamp and person where the traffic says.
/// </summary>
public sealed class CityTraffic : Component
{
    /// <summary>New cars appear between these distances from the player's car; beyond the last they go.</summary>
    public const float SpawnNear = 60f, SpawnFar = 170f, KeepWithin = 200f;
    public const float PeopleNear = 25f, PeopleFar = 90f, PeopleWithin = 110f;
    /// <summary>A struck car is taken away this long after the hit, once out of sight.</summary>
    public const float StruckStays = 8f;
    /// <summary>Stuck this long, a car goes as soon as it is out of sight.</summary>
    public const float StuckGoesAfter = 20f;
    /// <summary>A car held up by the player's car sounds its horn after this long.</summary>
    public const float HonkAfter = 2.5f;
    private const float BlinkPeriod = 0.8f;
    /// <summary>The tag of a traffic car's object: what answers only the player (cameras, the charging bay) leaves it alone.</summary>
    public const string TrafficTag = "Traffic";
    /// <summary>The layer every traffic car and person is drawn on, which the map's camera leaves out.</summary>
    public const int TrafficLayer = 1;

    [Required] public LaneGraph? Lanes;
    [Required] public PavementMap? Pavements;
    [Required] public TrafficCarArt? CarArt;
    [Required] public PeopleArt? PeopleArt;
    [Required] public TrafficSetting? Setting;
    public int Seed = 24;
    /// <summary>The driver on foot, whom the traffic is kept round while there is no car.</summary>
    public EnterExitPlayer? Walker;
    /// <summary>The driving screen's HORN buttons, which move the car ahead over as the horn key does.</summary>
    public List<HornButton> HornButtons = new();
    /// <summary>The van's police kit: while its siren sounds, the traffic makes way for the player's car.</summary>
    public PoliceKit? Police;
    public TimeController? Day;
    public ChangeSeasons? Seasons;
    /// <summary>The traffic lights' lamps at each crossing with lights, by axis.</summary>
    public List<SignalLamps> Signals = new();

    private readonly List<TrafficCar> _gone = new();
    private readonly List<Pedestrian> _peopleGone = new();
    private readonly Dictionary<TrafficCar, CarView> _views = new();
    private readonly Dictionary<Pedestrian, SceneObject> _people = new();
    private readonly Dictionary<(TrafficCarKind, int), Stack<CarView>> _spare = new();
    private readonly Stack<SceneObject>[] _sparePeople = Enumerable.Range(0, Art.PeopleArt.LookCount).Select(_ => new Stack<SceneObject>()).ToArray();
    private Lane[] _roads = [];
    private SceneObject? _root;
    private bool _hornWasDown;

    public TrafficSim Sim { get; private set; } = null!;
    public PedestrianCrowd Crowd { get; private set; } = null!;
    public TrafficDensity Density => Setting?.Value ?? TrafficDensity.Off;

    /// <summary>A traffic car the player's car holds up sounds its horn at it.</summary>
    public event Action<TrafficCar>? Honked;

    protected override void Awake()
    {
        Sim = new TrafficSim(Lanes!, Seed);
        Crowd = new PedestrianCrowd(Pavements!, Sim, Seed + 1);
        _roads = Lanes!.Lanes.Where(l => l.Kind == LaneKind.Road).ToArray();
        _root = Scene.CreateObject("Traffic");
    }

    protected override void Start()
    {
        if (Setting is not null) Setting.Changed += OnLevelChanged;
    }

    protected override void OnDestroy()
    {
        if (Setting is not null) Setting.Changed -= OnLevelChanged;
    }

    protected override void Update() => Tick(Time.DeltaTime);

    /// <summary>One frame of the traffic: the player's car, the step, the pool and the pictures.</summary>
    public void Tick(float dt)
    {
        if (dt <= 0f) return;
        var player = VehicleLookup.Of(Scene).PlayerVehicle;
        TellAboutPlayer(player);
        Strike(player);
        Sim.Step(dt);
        Crowd.Step(dt);
        if (player is not null) Horns(player);
        // Round the player's car, or round the driver on foot when there is no car.
        if ((player?.Transform ?? Walker?.Transform) is { } centre) KeepPool(centre.Position, centre.Forward);
        Show();
    }

    private void OnLevelChanged(TrafficDensity density)
    {
        // Fewer at once: those out of the player's sight first, the rest as they leave it.
        if (density == TrafficDensity.Off)
        {
            foreach (var car in Sim.Cars) _gone.Add(car);
            foreach (var person in Crowd.People) _peopleGone.Add(person);
            ClearGone();
        }
    }

    private void TellAboutPlayer(VehicleController? player)
    {
        Sim.Obstacles.Clear();
        Sim.Siren = null;
        if (player is not null)
        {
            var forward = Heading(player.Transform.Forward);
            var at = player.Transform.Position;
            var me = new TrafficObstacle(at + forward * 0.1f, forward, player.Speed / 3.6f, PlayerCar.Length / 2f, PlayerCar.Width / 2f, IsPlayer: true);
            Sim.Obstacles.Add(me);
            if (Police is { Sounding.Value: true }) Sim.Siren = me;
        }
        foreach (var (car, view) in _views)
        {
            if (car.State != TrafficCarState.Struck || view.Body is null) continue;
            var forward = Heading(view.Root.Transform.Forward);
            TrafficSim.Moved(car, view.Root.Transform.Position, forward);
            Sim.Obstacles.Add(new TrafficObstacle(car.Position, forward, view.Body.Velocity.Length(), car.Length / 2f, car.Width / 2f, IsPlayer: false));
        }
    }

    // The van (or a car it sent flying) runs into a traffic car: from now on that one is a body of its own.
    private void Strike(VehicleController? player)
    {
        foreach (var obstacle in Sim.Obstacles)
        {
            if (obstacle.Speed < 0.5f && !obstacle.IsPlayer) continue;
            var reach = new Footprint(obstacle.Position, obstacle.Forward, obstacle.HalfLength + 0.15f, obstacle.HalfWidth + 0.1f);
            foreach (var car in Sim.Cars)
            {
                if (car.State == TrafficCarState.Struck || Vector3.DistanceSquared(car.Position, obstacle.Position) > 15f * 15f) continue;
                if (reach.Overlaps(Footprint.Of(car))) _gone.Add(car);
            }
        }
        foreach (var car in _gone) MakeBody(car, player);
        _gone.Clear();
    }

    private void MakeBody(TrafficCar car, VehicleController? player)
    {
        var moving = car.Forward * car.Speed;
        Sim.Strike(car);
        if (!_views.TryGetValue(car, out var view)) return;
        view.StruckAt = Sim.Time;
        var root = view.Root;
        float height = TrafficCarKinds.Height(car.Kind);
        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(car.Width, height * 0.8f, car.Length);
        box.Center = new Vector3(0f, height * 0.45f, 0f);
        var body = root.AddComponent<RigidBody>();
        body.Mass = TrafficCarKinds.Mass(car.Kind);
        body.Drag = 0.3f;
        body.AngularDrag = 0.6f;
        body.Velocity = moving;
        // Pushed in where it is hit, by the same rules as the van.
        var dents = root.AddComponent<ImpactDents>();
        dents.Renderers.Add(root.GetComponent<MeshRenderer>()!);
        view.Body = body;
        view.Hazards = true;
    }

    private void Horns(VehicleController player)
    {
        bool down = Host.Actions.Down(InputAction.Horn);
        foreach (var button in HornButtons) down |= button.buttonPressed;
        if (down && !_hornWasDown) Sim.Honk(player.Transform.Position, Heading(player.Transform.Forward));
        _hornWasDown = down;
        foreach (var car in Sim.Cars)
        {
            if (!car.HeldByPlayer || car.StuckFor < 0f || !_views.TryGetValue(car, out var view)) continue;
            view.HeldFor += Time.DeltaTime;
            if (view.HeldFor > HonkAfter && view.HonkedAt < Sim.Time - 6f)
            {
                view.HonkedAt = Sim.Time;
                Honked?.Invoke(car);
                CaptionLine.Of(Scene)?.Report(CaptionCue.Horn, car.Position);
            }
        }
    }

    private void KeepPool(Vector3 at, Vector3 forward)
    {
        forward = Heading(forward);
        foreach (var car in Sim.Cars)
        {
            float d = Vector3.Distance(Flat(car.Position), Flat(at));
            bool unseen = !InSight(at, forward, car.Position);
            bool struckLongAgo = car.State == TrafficCarState.Struck && _views.TryGetValue(car, out var v) && Sim.Time - v.StruckAt > StruckStays;
            if (d > KeepWithin || unseen && (struckLongAgo || car.StuckFor > StuckGoesAfter)) _gone.Add(car);
        }
        foreach (var person in Crowd.People)
            if (Vector3.Distance(Flat(person.Position), Flat(at)) > PeopleWithin) _peopleGone.Add(person);
        // Over the level (it was lowered): the ones out of sight go.
        int extra = Sim.Cars.Count - _gone.Count - TrafficDensities.Cars(Density);
        for (int i = 0; i < Sim.Cars.Count && extra > 0; i++)
            if (!_gone.Contains(Sim.Cars[i]) && !InSight(at, forward, Sim.Cars[i].Position)) { _gone.Add(Sim.Cars[i]); extra--; }
        int extraPeople = Crowd.People.Count - _peopleGone.Count - TrafficDensities.People(Density);
        for (int i = 0; i < Crowd.People.Count && extraPeople > 0; i++)
            if (!_peopleGone.Contains(Crowd.People[i]) && !InSight(at, forward, Crowd.People[i].Position)) { _peopleGone.Add(Crowd.People[i]); extraPeople--; }
        ClearGone();

        if (Sim.Cars.Count < TrafficDensities.Cars(Density)) SpawnCar(at, forward);
        if (Crowd.People.Count < TrafficDensities.People(Density)) SpawnPerson(at, forward);
    }

    private void SpawnCar(Vector3 at, Vector3 forward)
    {
        var random = Sim.Random;
        for (int attempt = 0; attempt < 6; attempt++)
        {
            var lane = _roads[random.Next(_roads.Length)];
            float along = lane.Length * (float)random.NextDouble();
            var point = lane.PointAt(along);
            float d = Vector3.Distance(Flat(point), Flat(at));
            if (d < SpawnNear || d > SpawnFar || InSight(at, forward, point)) continue;
            var kind = PickKind(random);
            int paint = random.Next(TrafficCarArt.Paints(kind).Count);
            if (Sim.Spawn(kind, lane, along, lane.SpeedLimit * 0.7f) is not { } car) continue;
            _views[car] = TakeView(kind, paint);
            return;
        }
    }

    /// <summary>A car put on a lane by hand, as the pool would (for a scripted scene); null where it has no room.</summary>
    public TrafficCar? Add(TrafficCarKind kind, Lane lane, float distance, float speed, int paint = 0)
    {
        if (Sim.Spawn(kind, lane, distance, speed) is not { } car) return null;
        _views[car] = TakeView(kind, paint);
        Show();
        return car;
    }

    /// <summary>The object a car is drawn by (and, once struck, the body it is).</summary>
    public SceneObject? ObjectOf(TrafficCar car) => _views.TryGetValue(car, out var view) ? view.Root : null;

    private void SpawnPerson(Vector3 at, Vector3 forward)
    {
        var random = Crowd.Random;
        for (int attempt = 0; attempt < 4; attempt++)
        {
            int loop = random.Next(Pavements!.Loops.Count);
            float along = Pavements.LoopLength(loop) * (float)random.NextDouble();
            var point = Pavements.PointOn(loop, along);
            float d = Vector3.Distance(Flat(point), Flat(at));
            if (d < PeopleNear || d > PeopleFar || InSight(at, forward, point) && d < 80f) continue;
            var person = Crowd.Spawn(loop, along, random.Next(Art.PeopleArt.LookCount));
            _people[person] = TakePerson(person.Look);
            return;
        }
    }

    private static TrafficCarKind PickKind(Random random)
    {
        int total = 0;
        foreach (var kind in TrafficCarKinds.All) total += TrafficCarKinds.Frequency(kind);
        int pick = random.Next(total);
        foreach (var kind in TrafficCarKinds.All)
        {
            pick -= TrafficCarKinds.Frequency(kind);
            if (pick < 0) return kind;
        }
        return TrafficCarKind.Saloon;
    }

    /// <summary>Close by, or ahead of the player's car within the camera's view and near enough to be seen.</summary>
    public static bool InSight(Vector3 from, Vector3 forward, Vector3 point)
    {
        var d = Flat(point - from);
        float distance = d.Length();
        if (distance < 25f) return true;
        return distance < 220f && Vector3.Dot(d / distance, forward) > 0.6f;
    }

    private void ClearGone()
    {
        foreach (var car in _gone)
        {
            if (!Sim.Cars.Contains(car)) continue;
            Sim.Remove(car);
            if (!_views.Remove(car, out var view)) continue;
            // A car that became a body stays a body: it is not used again.
            if (view.Body is not null) Scene.Destroy(view.Root);
            else
            {
                view.Root.SetActive(false);
                view.Reset();
                Spare(view.Kind, view.Paint).Push(view);
            }
        }
        _gone.Clear();
        foreach (var person in _peopleGone)
        {
            if (!_people.Remove(person, out var body)) continue;
            Crowd.Remove(person);
            body.SetActive(false);
            _sparePeople[person.Look].Push(body);
        }
        _peopleGone.Clear();
    }

    private Stack<CarView> Spare(TrafficCarKind kind, int paint)
    {
        if (!_spare.TryGetValue((kind, paint), out var stack)) _spare[(kind, paint)] = stack = new Stack<CarView>();
        return stack;
    }

    private CarView TakeView(TrafficCarKind kind, int paint)
    {
        if (Spare(kind, paint).TryPop(out var view))
        {
            view.Root.SetActive(true);
            return view;
        }
        var art = CarArt!;
        var root = Scene.CreateObject($"Traffic{kind}", _root);
        root.Tag = TrafficTag;
        Renderer(root, art.Body(kind, paint), art.Paint);
        var lamps = art.Lamps(kind);
        var made = new CarView(root, kind, paint,
            Part(root, "Brakes", lamps.Brakes, art.BrakeLit), Part(root, "IndicatorL", lamps.IndicatorLeft, art.IndicatorLit),
            Part(root, "IndicatorR", lamps.IndicatorRight, art.IndicatorLit), Part(root, "Headlights", lamps.Headlights, art.HeadlightLit),
            Part(root, "Snow", lamps.Snow, art.Snow));
        root.SetLayerInChildren(TrafficLayer);
        return made;
    }

    private SceneObject TakePerson(int look)
    {
        if (_sparePeople[look].TryPop(out var body))
        {
            body.SetActive(true);
            return body;
        }
        var person = Scene.CreateObject("Pedestrian", _root);
        person.Layer = TrafficLayer;
        Renderer(person, PeopleArt!.Look(look), PeopleArt.Material);
        return person;
    }

    private static SceneObject Part(SceneObject root, string name, Mesh mesh, Material material)
    {
        var part = root.CreateChild(name);
        Renderer(part, mesh, material);
        part.SetActive(false);
        return part;
    }

    private static void Renderer(SceneObject target, Mesh mesh, Material material)
    {
        var renderer = target.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
    }

    private void Show()
    {
        bool night = Day is not null && Day.Daylight < 0.35f;
        bool winter = Seasons is not null && Seasons.season == ChangeSeasons.Winter;
        bool blink = Sim.Time % BlinkPeriod < BlinkPeriod / 2f;
        foreach (var (car, view) in _views)
        {
            if (view.Body is null) view.Root.Transform.SetPositionAndRotation(car.Position, Facing(car.Forward));
            else view.Hazards = true;
            bool hazards = car.Hazards || view.Hazards;
            view.Show(view.Brakes, car.BrakeLights);
            view.Show(view.IndicatorLeft, blink && (hazards || car.Indicator < 0));
            view.Show(view.IndicatorRight, blink && (hazards || car.Indicator > 0));
            view.Show(view.Headlights, night && car.State != TrafficCarState.Struck);
            view.Show(view.Snow, winter);
            if (!car.HeldByPlayer) view.HeldFor = 0f;
        }
        foreach (var (person, body) in _people)
        {
            float bob = person.Moving ? MathF.Abs(MathF.Sin((Sim.Time + person.Id) * 7f)) * 0.05f : 0f;
            body.Transform.SetPositionAndRotation(person.Position + new Vector3(0f, bob, 0f), Facing(person.Forward));
        }
        foreach (var lamps in Signals) lamps.Show(Sim.SignalsAt(lamps.Junction));
    }

    private static Quaternion Facing(Vector3 forward) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(forward.X, forward.Z));

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private static Vector3 Heading(Vector3 forward)
    {
        var flat = Flat(forward);
        return flat.LengthSquared() > 1e-8f ? Vector3.Normalize(flat) : Vector3.UnitZ;
    }

    /// <summary>One car's objects: the body, its lamps and its snow, and what it last showed.</summary>
    private sealed class CarView(SceneObject root, TrafficCarKind kind, int paint, SceneObject brakes, SceneObject left, SceneObject right, SceneObject heads, SceneObject snow)
    {
        public SceneObject Root { get; } = root;
        public TrafficCarKind Kind { get; } = kind;
        public int Paint { get; } = paint;
        public SceneObject Brakes { get; } = brakes;
        public SceneObject IndicatorLeft { get; } = left;
        public SceneObject IndicatorRight { get; } = right;
        public SceneObject Headlights { get; } = heads;
        public SceneObject Snow { get; } = snow;
        public RigidBody? Body;
        public bool Hazards;
        public float StruckAt;
        public float HeldFor;
        public float HonkedAt = float.MinValue;

        public void Show(SceneObject part, bool on)
        {
            if (part.ActiveSelf != on) part.SetActive(on);
        }

        public void Reset()
        {
            Hazards = false;
            HeldFor = 0f;
            HonkedAt = float.MinValue;
        }
    }
}
