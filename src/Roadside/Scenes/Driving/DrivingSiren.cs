using Roadside.Driving;
using Roadside.Vehicles;
using Roadside.State;
using Roadside.Art;
using Roadside.Garage;
using Roadside.Platform.Audio;
using Roadside.Platform.Core;
using Roadside.Platform.Rendering;
using Roadside.Platform.UI;

namespace Roadside.Scenes;

/// <summary>The siren switch of the driving screen, at the top of the horn column: shown while the van wears its light bar.</summary>
internal static class DrivingSiren
{
    private static readonly Color IdleColor = new(0.1f, 0.12f, 0.15f, 0.7f);
    private static readonly Color SoundingColor = new(0.75f, 0.12f, 0.12f, 0.9f);

    public static SirenTrigger Build(Scene scene, Canvas canvas)
    {
        var trigger = scene.CreateObject("SirenTrigger").AddComponent<SirenTrigger>();
        var sound = trigger.Object.AddComponent<AudioSource>();
        sound.Clip = SoundSynth.Siren();
        sound.Loop = true;
        sound.Bus = SoundMix.Effects;
        trigger.SirenSound = sound;

        var group = Ui.Element(canvas, "SirenButtons", Anchor.BottomRight, DrivingHorns.Slot(2));
        group.Object.AddComponent<OnScreenControl>().Role = OnScreenRole.DrivingControl;
        // Each button says what a click does; the one that stops the siren is lit while it sounds.
        var on = GarageStyle.Bind(Ui.Button(group, "", Anchor.Stretch, new UiRect(0, 0, 0, 0), "START\nSIREN", 28, IdleColor), trigger.SirenOn);
        var off = GarageStyle.Bind(Ui.Button(group, "", Anchor.Stretch, new UiRect(0, 0, 0, 0), "STOP\nSIREN", 28, SoundingColor), trigger.SirenOff);
        foreach (var button in new[] { on, off }) button.Object.GetComponent<Image>()!.CornerRadius = DrivingHorns.ButtonHeight * 0.22f;
        off.Object.SetActive(false);
        group.Object.SetActive(false);
        (trigger.sirenon, trigger.sirenoff, trigger.Buttons) = (on.Object, off.Object, group.Object);
        return trigger;
    }
}
