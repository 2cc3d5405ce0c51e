using Roadside.Platform.Core;

namespace Roadside.Garage;

/// <summary>
/// What the police panel's two components share: the names of the two keys they read (kit available, kit switched
/// on), the panel and its two buttons. At start they only show, never hide: the panel starts as the scene made it.
/// </summary>
public abstract class PoliceKeys : Component
{
    public string Car1Police = "";
    public string Car1PoliceActive = "";
    [Required] public SceneObject PolicePanel = null!;
    [Required] public SceneObject PoliceON = null!;
    [Required] public SceneObject PoliceOFF = null!;

    protected override void Start()
    {
        if (Store.GetInt(Car1Police) == 1) PolicePanel.SetActive(true);
        int active = Store.GetInt(Car1PoliceActive);
        if (active == 1) PoliceOFF.SetActive(true);
        if (active == 0) PoliceON.SetActive(true);
    }
}
