using Roadside.State;
using Roadside.Platform.Core;
using Roadside.Platform.Input;
using Roadside.Platform.Rendering;
using Roadside.Platform.UI;
using Roadside.World;

namespace Roadside.Scenes;

/// <summary>
/// The missions on the driving screen, in the middle, one at a time by place: the two mission panels at the job
/// point, the pick button at a patient, the finish button at the drop-off; and their messages in the band under
/// the top. Enter presses the offer on screen, Escape puts it away, the number keys take a listed mission.
/// </summary>
internal static class MissionPanels
{
    public const string HintMessage = "Take the patient to the hospital";
    public const string PickButtonName = nameof(PickPatient_UI.PickIt);
    public const string FinishButtonName = nameof(DropOff.FinishMission1);

    private const float PanelWidth = 600f, RowHeight = 58f, RowGap = 6f, RowsTop = 126f;
    // Five rows under the title and its two-line note.
    private static readonly UiRect PanelRect = new(0, -20, PanelWidth, RowsTop + 5 * (RowHeight + RowGap) + 16);
    private static readonly UiRect OfferRect = new(0, 100, 520, 110);
    private static readonly UiRect HintRect = new(0, 262, 1040, 56);
    private static readonly UiRect MissionCashRect = new(0, 200, 380, 60);
    private static readonly Color PanelColor = new(0.06f, 0.1f, 0.16f, 0.9f);
    private static readonly Color RowColor = new(0.14f, 0.2f, 0.3f);
    private static readonly Color OfferColor = new(0.85f, 0.18f, 0.2f);
    private static readonly Color NoteColor = new(0.7f, 0.8f, 0.9f);
    private static readonly Color MoneyColor = new(0.55f, 0.95f, 0.45f);
    private static readonly Color HintColor = new(0.55f, 0.85f, 1f);

    public static void Build(Canvas canvas, MissionSetup.Missions missions)
    {
        var pickjob = missions.Pickjob;
        Action[] takes =
        [
            pickjob.GetMission1, pickjob.GetMission2, pickjob.GetMission3, pickjob.GetMission4, pickjob.GetMission5,
            pickjob.GetMission6, pickjob.GetMission7, pickjob.GetMission8, pickjob.GetMission9, pickjob.GetMission10,
        ];
        int perPanel = MissionPanelKeys.MaxChoices;
        missions.JobPoint.MissionsPanel1 = MissionList(canvas, nameof(ShowJobs.MissionsPanel1), takes, 0, perPanel);
        missions.JobPoint.MissionsPanel2 = MissionList(canvas, nameof(ShowJobs.MissionsPanel2), takes, perPanel, perPanel);

        var ui = Ui.Element(canvas, nameof(PickPatient_UI), Anchor.Stretch, new UiRect(0, 0, 0, 0)).Object.AddComponent<PickPatient_UI>();
        ui.Missions = pickjob;
        ui.GoToHospitalText = WorldMessages.Message(canvas, nameof(PickPatient_UI.GoToHospitalText), HintRect, HintMessage, HintColor);
        ui.PickPatientBut = Offer(ui, PickButtonName, "PICK UP THE PATIENT", ui.PickIt).Object;

        var dropOff = missions.DropOff;
        var finish = Offer(canvas, FinishButtonName, "HAND OVER THE PATIENT", dropOff.FinishMission1);
        // Put away, the offer stays away until the car has left the drop-off and come back.
        finish.Object.GetComponent<Closable>()!.CloseAction = dropOff.Dismiss;
        dropOff.FinishButton = finish.Object;
        dropOff.MissionCashText = WorldMessages.Message(canvas, nameof(DropOff.MissionCashText), MissionCashRect, DropOff.RewardText, MoneyColor);
    }

    /// <summary>A panel listing missions by where the patient waits, one button per mission with its choice key.</summary>
    private static SceneObject MissionList(Canvas canvas, string name, Action[] takes, int first, int count)
    {
        var panel = Ui.Panel(canvas, name, Anchor.Center, PanelRect, PanelColor);
        panel.CornerRadius = 24f;
        Ui.Label(panel, "Title", Anchor.Top, new UiRect(0, 16, PanelWidth - 40, 50), "PATIENT TRANSPORT", 40f).Bold = true;
        Ui.Label(panel, "Note", Anchor.Top, new UiRect(0, 64, PanelWidth - 40, 56), $"{DropOff.RewardText} for each patient brought in\nKeys 1-{count}, Tab and Enter, or click", 24f, color: NoteColor).Wrap = false;
        for (int i = 0; i < count; i++)
        {
            int mission = first + i + 1;
            var row = Ui.Button(panel, $"GetMission{mission}", Anchor.Top, new UiRect(0, RowsTop + i * (RowHeight + RowGap), PanelWidth - 48, RowHeight),
                $"{i + 1}   {MissionPlaces.Titles[mission - 1]}", 30f, RowColor);
            row.OnClick += takes[mission - 1];
            var caption = row.Object.GetComponentInChildren<Label>()!;
            caption.Alignment = TextAnchor.MiddleLeft;
            caption.Bold = false;
        }
        panel.Object.AddComponent<MissionPanelKeys>().Choices = takes[first..(first + count)];
        panel.Object.AddComponent<Closable>();
        panel.Object.SetActive(false);
        return panel.Object;
    }

    /// <summary>One big button with a note under it; Enter presses it and Escape puts it away.</summary>
    private static Button Offer(Component parent, string name, string text, Action press)
    {
        var button = Ui.Button(parent, name, Anchor.Center, OfferRect, text, 36f, OfferColor);
        button.OnClick += press;
        var note = Ui.Label(button, "Note", Anchor.Bottom, new UiRect(0, 44, OfferRect.Width, 36), $"Press {SubmitKey(parent.Host.Actions)} or click", 26f, color: NoteColor);
        note.ShadowColor = new Color(0f, 0f, 0f, 0.75f);
        button.Object.AddComponent<Closable>().DefaultSelection = button;
        button.Object.SetActive(false);
        return button;
    }

    private static string SubmitKey(ActionMap<InputAction> actions) =>
        actions.ControlsOf(InputAction.Submit).FirstOrDefault(c => c.Kind == InputControlKind.Key) is { Kind: InputControlKind.Key } key
            ? ((Key)key.Code).ToString()
            : "the submit key";
}
