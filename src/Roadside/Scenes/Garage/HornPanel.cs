/*
 * Builds the horn shop's panel as a stack of pages that share one place, of which one shows at a
 * time. Build makes the pages in a loop, links neighbours with arrows, hides all but the first and
 * then hands the previews, markers and buy buttons to the ColorChanger1 fields. Page turning is
 * done here by Turn, while choosing, buying and the arrows' other work are ColorChanger1
 * operations attached through Bind. The caller gets the panel's object to put under a tab.
 */
using Roadside.Art;
using Roadside.Economy;
using Roadside.Garage;
using Roadside.Platform.Audio;
using Roadside.Platform.Core;
using Roadside.Platform.Rendering;
using Roadside.Platform.UI;
using Roadside.State;
using static Roadside.Scenes.GarageStyle;

namespace Roadside.Scenes;

/// <summary>
/// The horn shop: one page per horn with its name, a listen button, the arrows to the pages either side, the
/// selected marker and the buy button. The arrows turn the pages here; the shop's operations do the rest.
/// </summary>
public static class HornPanel
{
    private const float PageNumberY = 100, NameY = 146, SpeakerY = 236, SpeakerSize = 230;
    private const float MarkerY = 500, BuyY = 580, HintY = -24;
    /// <summary>
    /// Placed for the left edge; Arrow negates X for the right one.
    /// </summary>
    private static readonly UiRect ArrowRect = new(24, 296, 96, 150);
    private const float BuyWidth = 420, BuyHeight = 104;

    private static readonly Color SpeakerColor = new(0.16f, 0.18f, 0.23f);
    private static readonly Color ArrowColor = new(0.22f, 0.25f, 0.32f);

