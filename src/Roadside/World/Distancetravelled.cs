using System.Globalization;
using System.Numerics;
using Roadside.Platform.Core;
using Roadside.Platform.UI;
using Roadside.State;
using Roadside.Vehicles;

namespace Roadside.World;

/// <summary>
/// The odometer: adds up the straight lines the player car covers from one physics step to the next while it is on
/// the city's ground, keeps the total in the store and shows it in "KM" (the world's kilometre is 300 units).
/// Tracking starts a moment after the scene, once the car has been placed.
/// </summary>
public sealed class Distancetravelled : Component
{
    public const float StartDelay = 0.3f;
    /// <summary>Only steps with the car at or below this height count: the roads lie under it.</summary>
    public const float CountedHeight = -39f;
    public const float UnitsPerKm = 300f;
    public const string Unit = " KM";

    [Required] public Label DistanceTravelledText = null!;
    public SceneObject? Player;
    public float distanceTravelled;
    public Vector3 lastPosition;
    public bool cancountt;
    public bool playerfound;

    private readonly char[] _text = new char[32];

    protected override void Start() => StartSequence(StartTracking());

    protected override void OnEnable() => VehicleLookup.Of(Scene).PlayerVehicleChanged += Follow;
    protected override void OnDisable() => VehicleLookup.Of(Scene).PlayerVehicleChanged -= Follow;

    private IEnumerable<Wait?> StartTracking()
    {
        yield return Wait.Seconds(StartDelay);
        distanceTravelled += Keys.Distance.Get(Store);
        playerfound = true;
        Follow(VehicleLookup.Of(Scene).PlayerVehicle);
    }

    /// <summary>A new car (RESET CAR) is counted on from where it stands.</summary>
    private void Follow(VehicleController? car)
    {
        Player = car?.Object;
        if (Player is not null) lastPosition = Player.Transform.Position;
    }

    // After the physics of the step, so the car's transform is where the step left it.
    protected override void FixedUpdate()
    {
        if (!playerfound) return;
        if (Player is not { IsDestroyed: false } || Player.Transform.Position.Y > CountedHeight)
        {
            cancountt = false;
            return;
        }
        cancountt = true;
        var position = Player.Transform.Position;
        float step = Vector3.Distance(position, lastPosition);
        lastPosition = position;
        distanceTravelled += step;
        ShowDistance();
        // Standing still changes nothing, so the store is left alone.
        if (step > 0f) Keys.Distance.Set(Store, distanceTravelled);
    }

    /// <summary>The total in the player's own number format; a new string only when the shown text changes.</summary>
    private void ShowDistance()
    {
        float km = distanceTravelled / UnitsPerKm;
        if (!km.TryFormat(_text, out int n, "F1", CultureInfo.CurrentCulture) || n + Unit.Length > _text.Length)
        {
            DistanceTravelledText.Text = km.ToString("F1", CultureInfo.CurrentCulture) + Unit;
            return;
        }
        Unit.CopyTo(_text.AsSpan(n));
        var shown = _text.AsSpan(0, n + Unit.Length);
        if (!shown.SequenceEqual(DistanceTravelledText.Text)) DistanceTravelledText.Text = new string(shown);
    }
}
