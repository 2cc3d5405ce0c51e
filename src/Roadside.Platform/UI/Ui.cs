/*
 * Builds interface elements in code: each helper creates an object, adds components, sets their
 * fields and returns the main one for further changes. Element makes the child object and its
 * RectElement, and every other helper that takes a parent goes through it, so anchor, offset and
 * size are applied in one place. A canvas comes first, as the root the others hang from. Center
 * and ScreenRect read an element's place back, the first in canvas units and the second in window
 * pixels.
 */
using System.Numerics;
using Roadside.Platform.Core;
using Roadside.Platform.Rendering;

namespace Roadside.Platform.UI;

/// <summary>
/// Short-hands for building a user interface in scene set-up code. The rectangle of each helper is
/// the offset from the anchor (X, Y) and the size (Width, Height); with a stretching anchor the size
/// is added to the parent's, so UiRect(0, 0, 0, 0) fills it.
/// </summary>
public static class Ui
{
    public static readonly Color ButtonColor = new(0.16f, 0.45f, 0.86f);
    public static readonly Color TextColor = Color.White;

    /// <summary>
    /// A higher sortOrder draws later and is hit-tested first; equal orders keep creation order.
    /// </summary>
    public static Canvas Canvas(Scene scene, string name = "Canvas", int sortOrder = 0)
    {
        var canvas = scene.CreateObject(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        UiSystem.Of(scene);
        return canvas;
    }

    /// <summary>An empty element, for grouping and for custom pointer handlers.</summary>
    public static RectElement Element(Component parent, string name, Anchor anchor, UiRect rect)
    {
        var element = parent.Object.CreateChild(name).AddComponent<RectElement>().SetAnchor(anchor);
        element.Offset = rect.Position;
        element.Size = rect.Size;
        return element;
    }

    public static Panel Panel(Component parent, string name, Anchor anchor, UiRect rect, Color? color = null)
    {
        var panel = Element(parent, name, anchor, rect).Object.AddComponent<Panel>();
        if (color is { } c) panel.Color = c;
        return panel;
    }

    public static Image Image(Component parent, string name, Anchor anchor, UiRect rect, Color? color = null)
    {
        var image = Element(parent, name, anchor, rect).Object.AddComponent<Image>();
        if (color is { } c) image.Color = c;
        return image;
    }

    public static Label Label(Component parent, string name, Anchor anchor, UiRect rect, string text,
        float fontSize = 36f, TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null)
    {
        var label = Element(parent, name, anchor, rect).Object.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Alignment = alignment;
        label.Color = color ?? TextColor;
        return label;
    }

    /// <summary>A rounded button with its caption in a child object named "Text".</summary>
    public static Button Button(Component parent, string name, Anchor anchor, UiRect rect, string text,
        float fontSize = 40f, Color? color = null)
    {
        var element = Element(parent, name, anchor, rect);
        var image = element.Object.AddComponent<Image>();
        image.Color = color ?? ButtonColor;
        // The shorter side sets the radius: 200 by 80 gives 17.6. It uses the rect as passed, so a
        // zero side under a stretching anchor gives 0.
        image.CornerRadius = Math.Min(rect.Height, rect.Width) * 0.22f;
        var button = element.Object.AddComponent<Button>();
        // The negative width is added to the parent's, so a 200-wide button gets a 184-wide
        // caption.
        var caption = Label(element, "Text", Anchor.Stretch, new UiRect(0, 0, -16, 0), text, fontSize);
        caption.Bold = true;
        // ScreenLayout.Overflowing checks only unwrapped labels, so this lets it report a caption
        // too wide for its button.
        caption.Wrap = false;
        return button;
    }

    public static Slider Slider(Component parent, string name, Anchor anchor, UiRect rect, float min, float max, float value,
        SliderDirection direction = SliderDirection.LeftToRight)
    {
        var slider = Element(parent, name, anchor, rect).Object.AddComponent<Slider>();
        slider.Min = min;
        slider.Max = max;
        slider.Direction = direction;
        // Comes after Min and Max because the value is clamped to them: 50 meant for 0..100 would
        // become 1 against the default 0..1. OnValueChanged is not raised.
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    public static InputField InputField(Component parent, string name, Anchor anchor, UiRect rect,
        string placeholder = "", int characterLimit = 0)
    {
        var element = Element(parent, name, anchor, rect);
        var box = element.Object.AddComponent<Image>();
        box.Color = new Color(0.05f, 0.06f, 0.08f, 0.85f);
        box.CornerRadius = 12f;
        box.BorderWidth = 3f;
        box.BorderColor = new Color(1f, 1f, 1f, 0.35f);
        var field = element.Object.AddComponent<InputField>();
        field.Placeholder = placeholder;
        field.CharacterLimit = characterLimit;
        // Half the height, kept within 20..64: 80 gives 40, 30 gives 20 and 200 gives 64.
        field.FontSize = Math.Clamp(rect.Height * 0.5f, 20f, 64f);
        field.SelectedColor = new Color(0.85f, 0.92f, 1f);
        return field;
    }

    /// <summary>Moves and sizes an existing element.</summary>
    public static RectElement Place(this RectElement element, Anchor anchor, UiRect rect)
    {
        element.SetAnchor(anchor);
        element.Offset = rect.Position;
        element.Size = rect.Size;
        return element;
    }

    public static Vector2 Center(this RectElement element) => Vector2.Transform(element.RectSize / 2, element.LocalToCanvas);

    /// <summary>The element's bounds in window pixels, as drawn: scaled and turned with its parents, then by its canvas.</summary>
    public static UiRect ScreenRect(this RectElement element)
    {
        // Outside a canvas the scale is 1, so the result stays in the units of LocalToCanvas.
        float scale = element.Object.GetComponentInParent<Canvas>()?.Scale ?? 1f;
        // The left matrix applies first: local to canvas, then canvas to pixels.
        var m = element.LocalToCanvas * Matrix3x2.CreateScale(scale);
        var size = element.RectSize;
        // All four corners are needed because turning can make any of them the extreme: a 100 by
        // 100 square turned 45 degrees has bounds about 141 wide.
        Vector2[] corners = [Vector2.Zero, new(size.X, 0), new(0, size.Y), size];
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in corners)
        {
            var p = Vector2.Transform(c, m);
            (min, max) = (Vector2.Min(min, p), Vector2.Max(max, p));
        }
        return new UiRect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }
}
