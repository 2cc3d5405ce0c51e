using Roadside.Platform.Core;
using Roadside.Platform.Physics;
using Roadside.Traffic;

namespace Roadside.Driving;

/// <summary>
/// The charging station's trigger volume: any collider coming in shows the refill panel, any going out hides it,
/// even while another collider of the car is still inside; a struck traffic car sliding through is no customer.
/// </summary>
public sealed class FuelStation : Component
{
    [Required] public SceneObject RefillPanel = null!;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Object.Tag != CityTraffic.TrafficTag) RefillPanel.SetActive(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Object.Tag != CityTraffic.TrafficTag) RefillPanel.SetActive(false);
    }
}
