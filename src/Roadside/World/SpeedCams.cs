using System.Globalization;
using Roadside.Art;
using Roadside.Economy;
using Roadside.Platform.Core;
using Roadside.Platform.Physics;
using Roadside.Platform.Rendering;
using Roadside.Platform.UI;
using Roadside.State;
using Roadside.Vehicles;

using Roadside.Traffic;

namespace Roadside.World;

/// <summary>
/// A speed camera's trigger volume: every collider that enters is judged by the player car's speed at that
/// moment. Fast enough pays the wallet's <see cref="Cash.Add1000"/> grant with a label and a flash of the post's
/// lamp; too slow shows a hint. A camera judges the 80 km/h bands, the 140 km/h bands, or both in turn.
/// </summary>
public sealed class SpeedCams : Component
{
    public const float TownSpeed = 80f;
    public const float FastSpeed = 140f;
    public const float TopSpeed = 200f;
    public const float LabelSeconds = 2f;
    public const float FlashSeconds = 0.2f;
    /// <summary>The share of its brightness the flash keeps while REDUCE MOTION is on.</summary>
    public const float CalmFlash = 0.2f;

    /// <summary>What the label shows: the amount the grant really adds.</summary>
    public static readonly string RewardText = "+" + Prices.Add1000.ToString(CultureInfo.InvariantCulture) + "$";

    public VehicleController? targetVehicle;
    public bool speedcam_80;
    public bool speedcam_140;
    [Required] public SceneObject TooSlowText = null!;
    [Required] public SceneObject Cashtext = null!;
    /// <summary>The post's lamp, lit for a moment at each payment.</summary>
    public Light? Flash;

    private float _flashBrightness;

    protected override void Start()
    {
        targetVehicle = VehicleLookup.Of(Scene).PlayerVehicle;
        _flashBrightness = Flash?.Intensity ?? 0f;
    }

    // No tag test but the traffic's: whatever else enters is judged, each time with the car's speed of the moment.
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Object.Tag == CityTraffic.TrafficTag) return;
        if (speedcam_80 && CurrentSpeed() is { } s80)
        {
            if (s80 > TownSpeed && s80 < FastSpeed) StartSequence(addcincisute());
            else if (s80 > FastSpeed) StartSequence(addomie());
            else if (s80 < TownSpeed) StartSequence(tooslowanim());
        }
        if (speedcam_140 && CurrentSpeed() is { } s140)
        {
            if (s140 > FastSpeed && s140 < TopSpeed) StartSequence(addomie());
            else if (s140 > TopSpeed) StartSequence(adddouamii());
            else if (s140 < FastSpeed) StartSequence(tooslowanim());
        }
    }

    /// <summary>The player car's speed in km/h, looked up anew; null while the scene has no car.</summary>
    private float? CurrentSpeed()
    {
        targetVehicle = VehicleLookup.Of(Scene).PlayerVehicle;
        return targetVehicle?.Speed;
    }

    // The three bands pay alike.
    private IEnumerable<Wait?> addcincisute() => Reward();
    private IEnumerable<Wait?> addomie() => Reward();
    private IEnumerable<Wait?> adddouamii() => Reward();

    private IEnumerable<Wait?> Reward()
    {
        Cashtext.GetComponent<Label>()!.Text = RewardText;
        Cashtext.SetActive(true);
        // Paid before the wait, so a routine cut short has still paid.
        Cash.Of(Scene).Add1000();
        if (Flash is not null) StartSequence(FlashOnce(Flash, _flashBrightness * (AccessSettings.Of(Host).ReduceMotion.Value ? CalmFlash : 1f)));
        Host.Audio.PlayOneShot(GameSounds.CameraFlash, 0.9f, bus: SoundMix.Effects, at: Transform.Position, near: 15f);
        CaptionLine.Of(Scene)?.Report(CaptionCue.CameraFlash, Transform.Position);
        yield return Wait.Seconds(LabelSeconds);
        Cashtext.SetActive(false);
    }

    private IEnumerable<Wait?> tooslowanim()
    {
        TooSlowText.SetActive(true);
        yield return Wait.Seconds(LabelSeconds);
        TooSlowText.SetActive(false);
    }

    private static IEnumerable<Wait?> FlashOnce(Light lamp, float intensity)
    {
        (lamp.Intensity, lamp.Enabled) = (intensity, true);
        yield return Wait.Seconds(FlashSeconds);
        lamp.Enabled = false;
    }
}
