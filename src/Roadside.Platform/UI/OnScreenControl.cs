using Roadside.Platform.Core;

namespace Roadside.Platform.UI;

/// <summary>
/// Marks an on-screen driving control (pedal, steering, gear or horn button) that keyboard and gamepad players
/// may hide: while the host's <see cref="OnScreenControls"/> say so, the element and its children are neither
/// drawn nor hit. The control stays active, so its keyboard action goes on working.
/// </summary>
public sealed class OnScreenControl : Component
{
    public bool Hidden => Host.Services.Get<OnScreenControls>().Hidden;
}
