/*
 * Steps a light bar with one red and one blue light through off, on and off again, and counts the
 * frames in which each is lit. The counters are shared by all calls of Watch, so the zero check
 * after the first run also gives the second run a clean start.
 */
using Roadside.Platform.Rendering;
using Roadside.Vehicles;

namespace Roadside.Tests.Vehicles;

public class SirenLightsTests
{
    [Fact]
    public void FlashesRedAndBlueInTurnWhileOnAndIsDarkWhileOff()
    {
        SirenLights siren = null!;
        Light red = null!, blue = null!;
        using var host = VehicleTestScenes.Start(VehicleTestScenes.Gameplay, scene =>
        {
            var bar = scene.CreateObject("LightBar");
            siren = bar.AddComponent<SirenLights>();
            red = bar.CreateChild("Red").AddComponent<Light>();
            blue = bar.CreateChild("Blue").AddComponent<Light>();
            siren.RedLights.Add(red);
            siren.BlueLights.Add(blue);
        });

        int redFrames = 0, blueFrames = 0;
        void Watch(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                host.Step();
                // Holds in every watched frame: the colours may both be dark but never lit
                // together.
                Assert.False(red.Enabled && blue.Enabled);
                if (red.Enabled) redFrames++;
                if (blue.Enabled) blueFrames++;
            }
        }

        Watch(60);
        Assert.Equal((0, 0), (redFrames, blueFrames));

        siren.Mode = SirenMode.On;
        Watch(120);
        // Out of 120 frames each colour needs more than 20, so one that lights only briefly fails.
        Assert.True(redFrames > 20 && blueFrames > 20, $"red {redFrames}, blue {blueFrames}");

        siren.Mode = SirenMode.Off;
        host.Step();
        Assert.False(red.Enabled || blue.Enabled);
    }
}
