using System.Globalization;
using Roadside.Platform.Core;
using Roadside.Platform.Input;
using Roadside.Platform.Rendering;
using Roadside.Platform.UI;

namespace Roadside.State;

/// <summary>
/// The frame-time overlay in the top left corner: the smoothed real frame time and the frame rate it gives,
/// measured on while the game is paused. Switched on and off by its action (F3) and from the settings panel.
/// </summary>
public sealed class FPSDisplay : Component
{
    public const int TargetFrameRate = 60;
    public static readonly Color TextColor = new(0f, 0f, 0.5f, 1f);
    /// <summary>A pale plate under the dark text, so it reads over the night sky as over the day's.</summary>
    public static readonly Color BackdropColor = new(0.92f, 0.94f, 1f, 0.85f);

    /// <summary>Smoothed real frame time, seconds.</summary>
    public float deltaTime;

    public bool Shown { get; private set; }

    protected override void Start()
    {
        Host.Application.TargetFrameRate = TargetFrameRate;
        Shown = Keys.FpsDisplay.Get(Store) == 1;
    }

    protected override void Update()
    {
        deltaTime += (Time.UnscaledDeltaTime - deltaTime) * 0.1f;
        if (Host.Actions.Pressed(InputAction.FrameTime)) ToggleFrameTime();
    }

    /// <summary>Shows or hides the overlay and remembers the choice.</summary>
    public void ToggleFrameTime()
    {
        Shown = !Shown;
        Keys.FpsDisplay.Set(Store, Shown ? 1 : 0);
    }

    protected override void OnOverlay(Overlay overlay)
    {
        if (!Shown) return;
        int width = Host.Application.ScreenWidth, height = Host.Application.ScreenHeight;
        int size = 2 * height / 100;
        // Set in from the corner by the plate's margin, which stays above the wallet.
        float margin = size * 0.3f;
        overlay.Label(new UiRect(margin, margin * 0.5f, width, size), Text(deltaTime), size, TextColor, TextAnchor.UpperLeft, BackdropColor);
    }

    /// <summary>"20.0 ms (50 fps)"; before any frame has been measured the rate reads 0, not infinity.</summary>
    public static string Text(float deltaTime)
    {
        float fps = deltaTime > 0f ? 1f / deltaTime : 0f;
        return string.Format(CultureInfo.InvariantCulture, "{0:0.0} ms ({1:0.} fps)", deltaTime * 1000f, fps);
    }
}
