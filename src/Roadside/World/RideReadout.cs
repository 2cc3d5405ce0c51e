using Roadside.Platform.Audio;
using Roadside.Platform.Core;
using Roadside.State;
using Roadside.Platform.Rendering;
using Roadside.Platform.UI;

namespace Roadside.World;

/// <summary>
/// The ride on the driving screen while a patient is aboard: the clock against the par ("1:42 / PAR 2:10") and the
/// patient's comfort as a bar with its number. A hard jolt flashes the bar and knocks.
/// </summary>
public sealed class RideReadout : Component
{
    public const float FlashSeconds = 0.6f;

    [Required] public MissionRide Ride = null!;
    [Required] public SceneObject RidePanel = null!;
    [Required] public Label ClockText = null!;
    [Required] public Label ComfortText = null!;
    [Required] public RectElement ComfortFill = null!;
    [Required] public Image ComfortBar = null!;
    public AudioSource? JoltSound;
    /// <summary>The bar's width when full, in canvas units.</summary>
    public float FullWidth = 300f;
    public Color BarColor = new(0.16f, 0.2f, 0.28f);
    public Color FlashColor = new(0.95f, 0.3f, 0.25f);

    private int _shownSecond = -1, _shownComfort = -1;
    private float _flash;

    protected override void OnEnable()
    {
        Ride.Started += Follow;
        Ride.Finished += Ended;
        Ride.Jolted += Jolt;
        Follow();
    }

    protected override void OnDisable()
    {
        Ride.Started -= Follow;
        Ride.Finished -= Ended;
        Ride.Jolted -= Jolt;
    }

    private void Ended(RideResult ride, RideRecords.Beaten beaten) => Follow();

    private void Follow()
    {
        RidePanel.SetActive(Ride.Running);
        (_shownSecond, _shownComfort, _flash) = (-1, -1, 0f);
        ComfortBar.Color = BarColor;
    }

    private void Jolt(float points)
    {
        _flash = FlashSeconds;
        JoltSound?.Play();
        CaptionLine.Of(Scene)?.Report(CaptionCue.Jolt);
    }

    // The texts are made again only when the whole second or the whole comfort they show changes.
    protected override void Update()
    {
        if (!Ride.Running) return;
        int second = (int)Ride.Seconds;
        if (second != _shownSecond)
        {
            _shownSecond = second;
            ClockText.Text = $"{RideResult.Clock(Ride.Seconds)} / PAR {RideResult.Clock(Ride.Par)}";
            ClockText.Color = Ride.Seconds > Ride.Par ? FlashColor : Color.White;
        }
        int comfort = (int)MathF.Round(Ride.Comfort);
        if (comfort != _shownComfort)
        {
            _shownComfort = comfort;
            ComfortText.Text = comfort.ToString(System.Globalization.CultureInfo.InvariantCulture);
            ComfortFill.Size = ComfortFill.Size with { X = FullWidth * comfort / ComfortLaw.Full };
        }
        if (_flash <= 0f) return;
        _flash -= Time.DeltaTime;
        // REDUCE MOTION: the bar turns red for the while instead of blinking.
        bool steady = AccessSettings.Of(Host).ReduceMotion.Value;
        ComfortBar.Color = _flash > 0f && (steady || (int)(_flash * 10f) % 2 == 0) ? FlashColor : BarColor;
    }
}
