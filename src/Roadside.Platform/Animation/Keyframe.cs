namespace Roadside.Platform.Animation;

/// <summary>A value at a time, in seconds from the start of a state.</summary>
public readonly record struct Keyframe<T>(float Time, T Value);
