using Roadside.Platform.Core;
using Roadside.Platform.Rendering;
using Roadside.Platform.UI;
using Roadside.State;

namespace Roadside.Scenes;

/// <summary>
/// The short messages of the world's activities, in the band under the top of the driving screen: the speed
/// cameras' reward and too-slow hint, the pick-up hint and the mission reward. All start hidden.
/// </summary>
public static class WorldMessages
{
    public const string CashTextName = "Cashtext";
    public const string TooSlowTextName = "TooSlowText";
    public const string TooSlowMessage = "Too slow!";

    private const float LineHeight = 60f;
    private const float FontSize = 52f;
    private static readonly UiRect CashRect = new(-200, 200, 380, LineHeight);
    private static readonly UiRect TooSlowRect = new(200, 200, 380, LineHeight);
    private static readonly Color MoneyColor = new(0.55f, 0.95f, 0.45f);
    private static readonly Color WarningColor = new(1f, 0.55f, 0.3f);
    private static readonly Color Shadow = new(0f, 0f, 0f, 0.75f);

    public sealed record Messages(SceneObject Cash, SceneObject TooSlow);

    public const string TooSlowSymbolName = "TooSlowSymbol";
    /// <summary>Beside the too-slow hint, so it is told by more than its colour.</summary>
    public const string TooSlowSymbol = "\u25BC";

    public static Messages Build(Canvas canvas)
    {
        var cash = Message(canvas, CashTextName, CashRect, "", MoneyColor);
        var slow = Message(canvas, TooSlowTextName, TooSlowRect, TooSlowMessage, WarningColor);
        var symbol = Ui.Label(slow.GetComponent<Label>()!, TooSlowSymbolName, Anchor.Left, new UiRect(-10, 0, 50, LineHeight), TooSlowSymbol, FontSize * 0.8f, color: WarningColor);
        symbol.ShadowColor = Shadow;
        FollowsColourVision.On(slow, vision =>
        {
            var palette = InterfacePalette.For(vision);
            cash.GetComponent<Label>()!.Color = palette.Good;
            slow.GetComponent<Label>()!.Color = symbol.Color = palette.Low;
        });
        return new(cash, slow);
    }

    /// <summary>A bold, shadowed line that reads over the sky and the street; hidden until its feature shows it.</summary>
    public static SceneObject Message(Canvas canvas, string name, UiRect rect, string text, Color color)
    {
        var label = Ui.Label(canvas, name, Anchor.Top, rect, text, FontSize, color: color);
        label.Bold = true;
        label.Wrap = false;
        label.ShadowColor = Shadow;
        label.Object.SetActive(false);
        return label.Object;
    }
}
