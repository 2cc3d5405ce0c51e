using Roadside.Platform.Core;
using Roadside.Platform.UI;
using Roadside.State;

namespace Roadside.Scenes;

/// <summary>Puts a screen in its compact arrangement while the interface scale is large, at once on a change.</summary>
public sealed class CompactAtLargeScale : Component
{
    [Required] public CompactLayout Layout = null!;
    /// <summary>The interface scale, in percent, from which the screen is compact.</summary>
    public int FromScale = 125;

    private Action<int>? _listener;

    protected override void Start()
    {
        var scale = AccessSettings.Of(Host).UiScale;
        _listener = percent => Layout.Set(percent >= FromScale);
        scale.Changed += _listener;
        _listener(scale.Value);
    }

    // The choice outlives the scene; this screen does not.
    protected override void OnDestroy()
    {
        if (_listener is not null) AccessSettings.Of(Host).UiScale.Changed -= _listener;
    }
}
