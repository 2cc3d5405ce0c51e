using Roadside.Platform.Core;

namespace Roadside.State;

/// <summary>
/// The pause menu and an ad card duck the game's sound, all but the interface, and the sound comes back with them
/// gone. One in each scene, so a scene that starts unpaused starts unducked.
/// </summary>
public sealed class SoundDucking : Component
{
    /// <summary>The driving scene's pause; the garage has none.</summary>
    public PauseScript? Pause;

    protected override void Update() => Host.Audio.Ducked = Pause is { IsPaused: true } || Host.Ads.IsShowing;
}
