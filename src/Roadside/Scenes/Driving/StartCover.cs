using Roadside.Platform.Core;
using Roadside.Platform.Rendering;
using Roadside.Platform.UI;
using Roadside.State;

namespace Roadside.Scenes;

/// <summary>A black screen over the city's first moments, while the car settles on its wheels.</summary>
public static class StartCover
{
    public const string Name = "StartCover";
    private const int SortOrder = 100;

    public static void Build(Scene scene)
    {
        var canvas = Ui.Canvas(scene, "StartCanvas", SortOrder);
        var cover = Ui.Image(canvas, Name, Anchor.Stretch, new UiRect(0, 0, 0, 0), Color.Black);
        // Only a picture: a click in these first frames still reaches the controls.
        cover.RaycastTarget = false;
        cover.Object.AddComponent<discanv>();
    }
}
