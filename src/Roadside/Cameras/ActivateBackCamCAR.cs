using Roadside.Platform.Core;

namespace Roadside.Cameras;

/// <summary>On the car: shows and hides its rear camera.</summary>
public sealed class ActivateBackCamCAR : Component
{
    [Required] public SceneObject Back_Cam = null!;

    public void ActivateIt() => Back_Cam.SetActive(true);
    public void DectivateIt() => Back_Cam.SetActive(false);
}
