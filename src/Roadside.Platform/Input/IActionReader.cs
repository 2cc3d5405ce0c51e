namespace Roadside.Platform.Input;

/// <summary>Reads actions of one kind: held, pressed or released this frame, or their strength 0..1.</summary>
public interface IActionReader<TAction> where TAction : struct, Enum
{
    /// <summary>How far the action is asked for, 0..1: the strongest of its controls.</summary>
    float Value(TAction action, InputDevices from = InputDevices.All);

    /// <summary>Held (an axis counts from half way).</summary>
    bool Down(TAction action, InputDevices from = InputDevices.All);

    /// <summary>A key or button of the action went down this frame.</summary>
    bool Pressed(TAction action, InputDevices from = InputDevices.All);

    /// <summary>A key or button of the action went up this frame.</summary>
    bool Released(TAction action, InputDevices from = InputDevices.All);

    IReadOnlyList<InputControl> ControlsOf(TAction action);

    /// <summary>Two opposed actions as one axis in -1..1, e.g. steering from left and right.</summary>
    float Axis(TAction negative, TAction positive, InputDevices from = InputDevices.All) =>
        Value(positive, from) - Value(negative, from);
}
