namespace Roadside.Platform.Core;

/// <summary>
/// A value with one owner that says when it changes: the owner sets <see cref="Value"/>, and whoever shows or
/// follows it listens to <see cref="Changed"/> instead of polling. Setting the value it already has raises nothing.
/// </summary>
public sealed class Observable<T>(T initial)
{
    private T _value = initial;

    public T Value
    {
        get => _value;
        set
        {
            if (EqualityComparer<T>.Default.Equals(_value, value)) return;
            _value = value;
            Changed?.Invoke(value);
        }
    }

    public event Action<T>? Changed;
}
