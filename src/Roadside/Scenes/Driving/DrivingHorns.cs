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

/// <summary>
/// The horn buttons of the driving screen, in the column left of the pedals: <c>HornButton</c>, which the horn key
/// also sounds, and <c>Horn2</c>, the second horn: a touch control, so a desktop shows one HORN, and the settings
/// hide it while the steering wheel is chosen.
/// </summary>
internal static class DrivingHorns
{
    public const string HornButtonName = "HornButton";
    public const string Horn2Name = "Horn2";
    public const string HornSoundName = "HornSound";

    // Bottom-right anchored: the column runs from x 1342 to 1472 of the reference, between the dashboard and the pedals.
    public const float ColumnX = -448, ColumnWidth = 130, ButtonHeight = 130, ButtonGap = 20, BottomY = -50;
    private static readonly Color ButtonColor = new(0.1f, 0.12f, 0.15f, 0.7f);

    /// <summary>Builds both buttons and returns <c>Horn2</c>, for the settings to show and hide.</summary>
    public static SceneObject Build(Scene scene, Canvas canvas)
    {
        var sound = scene.CreateObject(HornSoundName).AddComponent<AudioSource>();
        // Held down, the horn sustains until let go; it sounds from the van.
        sound.Bus = SoundMix.Effects;
        sound.Spatial = true;
        sound.NearDistance = 9f;
        sound.Object.AddComponent<FollowsPlayerCar>();
        var horns = GameSounds.Horns.ToList();
        Add(canvas, HornButtonName, 0, sound.Object, horns, OnScreenRole.DrivingControl).AnswersHornKey = true;
        return Add(canvas, Horn2Name, 1, sound.Object, horns, OnScreenRole.TouchControl).Object;
    }

    /// <summary>The rectangle of the slot counted from the bottom of the column.</summary>
    public static UiRect Slot(int fromBottom) => new(ColumnX, BottomY - fromBottom * (ButtonHeight + ButtonGap), ColumnWidth, ButtonHeight);

    private static HornButton Add(Canvas canvas, string name, int slot, SceneObject sound, List<AudioClip> horns, OnScreenRole role)
    {
        var button = Ui.Button(canvas, name, Anchor.BottomRight, Slot(slot), "HORN", 34, ButtonColor);
        var horn = button.Object.AddComponent<HornButton>();
        button.Object.AddComponent<OnScreenControl>().Role = role;
        horn.HornSound = sound;
        horn.Horns = horns;
        button.OnPress += horn.Press;
        button.OnRelease += horn.Release;
        return horn;
    }
}
