using Roadside.Art;
using Roadside.Platform.Core;
using Roadside.Platform.UI;

namespace Roadside.State;

/// <summary>
/// The interface's clicks and the blip of the focus moving between controls by keys or pad: every button of the
/// scene, hidden ones included, once the scene has started. On the interface's bus, so a paused game still answers.
/// </summary>
public sealed class InterfaceSounds : Component
{
    private Selectable? _focused;

    protected override void Start()
    {
        foreach (var button in Scene.FindObjectsOfType<Button>(includeInactive: true)) button.OnClick += Click;
    }

    protected override void Update()
    {
        var ui = UiSystem.Of(Scene);
        if (ui.Selected == _focused) return;
        _focused = ui.Selected;
        if (_focused is not null && ui.FocusVisible) Host.Audio.PlayOneShot(GameSounds.Focus, 0.5f, bus: SoundMix.Interface);
    }

    private void Click() => Host.Audio.PlayOneShot(GameSounds.Click, 0.7f, bus: SoundMix.Interface);
}
