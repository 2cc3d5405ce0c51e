using Roadside.Platform.Core;
using Roadside.Platform.Rendering;
using Roadside.Platform.UI;

namespace Roadside.Platform.Ads;

/// <summary>Lays out the built-in rewarded card: a house advert over a dark backdrop, a countdown and a skip button.</summary>
internal static class AdCardBuilder
{
    private static readonly Color Backdrop = new(0.02f, 0.03f, 0.05f, 0.97f);
    private static readonly Color Frame = new(0.09f, 0.15f, 0.30f);
    private static readonly Color Accent = new(1f, 0.72f, 0.16f);
    private static readonly Color Muted = new(0.72f, 0.78f, 0.88f);

    private static readonly UiRect FrameRect = new(0, -30, 1180, 700);
    private static readonly UiRect SkipRect = new(-48, 48, 240, 96);

    /// <summary>The card a player sees: no unit or game identifiers, only a note when the advert is a test one.</summary>
    public static AdCard Build(Scene scene, bool testMode)
    {
        var canvas = Ui.Canvas(scene, "AdCard", LocalAdService.CardSortOrder);
        var card = canvas.Object.AddComponent<AdCard>();

        var backdrop = Ui.Panel(canvas, "AdBackdrop", Anchor.Stretch, new UiRect(0, 0, 0, 0), Backdrop);
        backdrop.CornerRadius = 0;

        var frame = Ui.Image(backdrop, "AdFrame", Anchor.Center, FrameRect, Frame);
        frame.CornerRadius = 32;
        frame.BorderWidth = 4;
        frame.BorderColor = Accent.WithAlpha(0.6f);

        Ui.Label(frame, "AdSponsored", Anchor.Top, new UiRect(0, 36, 1000, 40), testMode ? "SPONSORED · TEST ADVERT" : "SPONSORED", 30, color: Muted);
        var title = Ui.Label(frame, "AdTitle", Anchor.Top, new UiRect(0, 100, 1080, 120), "QUICKCHARGE", 110, color: Accent);
        title.Bold = true;
        Ui.Label(frame, "AdLine", Anchor.Top, new UiRect(0, 240, 1000, 110),
            "A full battery in minutes,\non every corner of the city.", 44);
        DrawPlug(frame);

        var learn = Ui.Button(frame, "AdClick", Anchor.Bottom, new UiRect(0, -56, 420, 100), "LEARN MORE", 42, Accent);
        learn.Object.GetComponentInChildren<Label>()!.Color = Frame;
        learn.OnClick += card.Click;

        card.Countdown = Ui.Label(backdrop, "AdCountdown", Anchor.Bottom, new UiRect(0, -70, 800, 60), "", 44, color: Muted);

        var skip = Ui.Button(backdrop, "SkipAd", Anchor.TopRight, SkipRect, "SKIP  >", 44, new Color(0.25f, 0.27f, 0.32f));
        skip.OnClick += card.Skip;
        // Escape or pad B skips too, once skipping is offered.
        backdrop.Object.AddComponent<Closable>().CloseAction = () =>
        {
            if (skip.Object.ActiveSelf) card.Skip();
        };
        skip.Object.SetActive(false);
        card.SkipButton = skip.Object;
        return card;
    }

    // A charging plug drawn from rounded blocks, so the advert has a picture without an image file.
    private static void DrawPlug(Image frame)
    {
        var body = Ui.Image(frame, "AdPlug", Anchor.Top, new UiRect(0, 410, 150, 90), Accent);
        body.CornerRadius = 24;
        Ui.Image(body, "AdPinLeft", Anchor.Top, new UiRect(-35, -38, 18, 44), Accent).CornerRadius = 6;
        Ui.Image(body, "AdPinRight", Anchor.Top, new UiRect(35, -38, 18, 44), Accent).CornerRadius = 6;
    }
}
