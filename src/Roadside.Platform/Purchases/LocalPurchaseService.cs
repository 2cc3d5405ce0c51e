/*
 * Asks the player to confirm a purchase in a dialog built from UI elements in the active scene.
 * Purchase has Build lay out the dialog, keeps it in _open and hooks its Ended callback. A button
 * press or the dialog's destruction fires that callback, which clears _open and queues the answer;
 * the listener hears it when DeliverNotifications next runs. While _open is set, no second dialog
 * can appear.
 */
using Roadside.Platform.Core;
using Roadside.Platform.Hosting;
using Roadside.Platform.Rendering;
using Roadside.Platform.UI;

namespace Roadside.Platform.Purchases;

/// <summary>
/// The store built into the desktop game: no payment is taken. A purchase opens a dialog on a top-most
/// canvas of the active scene, and the player confirms or cancels it.
/// </summary>
public sealed class LocalPurchaseService : PurchaseService
{
    /// <summary>Above every canvas a scene builds.</summary>
    public const int DialogSortOrder = 10_000;

    private static readonly Color Backdrop = new(0.02f, 0.03f, 0.05f, 0.78f);
    private static readonly Color Box = new(0.11f, 0.13f, 0.17f);
    private static readonly Color Confirm = new(0.18f, 0.62f, 0.34f);
    private static readonly Color Cancel = new(0.32f, 0.34f, 0.40f);
    private static readonly Color Muted = new(0.72f, 0.76f, 0.84f);

    private readonly GameHost _host;
    private PurchaseDialog? _open;

    public LocalPurchaseService(GameHost host) => _host = host;

    public bool IsOpen => _open is not null;

    /// <summary>A purchase asked while a dialog is open is cancelled at once.</summary>
    public override void Purchase(Product product, IPurchaseListener listener)
    {
        if (_open is not null)
        {
            Cancelled(listener, product.Id);
            return;
        }
        // Throws before _open is set, so a failed call leaves the service able to take the next
        // purchase.
        var scene = _host.ActiveScene ?? throw new InvalidOperationException("No scene to open the purchase dialog in.");
        var dialog = Build(scene, product);
        _open = dialog;
        dialog.Ended = confirmed =>
        {
            // Cleared before the answer is queued, so a listener that starts another purchase from
            // its callback gets a new dialog, not a cancellation.
            _open = null;
            if (confirmed) Completed(listener, product.Id);
            else Cancelled(listener, product.Id);
        };
    }

    private static PurchaseDialog Build(Scene scene, Product product)
    {
        var canvas = Ui.Canvas(scene, "PurchaseDialog", DialogSortOrder);
        // The component sits on the canvas's own object because closing the dialog destroys that
        // object, and the whole dialog must go with it.
        var dialog = canvas.Object.AddComponent<PurchaseDialog>();
        var backdrop = Ui.Panel(canvas, "PurchaseBackdrop", Anchor.Stretch, new UiRect(0, 0, 0, 0), Backdrop);
        backdrop.CornerRadius = 0;

        var box = Ui.Image(backdrop, "PurchaseBox", Anchor.Center, new UiRect(0, 0, 900, 520), Box);
        box.CornerRadius = 28;
        box.BorderWidth = 3;
        box.BorderColor = new Color(1f, 1f, 1f, 0.18f);

        Ui.Label(box, "PurchaseHeading", Anchor.Top, new UiRect(0, 40, 800, 40), "CONFIRM PURCHASE", 32, color: Muted);
        Ui.Label(box, "PurchaseTitle", Anchor.Top, new UiRect(0, 100, 800, 90), product.Title, 72).Bold = true;
        Ui.Label(box, "PurchaseDescription", Anchor.Top, new UiRect(0, 200, 800, 60), product.Description, 48);
        Ui.Label(box, "PurchaseNote", Anchor.Top, new UiRect(0, 272, 800, 44), "Desktop edition: no payment is taken.", 30, color: Muted);

        // In the 900-wide box the buttons span 60 to 420 and 480 to 840, leaving a gap of 60
        // between them.
        Ui.Button(box, "CancelPurchase", Anchor.BottomLeft, new UiRect(60, -50, 360, 110), "CANCEL", 44, Cancel).OnClick += dialog.Cancel;
        Ui.Button(box, "ConfirmPurchase", Anchor.BottomRight, new UiRect(-60, -50, 360, 110), "BUY", 44, Confirm).OnClick += dialog.Confirm;
        return dialog;
    }
}
