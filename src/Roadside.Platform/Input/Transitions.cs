namespace Roadside.Platform.Input;

/// <summary>Held states of a set of keys or buttons, with every press and release since the frame began.</summary>
internal sealed class Transitions<T> where T : notnull
{
    private readonly HashSet<T> _held = new();
    private readonly HashSet<T> _pressed = new();
    private readonly HashSet<T> _released = new();

    public bool Held(T control) => _held.Contains(control);
    public bool Pressed(T control) => _pressed.Contains(control);
    public bool Released(T control) => _released.Contains(control);

    public void Set(T control, bool held)
    {
        if (held)
        {
            if (!_held.Add(control)) return;
            _pressed.Add(control);
        }
        else
        {
            if (!_held.Remove(control)) return;
            _released.Add(control);
        }
    }

    public void NextFrame()
    {
        _pressed.Clear();
        _released.Clear();
    }
}
