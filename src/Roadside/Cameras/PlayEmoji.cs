/*
 * Shows one of four emoji with a pop sound and an animation, then hides it. Key presses and the
 * public methods meet in Play, which starts a sequence only while canpress is true. Show clears
 * that flag first and sets it last, so requests in between are dropped, not queued.
 */
using Roadside.Art;
using Roadside.Platform.Animation;
using Roadside.Platform.Core;
using Roadside.Platform.Input;
using Roadside.State;

namespace Roadside.Cameras;

/// <summary>Four emoji, each shown for a moment by its button or key; one at a time.</summary>
public sealed class PlayEmoji : Component
{
    public const float ShowSeconds = 2.5f;

    public bool canpress = true;
    [Required] public SceneObject Emoji1 = null!;
    [Required] public SceneObject Emoji2 = null!;
    [Required] public SceneObject Emoji3 = null!;
    [Required] public SceneObject Emoji4 = null!;

    public void PlayEmoji1() => Play(emojiunu());
    public void PlayEmoji2() => Play(emojidoi());
    public void PlayEmoji3() => Play(emojitrei());
    public void PlayEmoji4() => Play(emojipatru());

    protected override void Update()
    {
        if (Host.Actions.Pressed(InputAction.Emoji1)) PlayEmoji1();
        if (Host.Actions.Pressed(InputAction.Emoji2)) PlayEmoji2();
        if (Host.Actions.Pressed(InputAction.Emoji3)) PlayEmoji3();
        if (Host.Actions.Pressed(InputAction.Emoji4)) PlayEmoji4();
    }

    private void Play(IEnumerable<Wait?> sequence)
    {
        // The sequence is a lazy iterator: if it is dropped here, none of Show's body has run.
        if (canpress) StartSequence(sequence);
    }

    /// <summary>
    /// The field's name doubles as the animator state, so renaming the field changes the state
    /// asked for.
    /// </summary>
    private IEnumerable<Wait?> emojiunu() => Show(Emoji1, nameof(Emoji1));
    private IEnumerable<Wait?> emojidoi() => Show(Emoji2, nameof(Emoji2));
    private IEnumerable<Wait?> emojitrei() => Show(Emoji3, nameof(Emoji3));
    private IEnumerable<Wait?> emojipatru() => Show(Emoji4, nameof(Emoji4));

    private IEnumerable<Wait?> Show(SceneObject emoji, string state)
    {
        canpress = false;
        emoji.SetActive(true);
        Host.Audio.PlayOneShot(GameSounds.Pop, 0.6f, bus: SoundMix.Interface);
        // An emoji without an Animator still appears, for the same time.
        emoji.GetComponent<Animator>()?.Play(state);
        yield return Wait.Seconds(ShowSeconds);
        emoji.SetActive(false);
        canpress = true;
    }
}
