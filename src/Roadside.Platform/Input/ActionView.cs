namespace Roadside.Platform.Input;

/// <summary>
/// One kind of action read through a map of another, each mapped to one of the map's actions: the menus read
/// the game's map this way without knowing its actions, and a rebinding reaches them at once.
/// </summary>
public sealed class ActionView<TAction, TSource> : IActionReader<TAction>
    where TAction : struct, Enum where TSource : struct, Enum
{
    private readonly IActionReader<TSource> _source;
    private readonly Dictionary<TAction, TSource> _of;

    public ActionView(IActionReader<TSource> source, IReadOnlyDictionary<TAction, TSource> mapping)
    {
        var missing = Enum.GetValues<TAction>().Where(a => !mapping.ContainsKey(a)).ToArray();
        if (missing.Length > 0) throw new ArgumentException($"No {typeof(TSource).Name} for {string.Join(", ", missing)}.", nameof(mapping));
        _source = source;
        _of = new Dictionary<TAction, TSource>(mapping);
    }

    public float Value(TAction action, InputDevices from = InputDevices.All) => _source.Value(_of[action], from);
    public bool Down(TAction action, InputDevices from = InputDevices.All) => _source.Down(_of[action], from);
    public bool Pressed(TAction action, InputDevices from = InputDevices.All) => _source.Pressed(_of[action], from);
    public bool Released(TAction action, InputDevices from = InputDevices.All) => _source.Released(_of[action], from);
    public IReadOnlyList<InputControl> ControlsOf(TAction action) => _source.ControlsOf(_of[action]);
}
