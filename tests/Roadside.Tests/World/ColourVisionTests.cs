using Roadside.Platform.Rendering;
using Roadside.Platform.UI;
using Roadside.Scenes;
using Roadside.State;
using Roadside.Tests.Driving;
using Roadside.World;

namespace Roadside.Tests.World;

public class ColourVisionTests
{
    [Theory]
    [InlineData(ColourVision.RedGreen)]
    [InlineData(ColourVision.BlueYellow)]
    public void A_new_colour_vision_row_recolours_the_marks_the_city_and_the_toggles_at_once_and_back(ColourVision row)
    {
        using var game = new DrivingSceneFixture();
        game.Run(0.5);
        var vision = AccessSettings.Of(game.Headless.Host).ColourVision;
        Color Image(string name) => game.Named(name).GetComponent<Image>()!.Color;
        // A shared glow of the city's places, wherever it was merged.
        Color Glow(string material) => game.Scene.FindObjectsOfType<MeshRenderer>(includeInactive: true)
            .SelectMany(r => r.Materials).First(m => m.Name == material).Color;

        foreach (var (choice, marks, ui) in new[] { (row, MarkerPalette.For(row), InterfacePalette.For(row)), (ColourVision.Off, MarkerPalette.Normal, InterfacePalette.Normal) })
        {
            vision.Value = choice;
            // No frame passes: the change is seen at once, hidden marks too.
            Assert.Equal(marks.Jobs, Image("JobMark"));
            Assert.Equal(marks.DropOff, Image("DropMark"));
            Assert.Equal(marks.Charging, Image("ChargeMark"));
            Assert.Equal(marks.SpeedCamera, game.Named(FullMapPanel.PanelName).GetComponentsInChildren<Image>(includeInactive: true).First(i => i.Object.Name == "PlaceS").Color);
            Assert.Equal(marks.Jobs, Glow("JobGlow"));
            Assert.Equal(marks.DropOff, Glow("DropGlow"));
            // The gearbox read-out of the keyboard's row of aids, lit whichever box is in use.
            var gearbox = game.Named(DrivingAidsPanel.RowName).GetComponentsInChildren<ToggleLook>(includeInactive: true).Single(l => l.OnCaption == "MANUAL");
            Assert.Equal(ui.Lit, gearbox.Object.GetComponent<Image>()!.Color);
        }
    }
}
