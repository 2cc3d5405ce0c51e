using Roadside.Platform.Rendering;

namespace Roadside.Platform.UI;

/// <summary>A value between Min and Max, set by pressing or dragging along the element.</summary>
public sealed class Slider : Selectable
{
    public float Min;
    public float Max = 1f;
    public bool WholeNumbers;
    public SliderDirection Direction = SliderDirection.LeftToRight;
    public Color TrackColor = new(1f, 1f, 1f, 0.22f);
    public Color FillColor = new(0.3f, 0.68f, 1f);
    public Color HandleColor = Color.White;

    private float _value;

    /// <summary>Raised with the new value whenever it changes, by the pointer or by code.</summary>
    public event Action<float>? OnValueChanged;

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>Where the value sits between Min and Max, 0..1.</summary>
    public float NormalizedValue
    {
        get => Max == Min ? 0f : Math.Clamp((_value - Min) / (Max - Min), 0f, 1f);
        set => Value = Min + (Max - Min) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    private void Set(float value, bool notify)
    {
        if (!float.IsFinite(value)) return;
        float lo = Math.Min(Min, Max), hi = Math.Max(Min, Max);
        value = Math.Clamp(value, lo, hi);
        if (WholeNumbers) value = MathF.Round(value);
        if (value == _value) return;
        _value = value;
        if (notify) OnValueChanged?.Invoke(value);
    }

    protected override void PointerDown(PointerEvent e, bool first) => Follow(e);
    protected override void PointerDrag(PointerEvent e) => Follow(e);

    private void Follow(PointerEvent e)
    {
        if (!Interactable) return;
        var size = Object.GetComponent<RectElement>()?.RectSize ?? default;
        float t = Direction == SliderDirection.LeftToRight
            ? (size.X > 0 ? e.Local.X / size.X : 0f)
            : (size.Y > 0 ? 1f - e.Local.Y / size.Y : 0f);
        NormalizedValue = t;
    }
}
