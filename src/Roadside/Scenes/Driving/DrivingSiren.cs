using Roadside.Driving;
using Roadside.Vehicles;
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
    private static readonly Color OnColor = new(0.12f, 0.28f, 0.75f, 0.85f);
    private static readonly Color OffColor = new(0.75f, 0.12f, 0.12f, 0.85f);

    public static SirenTrigger Build(Scene scene, Canvas canvas)
    {
        var trigger = scene.CreateObject("SirenTrigger").AddComponent<SirenTrigger>();
        var sound = trigger.Object.AddComponent<AudioSource>();
        sound.Clip = SoundSynth.Siren();
        sound.Loop = true;
        trigger.SirenSound = sound;

        var group = Ui.Element(canvas, "SirenButtons", Anchor.BottomRight, DrivingHorns.Slot(2));
        group.Object.AddComponent<OnScreenControl>();
        var on = GarageStyle.Bind(Ui.Button(group, "", Anchor.Stretch, new UiRect(0, 0, 0, 0), "SIREN", 32, OnColor), trigger.SirenOn);
        var off = GarageStyle.Bind(Ui.Button(group, "", Anchor.Stretch, new UiRect(0, 0, 0, 0), "SIREN\nOFF", 30, OffColor), trigger.SirenOff);
        off.Object.GetComponentInChildren<Label>()!.Wrap = true;
        foreach (var button in new[] { on, off }) button.Object.GetComponent<Image>()!.CornerRadius = DrivingHorns.ButtonHeight * 0.22f;
        off.Object.SetActive(false);
        group.Object.SetActive(false);
        (trigger.sirenon, trigger.sirenoff, trigger.Buttons) = (on.Object, off.Object, group.Object);
        return trigger;
    }
}
