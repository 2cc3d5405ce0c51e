using System.Numerics;
using Roadside.Platform.Core;

namespace Roadside.Platform.UI;

/// <summary>
/// The root of a user interface. Elements are laid out in canvas units at a reference resolution and
/// scaled to the window, blending between matching its width and its height; at the reference aspect
/// the canvas is exactly the reference size.
/// </summary>
public sealed class Canvas : Component
{
    public const float DefaultReferenceWidth = 1920f;
    public const float DefaultReferenceHeight = 1080f;

    public Vector2 ReferenceResolution = new(DefaultReferenceWidth, DefaultReferenceHeight);
    /// <summary>0 matches the window's width, 1 its height, between blends the two.</summary>
    public float MatchWidthOrHeight = 0.5f;
    /// <summary>Canvases draw in ascending order; the higher one is on top and is hit first.</summary>
    public int SortOrder;
    /// <summary>Arrow keys, d-pad and stick move the keyboard focus here; off where they drive the car instead.</summary>
    public bool ArrowFocus = true;
    /// <summary>The control Enter presses while nothing has the focus and no closable panel is open (PLAY in the garage).</summary>
    public Selectable? DefaultSelection;

    /// <summary>Window pixels per canvas unit for a window of the given size.</summary>
    public float ScaleFor(float screenWidth, float screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0) return 1f;
        float logW = MathF.Log2(screenWidth / ReferenceResolution.X);
        float logH = MathF.Log2(screenHeight / ReferenceResolution.Y);
        return MathF.Pow(2f, logW + (logH - logW) * Math.Clamp(MatchWidthOrHeight, 0f, 1f));
    }

    /// <summary>
    /// The room, in canvas units, this canvas's layout needs to keep everything on it apart and on the window; the
    /// reference resolution while zero. The interface scale grows the canvas only as far as the window still gives
    /// it this room, so a canvas laid out edge to edge keeps its size and a box in the middle grows.
    /// </summary>
    public Vector2 LayoutSize;

    /// <summary>Window pixels per canvas unit at the host's interface scale, for a window of the given size.</summary>
    public float ScaleAt(float screenWidth, float screenHeight)
    {
        float fitted = ScaleFor(screenWidth, screenHeight);
        var room = LayoutSize.X > 0 && LayoutSize.Y > 0 ? LayoutSize : ReferenceResolution;
        float most = MathF.Min(screenWidth / room.X, screenHeight / room.Y);
        // Never smaller than the plain fit: a scale above 100 % only ever grows the interface.
        return MathF.Max(fitted, MathF.Min(fitted * Host.InterfaceScale, most));
    }

    public float Scale => ScaleAt(Host.Application.ScreenWidth, Host.Application.ScreenHeight);

    /// <summary>The canvas size in canvas units for the current window.</summary>
    public Vector2 Size => new Vector2(Host.Application.ScreenWidth, Host.Application.ScreenHeight) / Scale;

    public Vector2 ScreenToCanvas(Vector2 screen) => screen / Scale;

    protected override void Awake() => UiSystem.Of(Scene);
}
