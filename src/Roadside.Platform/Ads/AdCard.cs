using Roadside.Platform.Core;
using Roadside.Platform.UI;

namespace Roadside.Platform.Ads;

/// <summary>
/// The built-in service's full-screen rewarded card. It runs on unscaled time, so a paused game still
/// gets to the end; the skip button appears after the first second.
/// </summary>
internal sealed class AdCard : Component
{
    public float Duration = LocalAdService.ShowSeconds;
    public float SkipAfter = LocalAdService.SkipAfterSeconds;
    public Label? Countdown;
    public SceneObject? SkipButton;

    /// <summary>Told once how the card ended.</summary>
    public Action<ShowCompletionState>? Ended;
    public Action? Clicked;

    private float _elapsed;
    private bool _ended;

    public float Remaining => Math.Max(0f, Duration - _elapsed);

    protected override void Start() => Refresh();

    protected override void Update()
    {
        _elapsed += Time.UnscaledDeltaTime;
        if (_elapsed >= Duration) Close(ShowCompletionState.Completed);
        else Refresh();
    }

    public void Skip() => Close(ShowCompletionState.Skipped);

    public void Click() => Clicked?.Invoke();

    private void Refresh()
    {
        SkipButton?.SetActive(_elapsed >= SkipAfter);
        if (Countdown is not null) Countdown.Text = $"Reward in {MathF.Ceiling(Remaining):0} s";
    }

    private void Close(ShowCompletionState state)
    {
        if (_ended) return;
        Scene.Destroy(Object);
        End(state);
    }

    // A card torn down with its scene never reached an end the player chose.
    protected override void OnDestroy() => End(ShowCompletionState.Unknown);

    private void End(ShowCompletionState state)
    {
        if (_ended) return;
        _ended = true;
        Ended?.Invoke(state);
    }
}
