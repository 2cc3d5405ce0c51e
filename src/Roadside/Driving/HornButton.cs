using Roadside.Garage;
using Roadside.Platform.Audio;
using Roadside.Platform.Core;
using Roadside.Platform.Input;
using Roadside.State;

namespace Roadside.Driving;

/// <summary>
/// A driving-screen horn button: the horn sounds while the button is held and ends with its own release when let go.
/// It sounds the horn chosen in the garage; the one that listens to the horn key also answers it.
/// </summary>
public sealed class HornButton : Component
{
    public bool buttonPressed;
    [Required] public SceneObject HornSound = null!;
    /// <summary>The garage's five horns in stored order; the stored choice picks the one played.</summary>
    public List<AudioClip> Horns = new();
    /// <summary>True on the one button that also answers the horn action, so the key sounds one horn, not two.</summary>
    public bool AnswersHornKey;

    private bool _keyHeld;

    protected override void Start()
    {
        if (Horns.Count >= HornTable.Count && HornSound.GetComponent<AudioSource>() is { } source)
            source.Clip = Horns[HornTable.InUse(Keys.Car1Horn.Get(Store)) - 1];
    }

    protected override void Update()
    {
        if (!AnswersHornKey) return;
        if (Host.Actions.Pressed(InputAction.Horn))
        {
            _keyHeld = true;
            Press();
        }
        else if (_keyHeld && !Host.Actions.Down(InputAction.Horn))
        {
            _keyHeld = false;
            Release();
        }
    }

    public void Press()
    {
        buttonPressed = true;
        HornSound.GetComponent<AudioSource>()?.Play();
    }

    public void Release()
    {
        buttonPressed = false;
        HornSound.GetComponent<AudioSource>()?.Release();
    }
}
