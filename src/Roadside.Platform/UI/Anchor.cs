namespace Roadside.Platform.UI;

/// <summary>Where an element hangs in its parent; the presets also put the pivot on the same spot.</summary>
public enum Anchor
{
    TopLeft, Top, TopRight,
    Left, Center, Right,
    BottomLeft, Bottom, BottomRight,
    /// <summary>Fills the parent; the size is added to the parent's size.</summary>
    Stretch,
    StretchTop, StretchMiddle, StretchBottom,
    StretchLeft, StretchCenter, StretchRight,
}
