using System.Globalization;
using Roadside.Platform.Core;
using Roadside.Platform.UI;
using Roadside.State;

namespace Roadside.World;

/// <summary>
/// The result card at the hand-over, beside the reward's flash: the time against the par, the comfort, the stars,
/// the mission's best and "NEW RECORD" when one fell. It holds nothing up: it goes by itself, by the submit key or
/// by a click, and the van drives on under it.
/// </summary>
public sealed class RideCard : Component
{
    public const float ShowSeconds = 7f;
    public const string NewRecord = "NEW RECORD";

    [Required] public MissionRide Ride = null!;
    [Required] public RideRecords Records = null!;
    [Required] public SceneObject ResultCard = null!;
    [Required] public Label CardTimeText = null!;
    [Required] public Label CardComfortText = null!;
    [Required] public Label CardStarsText = null!;
    [Required] public Label CardBestText = null!;
    [Required] public Label NewRecordText = null!;

    private float _left;
    private long _shownIn;

    protected override void OnEnable() => Ride.Finished += Show;

    protected override void OnDisable() => Ride.Finished -= Show;

    /// <summary>Bound to a click on the card.</summary>
    public void CloseCard()
    {
        _left = 0f;
        ResultCard.SetActive(false);
    }

    private void Show(RideResult ride, RideRecords.Beaten beaten)
    {
        CardTimeText.Text = $"TIME {RideResult.Clock(ride.Seconds)} / PAR {RideResult.Clock(ride.Par)}";
        CardComfortText.Text = "COMFORT " + Whole(ride.Comfort);
        CardStarsText.Text = RideStars.Text(ride.Stars);
        var best = Records.Of(ride.Mission);
        CardBestText.Text = $"BEST {RideResult.Clock(best.Seconds)} · COMFORT {Whole(best.Comfort)} · {RideStars.Text(best.Stars)}";
        NewRecordText.Object.SetActive(beaten != RideRecords.Beaten.None);
        NewRecordText.Text = NewRecord;
        _left = ShowSeconds;
        // The key that handed the patient over must not close the card in the same frame.
        _shownIn = Time.FrameCount;
        ResultCard.SetActive(true);
    }

    protected override void Update()
    {
        if (!ResultCard.ActiveSelf) return;
        _left -= Time.DeltaTime;
        if (_left <= 0f || (Time.FrameCount != _shownIn && Host.Actions.Pressed(InputAction.Submit))) CloseCard();
    }

    private static string Whole(float comfort) => ((int)MathF.Round(comfort)).ToString(CultureInfo.InvariantCulture);
}
