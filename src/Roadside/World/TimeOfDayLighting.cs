using System.Numerics;
using Roadside.Art;
using Roadside.Platform.Core;
using Roadside.Platform.Rendering;
using Roadside.Vehicles;

namespace Roadside.World;

/// <summary>
/// Lets the whole scene follow the sun of a <see cref="TimeController"/>: sky, ambient light and fog go from their
/// day colours to night ones through a twilight around sunrise and sunset, and while the sun is down the street
/// lamps glow and the player's head and tail lights are on. By day the lamps are dark and the van's lights faint.
/// The van's lights are switched only when day turns to night or back, so other features may switch them in between.
/// </summary>
public sealed class TimeOfDayLighting : Component
{
    [Required] public TimeController Day = null!;
    [Required] public Material LampGlow = null!;
    [Required] public CarMaterials CarMaterials = null!;
    public List<Light> StreetLamps = new();
    /// <summary>
    /// How many lamps nearest the view light the road at once; the others only glow. Software GL pays for every
    /// light at every pixel of the near geometry, and pools further off hardly show.
    /// </summary>
    public int LampsLitNearby = 3;

    public Color NightAmbient = new(0.13f, 0.15f, 0.24f);
    public Color NightFog = new(0.04f, 0.05f, 0.09f);
    public Color NightSky = new(0.01f, 0.02f, 0.07f);
    public Color NightHorizon = new(0.06f, 0.08f, 0.15f);
    /// <summary>The warm tint the horizon takes in the middle of the twilight.</summary>
    public Color DuskHorizon = new(0.95f, 0.55f, 0.3f);
    public float DayTailLights = 0.12f;
    public float NightTailLights = 0.6f;

    private Color _dayAmbient, _dayFog, _daySky, _dayHorizon, _lampGlow, _headGlow, _tailGlow;
    private bool? _night;
    private VehicleController? _car;
    private Light?[] _lit = [], _next = [];

    /// <summary>0 in full night, 1 in full day; eases through the twilight as the sun climbs from just below the horizon.</summary>
    public float Twilight { get; private set; }

    /// <summary>Whether the lamps and the van's lights are on for the night.</summary>
    public bool IsNight => _night == true;

    protected override void Start()
    {
        var env = Scene.RenderSettings;
        (_dayAmbient, _dayFog, _daySky, _dayHorizon) = (env.AmbientLight, env.FogColor, env.SkyColor, env.HorizonColor);
        (_lampGlow, _headGlow, _tailGlow) = (LampGlow.EmissionColor, CarMaterials.Headlight.EmissionColor, CarMaterials.TailLight.EmissionColor);
    }

    // After the time controller's Update, so the colours follow the sun of this frame.
    protected override void LateUpdate()
    {
        Twilight = TwilightAt(Day.currentTimeOfDay);
        var env = Scene.RenderSettings;
        float dusk = 4f * Twilight * (1f - Twilight);
        env.AmbientLight = Color.Lerp(NightAmbient, _dayAmbient, Twilight);
        env.FogColor = Color.Lerp(NightFog, _dayFog, Twilight);
        env.SkyColor = Color.Lerp(NightSky, _daySky, Twilight);
        env.HorizonColor = Color.Lerp(Color.Lerp(NightHorizon, _dayHorizon, Twilight), DuskHorizon, dusk * 0.45f);
        LampGlow.EmissionColor = Scale(_lampGlow, 1f - Twilight);

        bool night = Day.Daylight < 0.5f;
        var lookup = VehicleLookup.Of(Scene);
        var car = lookup.PlayerVehicle;
        LightNearestLamps(night, (lookup.PlayerCamera as Component ?? car)?.Transform.Position);
        if (night == _night && car == _car) return;
        _night = night;
        _car = car;
        CarMaterials.Headlight.EmissionColor = night ? _headGlow : Scale(_headGlow, 0.2f);
        CarMaterials.TailLight.EmissionColor = night ? _tailGlow : Scale(_tailGlow, 0.35f);
        if (car is null || car.Object.IsDestroyed) return;
        foreach (var head in LightsOf(car, PlayerCar.HeadlightNames)) head.Enabled = night;
        foreach (var tail in LightsOf(car, PlayerCar.TailLightNames)) tail.Intensity = night ? NightTailLights : DayTailLights;
    }

    /// <summary>At night, the lamps nearest the view and no others are on; by day none. Only changes are switched.</summary>
    private void LightNearestLamps(bool night, Vector3? view)
    {
        int n = Math.Max(0, LampsLitNearby);
        if (_lit.Length != n) (_lit, _next) = (new Light?[n], new Light?[n]);
        Array.Clear(_next);
        if (night && view is { } at)
        {
            Span<float> distance = stackalloc float[n];
            distance.Fill(float.MaxValue);
            foreach (var lamp in StreetLamps)
            {
                float d = Vector3.DistanceSquared(lamp.Transform.Position, at);
                // Into the short list of the nearest so far, kept in order.
                for (int i = 0; i < n; i++)
                {
                    if (d >= distance[i]) continue;
                    for (int j = n - 1; j > i; j--) (_next[j], distance[j]) = (_next[j - 1], distance[j - 1]);
                    (_next[i], distance[i]) = (lamp, d);
                    break;
                }
            }
        }
        foreach (var lamp in _lit)
            if (lamp is not null && Array.IndexOf(_next, lamp) < 0) lamp.Enabled = false;
        foreach (var lamp in _next)
            if (lamp is not null) lamp.Enabled = true;
        (_lit, _next) = (_next, _lit);
    }

    private static IEnumerable<Light> LightsOf(VehicleController car, IReadOnlyList<string> names) =>
        names.Select(n => car.Object.Transform.Find(n)?.Object.GetComponent<Light>()).OfType<Light>();

    /// <summary>How much day the sky shows at a time of day, from the sun's height: 0 below −9°, 1 above +15°.</summary>
    public static float TwilightAt(float timeOfDay)
    {
        float height = MathF.Sin((timeOfDay * 360f - 90f) * MathUtil.Deg2Rad);
        float x = Math.Clamp((height + 0.15f) / 0.41f, 0f, 1f);
        return x * x * (3f - 2f * x);
    }

    private static Color Scale(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);
}
