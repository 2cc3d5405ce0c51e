/*
 * Fills one options section with rows of choice buttons, all made through the local function
 * Choice. Each button writes its value to an Observable of AccessSettings, and the page's
 * ChosenMarks gets a test that reads the same Observable back. The page therefore keeps no copy of
 * the settings.
 */
using Roadside.Platform.Core;
using Roadside.Platform.UI;
using Roadside.State;

namespace Roadside.Scenes;

/// <summary>
/// The options panel's ACCESS tab: one row per accessibility choice of <see cref="AccessSettings"/>, each choice a
/// button named after what it sets ("SetUiScale150", "SetAssistBraking"), the one in force marked as the other
/// tabs mark theirs. A press sets the owner's value; whatever the choice changes listens to the owner.
/// </summary>
public static class AccessOptions
{
    public const string Title = "ACCESS";

    public static string UiScaleName(int percent) => $"SetUiScale{percent}";

    private const float ScaleWidth = 145, OffWidth = 120, WideWidth = 250;

    public static void Build(OptionsPanel options, AccessSettings access)
    {
        // Section returns the existing page for a title it already has, so a second Build on the
        // same panel would add every row again.
        var section = options.Section(Title);
        var marks = section.Page.Object.AddComponent<ChosenMarks>();
        (marks.Chosen, marks.Other) = (MenuStyle.TabChosen, MenuStyle.Tab);

        // Press and mark share the same value and choice, so they cannot disagree. The default
        // comparer is needed because T is unconstrained and the same code serves int, bool and
        // enums.
        void Choice<T>(OptionsRow row, string name, string text, Observable<T> value, T choice, float width)
        {
            var button = row.AddButton(name, text, () => value.Value = choice, width);
            marks.Marks.Add((button, () => EqualityComparer<T>.Default.Equals(value.Value, choice)));
        }

        var scale = section.AddRow("UI SCALE");
        // The buttons follow the UiScales list, so a scale added there gets its button and name
        // here, but all must fit in one row.
        foreach (var percent in AccessSettings.UiScales)
            Choice(scale, UiScaleName(percent), $"{percent} %", access.UiScale, percent, ScaleWidth);

        var colours = section.AddRow("COLOUR VISION");
        Choice(colours, "SetColourVisionOff", "OFF", access.ColourVision, ColourVision.Off, OffWidth);
        Choice(colours, "SetColourVisionRedGreen", "RED-GREEN", access.ColourVision, ColourVision.RedGreen, 230);
        Choice(colours, "SetColourVisionBlueYellow", "BLUE-YELLOW", access.ColourVision, ColourVision.BlueYellow, WideWidth);

        OnOff(section.AddRow("CAPTIONS"), "SetCaptions", access.Captions);
        OnOff(section.AddRow("REDUCE MOTION"), "SetReduceMotion", access.ReduceMotion);

        var assist = section.AddRow("ASSIST");
        Choice(assist, "SetAssistOff", "OFF", access.Assist, DrivingAssist.Off, OffWidth);
        Choice(assist, "SetAssistBraking", "BRAKING", access.Assist, DrivingAssist.Braking, 210);
        Choice(assist, "SetAssistSteering", "STEERING", access.Assist, DrivingAssist.Steering, 230);

        var pedals = section.AddRow("PEDALS");
        // The setting is a bool shown under two names: HOLD stands for false, TOGGLE for true.
        Choice(pedals, "SetPedalsHold", "HOLD", access.PedalToggle, false, OptionsRow.DefaultButtonWidth);
        Choice(pedals, "SetPedalsToggle", "TOGGLE", access.PedalToggle, true, OptionsRow.DefaultButtonWidth);

        // Turns a name into a pair of buttons, off first: "SetCaptions" gives "SetCaptionsOff" and
        // "SetCaptionsOn".
        void OnOff(OptionsRow row, string name, Observable<bool> value)
        {
            Choice(row, name + "Off", "OFF", value, false, OffWidth);
            Choice(row, name + "On", "ON", value, true, OffWidth);
        }
    }
}
