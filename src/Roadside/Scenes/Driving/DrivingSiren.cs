using Roadside.Art;
using Roadside.Driving;
using Roadside.Garage;
using Roadside.Platform.Audio;
using Roadside.Platform.Core;
using Roadside.Platform.Rendering;
using Roadside.Platform.UI;
using Roadside.State;
using Roadside.Vehicles;

namespace Roadside.Scenes;

/// <summary>The siren switch of the driving screen, at the top of the horn column: shown while the van's police kit is on.</summary>
internal static class DrivingSiren
{
    private static readonly Color IdleColor = new(0.1f, 0.12f, 0.15f, 0.7f);
    private static readonly Color SoundingColor = new(0.75f, 0.12f, 0.12f, 0.9f);

    public static SirenTrigger Build(Scene scene, Canvas canvas, PoliceKit police)
    {
        var trigger = scene.CreateObject("SirenTrigger").AddComponent<SirenTrigger>();
        trigger.Kit = police;
        // The siren sounds from the van, so it stays there when the driver walks away.
        var sound = scene.CreateObject("SirenSound").AddComponent<AudioSource>();
        sound.Loop = true;
        sound.Bus = SoundMix.Effects;
        sound.Spatial = true;
        sound.NearDistance = 10f;
        sound.FarDistance = 400f;
        sound.Fade = 0.03f;
        sound.Object.AddComponent<FollowsPlayerCar>();
        trigger.SirenSound = sound;
        trigger.Tones = [.. GameSounds.Sirens];

        var group = Ui.Element(canvas, "SirenButtons", Anchor.BottomRight, DrivingHorns.Slot(2));
        group.Object.AddComponent<OnScreenControl>().Role = OnScreenRole.DrivingControl;
        // Each button says what a click does; the one that stops the siren is lit while it sounds.
        var on = GarageStyle.Bind(Ui.Button(group, "", Anchor.Stretch, new UiRect(0, 0, 0, 0), "START\nSIREN", 28, IdleColor), trigger.SirenOn);
        var off = GarageStyle.Bind(Ui.Button(group, "", Anchor.Stretch, new UiRect(0, 0, 0, 0), "STOP\nSIREN", 28, SoundingColor), trigger.SirenOff);
        foreach (var button in new[] { on, off }) button.Object.GetComponent<Image>()!.CornerRadius = DrivingHorns.ButtonHeight * 0.22f;
        off.Object.SetActive(false);
        FollowsColourVision.On(group.Object, vision => off.Object.GetComponent<Image>()!.Color = InterfacePalette.For(vision).Sounding);
        group.Object.SetActive(false);
        (trigger.sirenon, trigger.sirenoff, trigger.Buttons) = (on.Object, off.Object, group.Object);
        return trigger;
    }
}
