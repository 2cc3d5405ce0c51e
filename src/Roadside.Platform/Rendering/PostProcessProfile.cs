namespace Roadside.Platform.Rendering;

/// <summary>A set of post-processing effects, at most one of each kind.</summary>
public sealed class PostProcessProfile
{
    private readonly List<PostProcessEffect> _settings = new();

    public IReadOnlyList<PostProcessEffect> Settings => _settings;

    /// <summary>Adds an effect of the kind, or returns the one already there.</summary>
    public T AddSettings<T>() where T : PostProcessEffect, new()
    {
        if (TryGetSettings<T>(out var existing)) return existing;
        var effect = new T();
        _settings.Add(effect);
        return effect;
    }

    public bool TryGetSettings<T>(out T settings) where T : PostProcessEffect
    {
        foreach (var s in _settings)
            if (s is T t)
            {
                settings = t;
                return true;
            }
        settings = null!;
        return false;
    }
}
