using Roadside.Platform.Input;

namespace Roadside.Desktop.Input;

/// <summary>What the input reader asks the window library about keys and mouse buttons; tests stand in for it.</summary>
public interface IWindowButtons
{
    bool IsKeyDown(Key key);
    /// <summary>The next key that went down since the last frame (it may be up again), or Key.None when there are no more.</summary>
    Key NextKeyPressed();
    bool IsMouseButtonDown(int button);
    bool IsCursorOnWindow { get; }
    /// <summary>Adds every mouse press and release since the last call, in order; false when only held states are known.</summary>
    bool TakeMouseEvents(List<(int Button, bool Down)> into);
}
