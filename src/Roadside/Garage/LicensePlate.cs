using Roadside.Art;
using Roadside.Platform.Core;
using Roadside.Platform.Rendering;
using Roadside.Platform.UI;
using Roadside.State;
using Roadside.Vehicles;

namespace Roadside.Garage;

/// <summary>
/// The licence plate: shows the stored text on the car's plates when it starts, and in the garage applies what the
/// player typed. The garage's copy also writes the text onto the plate every frame, so a car put on show later
/// wears it from its first frame. The text is kept exactly as typed and stored; a stored text longer than the plate
/// (another program's) is shown cut to it and left as it is in the store.
/// </summary>
public sealed class LicensePlate : Component
{
    /// <summary>Where the player types the text; only the garage has one.</summary>
    public InputField? user_input;
    public SceneObject? LicensePlateObj;
    public string licensepl = "";
    /// <summary>True in the garage: the plate is written every frame.</summary>
    public bool menu;

    protected override void Start()
    {
        licensepl = Keys.LicensePl.Get(Store);
        LicensePlateObj = VehicleLookup.Of(Scene).CarPart(this, PlayerCar.LicensePlateTag);
        Show(licensepl);
        // The field opens on the plate as it stands.
        if (user_input is not null) user_input.Text = licensepl;
    }

    public void SetLicense()
    {
        if (user_input is null) return;
        licensepl = user_input.Text;
        Show(licensepl);
        Keys.LicensePl.Set(Store, licensepl);
    }

    protected override void Update()
    {
        if (!menu) return;
        // Looked up again only once the plate held is gone, rather than searched for every frame.
        if (LicensePlateObj is not { IsDestroyed: false, ActiveInHierarchy: true })
            LicensePlateObj = VehicleLookup.Of(Scene).CarPart(this, PlayerCar.LicensePlateTag);
        Show(licensepl);
    }

    // The tagged plate carries the text of the other plates of the car too.
    private void Show(string text)
    {
        if (LicensePlateObj is null) return;
        text = PlateText.Shown(text);
        foreach (var plate in LicensePlateObj.GetComponentsInChildren<TextMesh>(includeInactive: true))
            if (plate.Text != text) plate.Text = text;
    }
}
