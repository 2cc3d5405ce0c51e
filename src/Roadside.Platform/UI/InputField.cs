using Roadside.Platform.Input;
using Roadside.Platform.Rendering;

namespace Roadside.Platform.UI;

/// <summary>
/// A one-line text box. Pressing it focuses it and puts the caret at the pointer; dragging selects.
/// While focused it takes typed characters, Backspace, Delete, the arrows, Home, End and Ctrl+A.
/// Enter, or losing focus, ends the edit and raises OnEndEdit with the text.
/// </summary>
public sealed class InputField : Selectable
{
    /// <summary>Room between the box's left edge and its text, in canvas units.</summary>
    public const float Padding = 18f;

    public string Placeholder = "";
    /// <summary>The most characters the field holds; 0 for no limit.</summary>
    public int CharacterLimit;
    /// <summary>Which typed characters the field takes; null takes every one that is not a control character.</summary>
    public Func<char, bool>? CharacterFilter;
    public float FontSize = 40f;
    public Color TextColor = Color.White;
    public Color PlaceholderColor = new(1f, 1f, 1f, 0.45f);
    public Color SelectionColor = new(0.3f, 0.6f, 1f, 0.45f);

    private const double RepeatDelay = 0.45;
    private const double RepeatInterval = 0.04;

    private string _text = "";
    private Key _repeatKey;
    private double _repeatAt;

    public event Action<string>? OnValueChanged;
    public event Action<string>? OnEndEdit;

    public string Text
    {
        get => _text;
        set
        {
            var limited = Limit(value ?? "");
            CaretPosition = Math.Min(CaretPosition, limited.Length);
            SelectionAnchor = Math.Min(SelectionAnchor, limited.Length);
            if (limited == _text) return;
            _text = limited;
            OnValueChanged?.Invoke(_text);
        }
    }

    public bool IsFocused => IsSelected;
    /// <summary>Caret index into Text; the selection runs between it and SelectionAnchor.</summary>
    public int CaretPosition { get; private set; }
    public int SelectionAnchor { get; private set; }
    public int SelectionStart => Math.Min(CaretPosition, SelectionAnchor);
    public int SelectionLength => Math.Abs(CaretPosition - SelectionAnchor);
    public string SelectedText => _text.Substring(SelectionStart, SelectionLength);

    public void MoveCaret(int index, bool extendSelection = false)
    {
        CaretPosition = Math.Clamp(index, 0, _text.Length);
        if (!extendSelection) SelectionAnchor = CaretPosition;
    }

    public void SelectAll()
    {
        SelectionAnchor = 0;
        CaretPosition = _text.Length;
    }

    /// <summary>Replaces the selection with the text, cut to the character limit.</summary>
    public void Insert(string typed)
    {
        var clean = new string(typed.Where(c => !char.IsControl(c) && (CharacterFilter?.Invoke(c) ?? true)).ToArray());
        var head = _text[..SelectionStart];
        var tail = _text[(SelectionStart + SelectionLength)..];
        if (CharacterLimit > 0) clean = clean[..Math.Min(clean.Length, Math.Max(0, CharacterLimit - head.Length - tail.Length))];
        if (clean.Length == 0 && SelectionLength == 0) return;
        Replace(head + clean + tail, head.Length + clean.Length);
    }

    private void Replace(string text, int caret)
    {
        _text = text;
        MoveCaret(caret);
        OnValueChanged?.Invoke(_text);
    }

    private string Limit(string s) => CharacterLimit > 0 && s.Length > CharacterLimit ? s[..CharacterLimit] : s;

    /// <summary>The caret index nearest to a distance from the text's left edge.</summary>
    public int IndexAt(float x)
    {
        var metrics = Host.Services.Get<TextMetrics>();
        float previous = 0;
        for (int i = 1; i <= _text.Length; i++)
        {
            float w = metrics.Width(_text[..i], FontSize);
            if (x < (previous + w) / 2) return i - 1;
            previous = w;
        }
        return _text.Length;
    }

    protected override void PointerDown(PointerEvent e, bool first)
    {
        if (first) MoveCaret(IndexAt(e.Local.X - Padding));
    }

    protected override void PointerDrag(PointerEvent e) => MoveCaret(IndexAt(e.Local.X - Padding), extendSelection: true);

    internal override void SelectionChanged(bool selected)
    {
        if (!selected) OnEndEdit?.Invoke(_text);
    }

    /// <summary>Applies this frame's keys and typed characters; true when the edit ended.</summary>
    internal bool ProcessKeys(InputState input)
    {
        if (!Interactable) return false;
        bool shift = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
        bool ctrl = input.GetKey(Key.LeftControl) || input.GetKey(Key.RightControl);
        if (ctrl && input.GetKeyDown(Key.A)) SelectAll();
        if (Repeats(input, Key.Left)) MoveCaret(SelectionLength > 0 && !shift ? SelectionStart : CaretPosition - 1, shift);
        if (Repeats(input, Key.Right)) MoveCaret(SelectionLength > 0 && !shift ? SelectionStart + SelectionLength : CaretPosition + 1, shift);
        if (input.GetKeyDown(Key.Home)) MoveCaret(0, shift);
        if (input.GetKeyDown(Key.End)) MoveCaret(_text.Length, shift);
        if (Repeats(input, Key.Backspace)) Erase(-1);
        if (Repeats(input, Key.Delete)) Erase(+1);
        if (input.TypedText.Length > 0 && !ctrl) Insert(input.TypedText);
        return input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.KpEnter);
    }

    /// <summary>True when the key went down, and again at a steady rate while it stays held (real time).</summary>
    private bool Repeats(InputState input, Key key)
    {
        double now = Time.UnscaledTime;
        if (input.GetKeyDown(key))
        {
            _repeatKey = key;
            _repeatAt = now + RepeatDelay;
            return true;
        }
        if (_repeatKey != key || !input.GetKey(key) || now < _repeatAt) return false;
        _repeatAt = now + RepeatInterval;
        return true;
    }

    private void Erase(int direction)
    {
        if (SelectionLength > 0)
        {
            Replace(_text.Remove(SelectionStart, SelectionLength), SelectionStart);
            return;
        }
        int at = direction < 0 ? CaretPosition - 1 : CaretPosition;
        if (at < 0 || at >= _text.Length) return;
        Replace(_text.Remove(at, 1), at);
    }
}
