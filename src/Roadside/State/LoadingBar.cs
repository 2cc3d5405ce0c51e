using Roadside.Platform.Core;
using Roadside.Platform.UI;

namespace Roadside.State;

/// <summary>The loading screen's progress bar: fills from empty to full over <see cref="Seconds"/> of game time once shown.</summary>
public sealed class LoadingBar : Component
{
    [Required] public RectElement Fill = null!;
    /// <summary>Width of the bar when full, in canvas units.</summary>
    public float FullWidth = 800f;
    public float Seconds = CarSelectMenu.ScreenSeconds;

    private double _shownAt;

    public float Progress { get; private set; }

    protected override void OnEnable()
    {
        _shownAt = Time.TimeAsDouble;
        Show(0f);
    }

    protected override void Update() => Show((float)((Time.TimeAsDouble - _shownAt) / Seconds));

    private void Show(float progress)
    {
        Progress = Math.Clamp(progress, 0f, 1f);
        Fill.Size = Fill.Size with { X = FullWidth * Progress };
    }
}
