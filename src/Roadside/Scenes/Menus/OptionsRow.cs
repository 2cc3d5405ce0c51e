using Roadside.Platform.Rendering;
using Roadside.Platform.UI;

namespace Roadside.Scenes;

/// <summary>A row of an options page: controls placed left to right after the caption.</summary>
public sealed class OptionsRow
{
    public const float Gap = 14, DefaultButtonWidth = 190;

    private float _x;

    internal OptionsRow(RectElement element, float left)
    {
        Element = element;
        _x = left;
    }

    public RectElement Element { get; }

    /// <summary>Room left at the right of the row, canvas units.</summary>
    public float Room => OptionsPanel.PageWidth - _x;

    /// <summary>
    /// A button after the last control. Name it after the operation it calls (automation clicks by this name).
    /// </summary>
    public OptionsRow Button(string name, string text, Action onClick, float width = DefaultButtonWidth, Color? color = null)
    {
        AddButton(name, text, onClick, width, color);
        return this;
    }

    /// <summary>As <see cref="Button"/>, handing back the button made, e.g. to change its caption later.</summary>
    public Button AddButton(string name, string text, Action onClick, float width = DefaultButtonWidth, Color? color = null)
    {
        var button = Ui.Button(Element, name, Anchor.Left, Next(width), text, MenuStyle.ButtonTextSize, color ?? MenuStyle.Action);
        // A pressed option keeps its colour, which may say it is the one chosen; the focus ring marks the focus.
        button.SelectedColor = button.NormalColor;
        button.OnClick += onClick;
        return button;
    }

    /// <summary>A slider after the last control, filling the given width (the rest of the row by default).</summary>
    public Slider Slider(string name, float min, float max, float value, float width = 0)
    {
        var rect = Next(width > 0 ? width : Room);
        return Ui.Slider(Element, name, Anchor.Left, new UiRect(rect.X, 0, rect.Width, OptionsSection.RowHeight * 0.5f), min, max, value);
    }

    /// <summary>A text after the last control, e.g. a value shown next to its slider.</summary>
    public Label Label(string name, string text, float width)
    {
        var label = Ui.Label(Element, name, Anchor.Left, Next(width), text, MenuStyle.CaptionSize, TextAnchor.MiddleLeft);
        label.Wrap = false;
        return label;
    }

    private UiRect Next(float width)
    {
        if (width > Room + 0.5f) throw new InvalidOperationException($"An options row has {Room} units left, not {width}.");
        var rect = new UiRect(_x, 0, width, OptionsSection.RowHeight);
        _x += width + Gap;
        return rect;
    }
}
