using Roadside.Economy;
using Roadside.Platform.Core;
using Roadside.Platform.Rendering;
using Roadside.Platform.UI;
using static Roadside.Scenes.GarageStyle;

namespace Roadside.Scenes;

/// <summary>
/// The note a refused purchase brings up: "Not enough cash", the price, and the way to more. In the garage it
/// hangs under the SHOP button with an arrow up at it; in the city it stands over the refill panel.
/// </summary>
public static class NotEnoughCashPanel
{
    public const string PanelName = "NotEnoughCashPanel";
    public const string Title = "Not enough cash";
    public const string GarageHint = "It costs {0}. Get more in the SHOP above.";
    public const string CityHint = "It costs {0}. Watch an ad instead, or get cash in the garage's SHOP.";

    private static readonly Color BoxColor = new(0.12f, 0.05f, 0.05f, 0.96f);
    private static readonly Color Warning = new(1f, 0.45f, 0.35f);
    private const float ArrowSize = 40f;

    /// <summary>The note in the given place of a canvas; <paramref name="pointAt"/> is the x, within the note, of a control above it that the arrow points to.</summary>
    public static NotEnoughCashNote Build(Scene scene, Canvas canvas, Cash wallet, Anchor anchor, UiRect rect, string hint, float? pointAt = null)
    {
        var panel = Ui.Panel(canvas, PanelName, anchor, rect, BoxColor);
        panel.CornerRadius = 22;
        panel.BorderWidth = 3;
        panel.BorderColor = Warning.WithAlpha(0.8f);
        panel.RaycastTarget = false;
        Ui.Label(panel, "NotEnoughCashTitle", Anchor.Top, new UiRect(0, 14, rect.Width - 30, 54), Title, 42, color: Warning).Bold = true;
        var text = Ui.Label(panel, "NotEnoughCashHint", Anchor.Top, new UiRect(0, 70, rect.Width - 30, rect.Height - 80), "", 30, color: Heading);
        if (pointAt is { } x)
        {
            var arrow = Ui.Image(panel, "NotEnoughCashArrow", Anchor.TopLeft, new UiRect(x - ArrowSize / 2, -ArrowSize + 4, ArrowSize, ArrowSize), Warning);
            arrow.Texture = MapPanel.ArrowPicture(pointsUp: true);
        }
        panel.Object.SetActive(false);

        var note = scene.CreateObject(nameof(NotEnoughCashNote)).AddComponent<NotEnoughCashNote>();
        (note.Wallet, note.NotEnoughCashPanel, note.HintText, note.HintFormat) = (wallet, panel.Object, text, hint);
        return note;
    }

    /// <summary>The x of a control's middle, measured from the left edge of a note placed at <paramref name="note"/>; both top-left anchored.</summary>
    public static float Under(UiRect control, UiRect note) => control.X + control.Width / 2 - note.X;
}
