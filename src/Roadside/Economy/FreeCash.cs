using Roadside.Platform.Core;
using Roadside.State;

namespace Roadside.Economy;

/// <summary>Shows the free-cash button only while the one-time reward has not been paid.</summary>
public sealed class FreeCash : Component
{
    public SceneObject FreeCashButton = null!;

    protected override void Start() => FreeCashButton.SetActive(Keys.FreeCash.Get(Store) == 0);
}
