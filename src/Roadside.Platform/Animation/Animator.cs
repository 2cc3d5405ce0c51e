using Roadside.Platform.Core;
using Roadside.Platform.Rendering;
using Roadside.Platform.UI;

namespace Roadside.Platform.Animation;

/// <summary>
/// Plays named states on its object: scale and rotation on the transform, colour on the object's
/// user-interface graphics and sprite. Runs in scaled game time, so it stands still while paused.
/// A state that does not loop holds its last pose when it ends.
/// </summary>
public sealed class Animator : Component
{
    // Not readonly: copies of a template share its states.
    private Dictionary<string, AnimatorState> _states = new(StringComparer.Ordinal);

    public float Speed = 1f;

    public AnimatorState? Current { get; private set; }
    /// <summary>Seconds into the current state.</summary>
    public float StateTime { get; private set; }
    public bool IsPlaying { get; private set; }

    public AnimatorState AddState(AnimatorState state)
    {
        _states[state.Name] = state;
        return state;
    }

    /// <summary>Starts the named state from its beginning; an unknown name is logged and ignored.</summary>
    public void Play(string name)
    {
        if (!_states.TryGetValue(name, out var state))
        {
            Host.Log.Warn($"animator on {Object.Path} has no state {name}");
            return;
        }
        Current = state;
        StateTime = 0;
        IsPlaying = true;
        Apply();
    }

    public void Stop() => IsPlaying = false;

    protected override void Update()
    {
        if (!IsPlaying || Current is null) return;
        StateTime += Time.DeltaTime * Speed;
        if (StateTime >= Current.Length)
        {
            if (Current.Loop) StateTime %= Current.Length;
            else
            {
                StateTime = Current.Length;
                IsPlaying = false;
            }
        }
        Apply();
    }

    private void Apply()
    {
        var state = Current!;
        if (state.Scale.Count > 0) Transform.LocalScale = AnimatorState.Sample(state.Scale, StateTime);
        if (state.Rotation.Count > 0) Transform.LocalEulerAngles = AnimatorState.Sample(state.Rotation, StateTime);
        if (state.Color.Count == 0) return;
        var color = AnimatorState.Sample(state.Color, StateTime);
        foreach (var g in Object.GetComponents<Graphic>()) g.Color = color;
        if (Object.GetComponent<SpriteRenderer>() is { } sprite) sprite.Color = color;
    }
}
