using Roadside.Platform.Core;
using Roadside.Platform.Rendering;
using Roadside.Platform.UI;
using Roadside.State;

namespace Roadside.Scenes;

/// <summary>The caption line at the foot of the road view, over the dashboard's lamps: a dark pill that shows while a caption does.</summary>
public static class CaptionPanel
{
    public const string Name = "Captions";
    public const string LineName = "CaptionLine";
    public const string TextName = "CaptionText";
    private const float FontSize = 24f;
    private static readonly Color PillColor = new(0.05f, 0.06f, 0.08f, 0.82f);

    public static CaptionLine Build(Canvas canvas)
    {
        var area = DrivingScreenLayout.CaptionArea;
        // Held to the foot of the screen, so a larger interface keeps it there: the same place as measured from the bottom middle.
        var fromFoot = new UiRect(area.X + area.Width / 2 - Canvas.DefaultReferenceWidth / 2f, area.Y + area.Height - Canvas.DefaultReferenceHeight, area.Width, area.Height);
        // The owner stays active to count the captions' seconds; its pill shows only while there is one.
        var owner = Ui.Element(canvas, Name, Anchor.Bottom, fromFoot);
        var pill = Ui.Panel(owner, LineName, Anchor.Stretch, new UiRect(0, 0, 0, 0), PillColor);
        pill.CornerRadius = area.Height / 2;
        var text = Ui.Label(pill, TextName, Anchor.Stretch, new UiRect(0, 0, -24, 0), "", FontSize);
        text.Bold = true;
        text.Wrap = false;
        var line = owner.Object.AddComponent<CaptionLine>();
        (line.Line, line.Text) = (pill.Object, text);
        pill.Object.SetActive(false);
        return line;
    }
}
