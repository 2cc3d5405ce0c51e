/*
 * Builds keyframe tracks through chained calls and samples them at a given time. Add keeps each
 * track in time order, which Sample relies on. The play position lives in the Animator, so several
 * animators can share one state.
 */
using System.Numerics;
using Roadside.Platform.Rendering;

namespace Roadside.Platform.Animation;

/// <summary>
/// A named animation: keyframed scale, rotation (Euler degrees) and colour over its length, each
/// track eased linearly between keys and held before the first and after the last.
/// </summary>
public sealed class AnimatorState
{
    public AnimatorState(string name, float length, bool loop = false)
    {
        // Written as a negation so that NaN is rejected too; a looping Animator takes its time
        // modulo this length.
        if (!(length > 0)) throw new ArgumentOutOfRangeException(nameof(length), "A state needs a positive length.");
        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }
    public float Length { get; }
    public bool Loop { get; }
    /// <summary>
    /// Keys put straight into these lists bypass the sort in Add, so they must go in by ascending
    /// time.
    /// </summary>
    public List<Keyframe<Vector3>> Scale { get; } = new();
    public List<Keyframe<Vector3>> Rotation { get; } = new();
    public List<Keyframe<Color>> Color { get; } = new();

    public AnimatorState ScaleAt(float time, Vector3 scale) => Add(Scale, time, scale);
    public AnimatorState ScaleAt(float time, float uniform) => Add(Scale, time, new Vector3(uniform));
    public AnimatorState RotationAt(float time, Vector3 euler) => Add(Rotation, time, euler);
    public AnimatorState ColorAt(float time, Color color) => Add(Color, time, color);

    private AnimatorState Add<T>(List<Keyframe<T>> track, float time, T value)
    {
        track.Add(new Keyframe<T>(time, value));
        track.Sort((a, b) => a.Time.CompareTo(b.Time));
        return this;
    }

    internal static Vector3 Sample(List<Keyframe<Vector3>> track, float time) =>
        Sample(track, time, Vector3.Lerp);

    /// <summary>
    /// Qualified because the Color property hides the type's name here.
    /// </summary>
    internal static Color Sample(List<Keyframe<Color>> track, float time) =>
        Sample(track, time, Rendering.Color.Lerp);

    private static T Sample<T>(List<Keyframe<T>> track, float time, Func<T, T, float, T> lerp)
    {
        // An empty track would throw here, so callers check Count first.
        if (time <= track[0].Time) return track[0].Value;
        for (int i = 1; i < track.Count; i++)
        {
            var (a, b) = (track[i - 1], track[i]);
            // With keys at 1 s and 3 s, time 1.5 gives a weight of 0.25.
            if (time <= b.Time) return lerp(a.Value, b.Value, b.Time > a.Time ? (time - a.Time) / (b.Time - a.Time) : 1f);
        }
        return track[^1].Value;
    }
}
