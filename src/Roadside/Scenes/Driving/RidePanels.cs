/*
 * Builds the ride's two panels on one canvas and wires them to the components that hold them: a
 * RideReadout, which gets the ride, and a RideCard, which gets the ride and its records. Each
 * component is put on a scene object of its own instead of on its panel, and both panels end Build
 * inactive. Hiding a panel therefore leaves its component's object active. Build only creates and
 * connects; it reads nothing from the ride or the records itself.
 */
using Roadside.Art;
using Roadside.Platform.Audio;
using Roadside.Platform.Core;
using Roadside.Platform.Rendering;
using Roadside.Platform.UI;
using Roadside.World;

namespace Roadside.Scenes;

/// <summary>
/// The ride on the driving screen: the clock, the par and the comfort bar on the right, between the emoji row and the
/// HAND button, clear of the siren switch, while a patient is aboard; the result card in the middle at the hand-over,
/// under the reward's flash.
/// </summary>
internal static class RidePanels
{
    public const string RidePanelName = "RidePanel";
    public const string ResultCardName = "ResultCard";

    /// <summary>
    /// Hung from the top right corner: the negative X insets it 30 from the right edge, and it
    /// covers y 530 to 616.
    /// </summary>
    public static readonly UiRect RidePanelRect = new(-30, 530, 410, 86);
    /// <summary>
    /// The bar starts at x 140 and so ends at 310, while the comfort number's box starts at 410 -
    /// 12 - 70 = 328. More than 18 extra width would run the bar under the number.
    /// </summary>
    private const float BarWidth = 170f, BarHeight = 24f;
    private static readonly UiRect CardRect = new(0, 40, 640, 380);
    private static readonly Color PanelColor = new(0.06f, 0.1f, 0.16f, 0.86f);
    private static readonly Color BarColor = new(0.16f, 0.2f, 0.28f);
    private static readonly Color FillColor = new(0.35f, 0.85f, 0.5f);
    private static readonly Color NoteColor = new(0.7f, 0.8f, 0.9f);
    private static readonly Color Gold = new(1f, 0.8f, 0.25f);

    public static void Build(Scene scene, Canvas canvas, MissionRide ride, RideRecords records)
    {
        var readout = scene.CreateObject(nameof(RideReadout)).AddComponent<RideReadout>();
        readout.Ride = ride;
        var panel = Ui.Panel(canvas, RidePanelName, Anchor.TopRight, RidePanelRect, PanelColor);
        readout.RidePanel = panel.Object;
        readout.ClockText = Ui.Label(panel, "ClockText", Anchor.Top, new UiRect(0, 2, 390, 44), "0:00 / PAR 0:00", 34f);
        readout.ClockText.Bold = true;
        Ui.Label(panel, "ComfortCaption", Anchor.TopLeft, new UiRect(14, 46, 124, 34), "COMFORT", 22f, TextAnchor.MiddleLeft, NoteColor);
        readout.ComfortBar = Ui.Image(panel, "ComfortBar", Anchor.TopLeft, new UiRect(140, 51, BarWidth, BarHeight), BarColor);
        readout.ComfortBar.CornerRadius = 6f;
        // As wide as the bar and held at its left end, so the bar starts full, in step with the
        // "100" beside it.
        var fill = Ui.Image(readout.ComfortBar, "ComfortFill", Anchor.Left, new UiRect(0, 0, BarWidth, BarHeight), FillColor);
        fill.CornerRadius = 6f;
        readout.ComfortFill = fill.Object.GetComponent<RectElement>()!;
        (readout.FullWidth, readout.BarColor) = (BarWidth, BarColor);
        readout.ComfortText = Ui.Label(panel, "ComfortText", Anchor.TopRight, new UiRect(-12, 46, 70, 34), "100", 28f, TextAnchor.MiddleRight);
        readout.ComfortText.Bold = true;
        // On the readout's object, not the panel, so the panel being inactive does not disable the
        // sound source.
        var knock = readout.Object.AddComponent<AudioSource>();
        knock.Clip = GameSounds.Jolt;
        knock.Volume = 0.8f;
        readout.JoltSound = knock;
        panel.Object.SetActive(false);

        var card = scene.CreateObject(nameof(RideCard)).AddComponent<RideCard>();
        (card.Ride, card.Records) = (ride, records);
        var box = Ui.Panel(canvas, ResultCardName, Anchor.Center, CardRect, PanelColor);
        box.CornerRadius = 24f;
        card.ResultCard = box.Object;
        // The whole card is the button that closes it; the texts lie over it.
        var close = Ui.Button(box, nameof(RideCard.CloseCard), Anchor.Stretch, new UiRect(0, 0, 0, 0), "", 20f, Color.Clear);
        close.OnClick += card.CloseCard;
        Ui.Label(box, "CardTitle", Anchor.Top, new UiRect(0, 18, 600, 50), "PATIENT DELIVERED", 38f).Bold = true;
        // The rows are stacked by hand: stars 68-152, time 156-200, comfort 200-244, record
        // 246-290, best 292-328, then the note at 336-366 of the card's 380. A taller row means
        // moving those below it and enlarging CardRect.
        card.CardStarsText = Ui.Label(box, "CardStarsText", Anchor.Top, new UiRect(0, 68, 600, 84), "", 80f, color: Gold);
        card.CardTimeText = Ui.Label(box, "CardTimeText", Anchor.Top, new UiRect(0, 156, 600, 44), "", 36f);
        card.CardComfortText = Ui.Label(box, "CardComfortText", Anchor.Top, new UiRect(0, 200, 600, 44), "", 36f);
        card.NewRecordText = Ui.Label(box, "NewRecordText", Anchor.Top, new UiRect(0, 246, 600, 44), RideCard.NewRecord, 36f, color: Gold);
        card.NewRecordText.Bold = true;
        card.CardBestText = Ui.Label(box, "CardBestText", Anchor.Top, new UiRect(0, 292, 600, 36), "", 28f, color: NoteColor);
        Ui.Label(box, "CardNote", Anchor.Bottom, new UiRect(0, -14, 600, 30), "Enter or click to close", 22f, color: NoteColor);
        box.Object.SetActive(false);
    }
}
