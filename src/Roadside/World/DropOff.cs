using System.Globalization;
using Roadside.Art;
using Roadside.Economy;
using Roadside.Platform.Core;
using Roadside.Platform.Physics;
using Roadside.Platform.UI;

namespace Roadside.World;

/// <summary>
/// The drop-off zone at the hospital entrance: while the patient is aboard and the player's car stands in the
/// zone, the finish button shows. Finishing ends the mission and pays the reward with a short flash;
/// the marker only shows after a pick-up and goes with the finish, so each patient is paid once.
/// </summary>
public sealed class DropOff : Component
{
    public const float RewardSeconds = 2f;

    /// <summary>What the flash shows: the amount the grant really adds.</summary>
    public static readonly string RewardText = "+" + Prices.Add500.ToString(CultureInfo.InvariantCulture) + "$";

    [Required] public Pickjob Missions = null!;
    /// <summary>The finish button, shown while a finish is possible.</summary>
    [Required] public SceneObject FinishButton = null!;
    [Required] public SceneObject MissionCashText = null!;

    private int _playerInside;
    private bool _dismissed;

    private bool CanFinish => _playerInside > 0 && Missions.Phase.Value == MissionPhase.PatientAboard;

    // The patient may come aboard while the car already stands here, so the offer follows the run as well as the car.
    protected override void OnEnable()
    {
        Missions.Phase.Changed += Follow;
        Offer();
    }

    protected override void OnDisable() => Missions.Phase.Changed -= Follow;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Object.Tag != PlayerCar.PlayerTag) return;
        _playerInside++;
        Offer();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Object.Tag != PlayerCar.PlayerTag) return;
        _playerInside = Math.Max(0, _playerInside - 1);
        if (_playerInside == 0) _dismissed = false;
        Offer();
    }

    private void Follow(MissionPhase phase) => Offer();

    private void Offer()
    {
        bool offer = CanFinish && !_dismissed;
        if (FinishButton.ActiveSelf != offer) FinishButton.SetActive(offer);
    }

    /// <summary>The player put the offer away; it comes back once the car has left and returned.</summary>
    public void Dismiss()
    {
        _dismissed = true;
        FinishButton.SetActive(false);
    }

    /// <summary>Bound to the finish button; does nothing unless a picked-up patient is being dropped off here.</summary>
    public void FinishMission1()
    {
        if (!CanFinish) return;
        Missions.FinishMission1();
        FinishButton.SetActive(false);
        Cash.Of(Scene).Add500();
        StartSequence(ShowReward());
    }

    private IEnumerable<Wait?> ShowReward()
    {
        MissionCashText.GetComponent<Label>()!.Text = RewardText;
        MissionCashText.SetActive(true);
        yield return Wait.Seconds(RewardSeconds);
        MissionCashText.SetActive(false);
    }
}
