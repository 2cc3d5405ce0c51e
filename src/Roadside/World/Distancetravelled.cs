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

    private IEnumerable<Wait?> StartTracking()
    {
        yield return Wait.Seconds(StartDelay);
        distanceTravelled += Keys.Distance.Get(Store);
        Player = FindPlayer();
        if (Player is null) yield break;
        lastPosition = Player.Transform.Position;
        cancountt = true;
        playerfound = true;
    }

    // After the physics of the step, so the car's transform is where the step left it.
    protected override void FixedUpdate()
    {
        if (playerfound)
        {
            if (Player is null || Player.IsDestroyed || Player.Transform.Position.Y > CountedHeight)
            {
                cancountt = false;
                return;
            }
            cancountt = true;
        }
        else if (!cancountt) return;

        Player = FindPlayer();
        if (Player is null) return;
        var position = Player.Transform.Position;
        float step = Vector3.Distance(position, lastPosition);
        lastPosition = position;
        distanceTravelled += step;
        ShowDistance();
        // Standing still changes nothing, so the store is left alone.
        if (step > 0f) Keys.Distance.Set(Store, distanceTravelled);
    }

    private SceneObject? FindPlayer() => VehicleLookup.Of(Scene).PlayerVehicle?.Object;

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