    public static SceneObject Build(Canvas canvas, ColorChanger1 changer)
    {
        var panel = Ui.Panel(canvas, "HornPanel", Anchor.TopLeft, GarageLayout.PanelRect, PanelColor);
        Ui.Label(panel, "HornTitle", Anchor.Top, new UiRect(0, 24, 500, 56), "HORNS", 48).Bold = true;
        Ui.Label(panel, "HornHint", Anchor.Bottom, new UiRect(0, HintY, 560, 40), "Use the arrows to hear each horn", 28, color: Heading);

        var clips = GameSounds.Horns;
        var pages = new SceneObject[HornTable.Count];
        var previews = new SceneObject[HornTable.Count];
        var markers = new SceneObject[HornTable.Count];
        // Entry 0 stays null because the first horn is free; the others are filled before the
        // assignments at the end read them.
        var buys = new SceneObject?[HornTable.Count];
        // Indexed like the pages, so entry i must choose horn i + 1. The code relies on
        // HornTable.Count being five: a sixth horn would run past this array, and with fewer the
        // arrow links and field assignments would.
        Action[] choose = [changer.SetCar1Horn1, changer.SetCar1Horn2, changer.SetCar1Horn3, changer.SetCar1Horn4, changer.SetCar1Horn5];
        for (int i = 0; i < HornTable.Count; i++)
        {
            // Horn numbers in names and captions start at 1, while the arrays and HornTable.Names
            // start at 0.
            int horn = i + 1;
            var page = Ui.Element(panel, $"HornPage{horn}", Anchor.Stretch, new UiRect(0, 0, 0, 0));
            pages[i] = page.Object;
            Ui.Label(page, "PageNumber", Anchor.Top, new UiRect(0, PageNumberY, 400, 40), $"HORN {horn} OF {HornTable.Count}", 30, color: Heading).Bold = true;
            Ui.Label(page, "HornName", Anchor.Top, new UiRect(0, NameY, 400, 70), HornTable.Names[i], 56).Bold = true;

            // The speaker plays the page's horn again; it is the horn's preview object.
            var speaker = Ui.Button(page, $"Horn{horn}", Anchor.Top, new UiRect(0, SpeakerY, SpeakerSize, SpeakerSize), "", 34, SpeakerColor);
            var image = speaker.Object.GetComponent<Image>()!;
            // Half the side length turns the square button into a circle, 115 for a side of 230;
            // the cone's 43 of 86 does the same.
            image.CornerRadius = SpeakerSize / 2;
            image.BorderWidth = 6;
            image.BorderColor = Gold.WithAlpha(0.7f);
            Ui.Image(speaker, "Cone", Anchor.Center, new UiRect(0, -22, 86, 86), Gold).CornerRadius = 43;
            Ui.Label(speaker, "Listen", Anchor.Bottom, new UiRect(0, -34, SpeakerSize, 36), "LISTEN", 28, color: Gold).Bold = true;
            // The source sits on the speaker's own object, so the object handed to ColorChanger1
            // as the preview also carries the clip. Each pass of the loop has its own preview
            // variable, so every click handler plays its own page's horn.
            var preview = speaker.Object.AddComponent<AudioSource>();
            preview.Clip = clips[i];
            preview.Bus = SoundMix.Effects;
            speaker.OnClick += () => preview.PlayHeld(ColorChanger1.HornPreviewSeconds);
            previews[i] = speaker.Object;

            var marker = Ui.Image(page, $"Horn{horn}Selected", Anchor.Top, new UiRect(0, MarkerY, 300, 60), BuyColor);
            marker.CornerRadius = 30;
            Ui.Label(marker, "Text", Anchor.Stretch, new UiRect(0, 0, 0, 0), "SELECTED", 32).Bold = true;
            // Markers and buy groups start hidden, and nothing in this class shows them again;
            // ColorChanger1 receives them through its fields.
            marker.Object.SetActive(false);
            markers[i] = marker.Object;

            var buyRect = new UiRect(0, BuyY, BuyWidth, BuyHeight);
            if (horn == 1)
            {
                // The free horn has no buy button, only a use button.
                changer.UseHorn1Button = Steady(Bind(Ui.Button(page, "", Anchor.Top, buyRect, "USE  ·  FREE", 40, BuyColor), choose[i])).Object;
            }
            else
            {
                // The field holds the group; the button in it carries the operation's name.
                var group = Ui.Element(page, $"BuyHorn{horn}Button", Anchor.Top, buyRect);
                // The empty name is only a placeholder: Bind renames the button after its
                // operation, SetCar1Horn2 on the second page.
                var buy = Steady(Bind(Ui.Button(group, "", Anchor.Stretch, new UiRect(0, 0, 0, 0), $"BUY  ·  {Money(Prices.Horn)}", 40, BuyColor), choose[i]));
                buy.Object.GetComponent<Image>()!.CornerRadius = BuyHeight * 0.22f;
                group.Object.SetActive(false);
                buys[i] = group.Object;
            }
        }

        (Action Next, Action Back)[] turns =
        [
            (changer.NextHorn2, changer.BackHorn1), (changer.NextHorn3, changer.BackHorn2),
            (changer.NextHorn4, changer.BackHorn3), (changer.NextHorn5, changer.BackHorn4),
        ];
        // Five pages have four gaps, and turns[i] serves the gap between pages i and i + 1. For i
        // = 0, the first page gets a right arrow with NextHorn2 and the second a left arrow with
        // BackHorn1. The first page so has no left arrow and the last no right one.
        for (int i = 0; i < turns.Length; i++)
        {
            var (from, to) = (pages[i], pages[i + 1]);
            Arrow(from, Anchor.TopRight, ">", turns[i].Next, () => Turn(from, to));
            Arrow(to, Anchor.TopLeft, "<", turns[i].Back, () => Turn(to, from));
        }
        for (int i = 1; i < pages.Length; i++) pages[i].SetActive(false);

        (changer.Horn1, changer.Horn2, changer.Horn3, changer.Horn4, changer.Horn5) = (previews[0], previews[1], previews[2], previews[3], previews[4]);
        (changer.Horn1Selected, changer.Horn2Selected, changer.Horn3Selected, changer.Horn4Selected, changer.Horn5Selected) = (markers[0], markers[1], markers[2], markers[3], markers[4]);
        (changer.BuyHorn2Button, changer.BuyHorn3Button, changer.BuyHorn4Button, changer.BuyHorn5Button) = (buys[1]!, buys[2]!, buys[3]!, buys[4]!);
        return panel.Object;
    }

    private static void Arrow(SceneObject page, Anchor side, string text, Action operation, Action turn)
    {
        var rect = side == Anchor.TopRight ? ArrowRect with { X = -ArrowRect.X } : ArrowRect;
        // The page turns first, so the preview plays on the page now shown.
        var button = Ui.Button(page.GetComponent<RectElement>()!, "", side, rect, text, 72, ArrowColor);
        // Added directly and not through Bind, which would name the button after the lambda
        // instead of the operation.
        button.OnClick += turn;
        Bind(button, operation);
    }

    /// <summary>
    /// Expects from to be the page on show, which holds because the arrow that calls this sits on
    /// that page; exactly one page then stays visible.
    /// </summary>
    private static void Turn(SceneObject from, SceneObject to)
    {
        from.SetActive(false);
        to.SetActive(true);
    }
}
