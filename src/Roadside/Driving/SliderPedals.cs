using Roadside.Platform.Core;
using Roadside.Platform.Input;
using Roadside.State;

namespace Roadside.Driving;

/// <summary>
/// The choice between the press-and-hold pedal buttons and the slider pedals, whose travel is the amount of
/// throttle or brake. Stored, and put back half a second after the scene starts.
/// </summary>
public sealed class SliderPedals : Component
{
    public const int Normal = 0;
    public const int Sliders = 1;
    /// <summary>Seconds of game time after the start before the stored layout is put back.</summary>
    public const float RestoreDelay = 0.5f;

    [Required] public SceneObject Gas = null!;
    [Required] public SceneObject Brake = null!;
    [Required] public SceneObject GradualGas = null!;
    [Required] public SceneObject GradualBrake = null!;
    [Required] public SceneObject SliderPedalONBut = null!;
    [Required] public SceneObject SliderPedalOFFBut = null!;

    protected override void Start() => StartSequence(Restore());

    protected override void Update()
    {
        if (!Host.Actions.Pressed(InputAction.TogglePedals)) return;
        if (GradualGas.ActiveSelf) SetNormalPedals();
        else SetSliderPedals();
    }

    public void SetSliderPedals()
    {
        ShowSliders();
        Keys.SliderPed.Set(Store, Sliders);
    }

    public void SetNormalPedals()
    {
        ShowButtons();
        Keys.SliderPed.Set(Store, Normal);
    }

    private IEnumerable<Wait?> Restore()
    {
        yield return Wait.Seconds(RestoreDelay);
        switch (Keys.SliderPed.Get(Store))
        {
            case Normal: ShowButtons(); break;
            case Sliders: ShowSliders(); break;
        }
    }

    private void ShowSliders()
    {
        Gas.SetActive(false);
        Brake.SetActive(false);
        GradualGas.SetActive(true);
        GradualBrake.SetActive(true);
        SliderPedalONBut.SetActive(false);
        SliderPedalOFFBut.SetActive(true);
    }

    private void ShowButtons()
    {
        Gas.SetActive(true);
        Brake.SetActive(true);
        GradualGas.SetActive(false);
        GradualBrake.SetActive(false);
        SliderPedalONBut.SetActive(true);
        SliderPedalOFFBut.SetActive(false);
    }
}
