/*
 * Builds the odometer's pill and label on the canvas, then a Distancetravelled component on a
 * scene object of its own that is given the label to write to.
 */
using Roadside.Platform.Core;
using Roadside.Platform.Rendering;
using Roadside.Platform.UI;
using Roadside.World;

namespace Roadside.Scenes;

/// <summary>The top-left corner under the balance: the odometer.</summary>
public static class MapPanel
{
    public const string DistanceTextName = "DistanceTravelledText";

    private static readonly UiRect OdometerRect = new(40, 424, 300, 44);
    private static readonly Color PillColor = new(0.07f, 0.08f, 0.11f, 0.8f);

    public static Distancetravelled Build(Scene scene, Canvas canvas)
    {
        var pill = Ui.Panel(canvas, "OdometerPanel", Anchor.TopLeft, OdometerRect, PillColor);
        // Half the height, 22 here, rounds the ends into full half circles.
        pill.CornerRadius = OdometerRect.Height / 2;
        // Starts empty, as the text is not set here.
        var text = Ui.Label(pill, DistanceTextName, Anchor.Stretch, new UiRect(0, 0, -24, 0), "", 30f);
        text.Bold = true;
        var odometer = scene.CreateObject(nameof(Distancetravelled)).AddComponent<Distancetravelled>();
        odometer.DistanceTravelledText = text;
        return odometer;
    }
}
