using Roadside.Desktop.Hosting;

namespace Roadside.Tests.Desktop;

public class WindowModeTests
{
    [Theory]
    [InlineData(3840, 2160, 1280, 720, 1280, 720)]  // larger than the display: the display
    [InlineData(1920, 720, 1280, 1024, 1280, 720)]  // too wide only: only the width comes in
    [InlineData(1280, 720, 1920, 1080, 1280, 720)]  // smaller: kept
    [InlineData(1280, 720, 0, 0, 1280, 720)]        // no display size known: kept
    public void A_fullscreen_size_is_fitted_to_the_display(int w, int h, int dw, int dh, int fw, int fh) =>
        Assert.Equal((fw, fh), WindowMode.FitToDisplay(w, h, dw, dh));
}
