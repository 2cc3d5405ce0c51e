namespace Roadside.Platform.UI;

/// <summary>
/// A component that takes pointer presses on its element. The element that a pointer went down on
/// receives that pointer's drags and its release, wherever the pointer moves meanwhile.
/// </summary>
public interface IPointerHandler
{
    void OnPointerDown(PointerEvent e);
    void OnPointerDrag(PointerEvent e);
    void OnPointerUp(PointerEvent e);
}
