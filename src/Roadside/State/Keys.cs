using System.Reflection;

namespace Roadside.State;

/// <summary>
/// Every key the game keeps in the preference store, by its stored name. Nothing else spells a key:
/// scene set-up that names a key on a component passes <c>Keys.X.Name</c>.
/// </summary>
public static class Keys
{
    // Scene flow and menus
    public static readonly IntKey Carsel = new("carsel");
    public static readonly IntKey Carselview = new("carselview");
    public static readonly IntKey TutorialInt = new("Tutorial_int");
    public static readonly IntKey Controls = new("controls");
    public static readonly IntKey Graphics = new("graphics");
    public static readonly FloatKey GyroSensivity = new("gyrosensivity");
    public static readonly IntKey FirstSensGyro = new("firstsensgyro");
    public static readonly FloatKey ButtonSensivity = new("buttonsensivity");
    public static readonly IntKey FirstSensBut = new("firstsensbut");
    public static readonly StringKey ControlBindings = new("controlbindings");
    /// <summary>1 when the player hid the on-screen driving controls (keyboard or gamepad play).</summary>
    public static readonly IntKey HideTouchControls = new("hidetouchcontrols");
    public static readonly FloatKey DeadZone = new("deadzone");
    public static readonly FloatKey SteerCurve = new("steercurve");
    public static readonly IntKey FpsDisplay = new("fpsdisplay");
    /// <summary>The city's traffic: 1 off, 2 low, 3 medium, 4 high; unset is medium.</summary>
    public static readonly IntKey Traffic = new("traffic");
    // Accessibility, owned by AccessSettings
    /// <summary>Interface scale in percent: 100, 125, 150 or 200; unset is 100.</summary>
    public static readonly IntKey UiScale = new("uiscale");
    /// <summary>0 off, 1 red-green, 2 blue-yellow.</summary>
    public static readonly IntKey ColourVision = new("colourvision");
    public static readonly IntKey Captions = new("captions");
    public static readonly IntKey ReduceMotion = new("reducemotion");
    /// <summary>0 off, 1 braking, 2 steering.</summary>
    public static readonly IntKey Assist = new("assist");
    /// <summary>1: accelerate and brake toggle instead of being held.</summary>
    public static readonly IntKey PedalToggle = new("pedaltoggle");
    /// <summary>The window size chosen in the options; 0 until one is.</summary>
    public static readonly IntKey WindowWidth = new("windowwidth");
    public static readonly IntKey WindowHeight = new("windowheight");
    public static readonly IntKey Fullscreen = new("fullscreen");
    /// <summary>The sound's volumes, 0 to 1, read once <see cref="SoundChosen"/> is 1 (a volume of 0 is a choice).</summary>
    public static readonly FloatKey MasterVolume = new("mastervolume");
    public static readonly FloatKey EngineVolume = new("enginevolume");
    public static readonly FloatKey EffectsVolume = new("effectsvolume");
    public static readonly IntKey SoundChosen = new("soundchosen");

    // Economy
    public static readonly IntKey Cash = new("Cash");
    public static readonly IntKey FreeCash = new("freecash");

    // Garage
    public static readonly IntKey CarColor1 = new("CarColor1");
    public static readonly IntKey RimsColor1 = new("RimsColor1");
    public static readonly IntKey Windows1 = new("Windows1");
    public static readonly IntKey Ecu1 = new("ecu1");
    public static readonly IntKey Turbo1 = new("turbo1");
    public static readonly IntKey Brakes1 = new("brakes1");
    public static readonly IntKey Exhaust1 = new("exhaust1");
    public static readonly IntKey Car1MaxUpgraded = new("Car1MaxUpgraded");
    public static readonly IntKey Car1Horn = new("Car1Horn");
    public static readonly IntKey Ledd = new("ledd");
    public static readonly StringKey LicensePl = new("licensepl");
    public static readonly IntKey Police = new("police");
    public static readonly IntKey TryPoliceCar = new("TryPoliceCar");
    /// <summary>1: the van's police kit is available in the garage (named on the police panel's components).</summary>
    public static readonly IntKey Car1Police = new("Car1Police");

    /// <summary>Car models that have their own police-equipment key, numbered from 1.</summary>
    public const int PoliceCarModels = 13;

    private static readonly IntKey[] CarPoliceActiveKeys =
        Enumerable.Range(1, PoliceCarModels).Select(n => new IntKey($"Car{n}PoliceActive")).ToArray();

    /// <summary>"CarNPoliceActive" for the car model numbered N (1 to 13).</summary>
    public static IntKey CarPoliceActive(int model)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(model, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(model, PoliceCarModels);
        return CarPoliceActiveKeys[model - 1];
    }

    // Driving
    public static readonly IntKey GearboxType = new("gearboxtype");
    public static readonly IntKey SliderPed = new("SliderPed");

    // World
    public static readonly IntKey Mission = new("mission");
    public static readonly IntKey MissPanel = new("misspanel");
    public static readonly IntKey Season = new("season");
    public static readonly IntKey UnlockWinter = new("unlockwinter");
    public static readonly FloatKey Distance = new("distance");

    // Each mission's best ride: its time in seconds, the patient's comfort and its stars (0 while never ridden).
    private static readonly FloatKey[] RideTimeKeys = MissionKeys(n => new FloatKey($"ridetime{n}"));
    private static readonly FloatKey[] RideComfortKeys = MissionKeys(n => new FloatKey($"ridecomfort{n}"));
    private static readonly IntKey[] RideStarsKeys = MissionKeys(n => new IntKey($"ridestars{n}"));

    /// <summary>"ridetimeN", "ridecomfortN" and "ridestarsN": the best ride of mission N (1 to 10).</summary>
    public static FloatKey RideTime(int mission) => RideTimeKeys[MissionIndex(mission)];
    public static FloatKey RideComfort(int mission) => RideComfortKeys[MissionIndex(mission)];
    public static IntKey RideStars(int mission) => RideStarsKeys[MissionIndex(mission)];

    /// <summary>Missions that keep a best ride, numbered from 1.</summary>
    public const int RideMissions = 10;

    // Cameras
    public static readonly IntKey Cam = new("cam");

    /// <summary>The whole registry, in declaration order.</summary>
    public static IReadOnlyList<StoreKey> All { get; } = typeof(Keys)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(f => typeof(StoreKey).IsAssignableFrom(f.FieldType))
        .Select(f => (StoreKey)f.GetValue(null)!)
        .Concat(CarPoliceActiveKeys)
        .Concat(RideTimeKeys).Concat(RideComfortKeys).Concat(RideStarsKeys)
        .ToArray();

    private static T[] MissionKeys<T>(Func<int, T> key) => Enumerable.Range(1, RideMissions).Select(key).ToArray();

    private static int MissionIndex(int mission)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(mission, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(mission, RideMissions);
        return mission - 1;
    }
}
