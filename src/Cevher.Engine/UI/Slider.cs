namespace Cevher.Engine.UI;

/// <summary>
/// A horizontal control holding a value between <see cref="MinValue"/> and <see cref="MaxValue"/>.
/// A finger down or dragged on it sets the value from its position across the slider's own
/// rectangle (left edge = minimum; the finger may leave the rectangle while dragging). The
/// fill rectangle stretches from the left to the value and the handle rectangle sits at the
/// value, through their x anchors.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    private float minValue;
    private float maxValue = 1f;
    private float value;
    private bool wholeNumbers;

    /// <summary>Runs with the new value whenever it changes (not on <see cref="SetValueWithoutNotify"/>). Not copied by <c>Instantiate</c>.</summary>
    [field: NonSerialized]
    public UiEvent<float> OnValueChanged { get; } = new();

    /// <summary>The value at the left end (default 0). The value is clamped again when it changes.</summary>
    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = value;
            Value = this.value;
        }
    }

    /// <summary>The value at the right end (default 1). The value is clamped again when it changes.</summary>
    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            Value = this.value;
        }
    }

    /// <summary>Rounds every value to a whole number (default false).</summary>
    public bool WholeNumbers
    {
        get => wholeNumbers;
        set
        {
            wholeNumbers = value;
            Value = this.value;
        }
    }

    /// <summary>The value, clamped to the range and rounded when <see cref="WholeNumbers"/> (NaN reads as the minimum).</summary>
    public float Value
    {
        get => value;
        set
        {
            float old = this.value;
            SetValueWithoutNotify(value);
            if (this.value != old)
            {
                OnValueChanged.Invoke(this.value);
            }
        }
    }

    /// <summary>The value as a fraction of the range, 0 at the minimum and 1 at the maximum.</summary>
    public float NormalizedValue
    {
        get => maxValue == minValue ? 0f : Math.Clamp((value - minValue) / (maxValue - minValue), 0f, 1f);
        set => Value = minValue + ((maxValue - minValue) * Math.Clamp(value, 0f, 1f));
    }

    /// <summary>The fill, stretched from the left to the value (optional).</summary>
    public RectTransform? FillRect { get; set; }

    /// <summary>The knob, anchored at the value (optional).</summary>
    public RectTransform? HandleRect { get; set; }

    /// <summary>Sets the value (clamped, rounded) and moves the fill and handle without raising <see cref="OnValueChanged"/>.</summary>
    public void SetValueWithoutNotify(float newValue)
    {
        float lo = MathF.Min(minValue, maxValue);
        float hi = MathF.Max(minValue, maxValue);
        float v = float.IsNaN(newValue) ? minValue : Math.Clamp(newValue, lo, hi);
        if (wholeNumbers)
        {
            v = Math.Clamp(MathF.Round(v), MathF.Ceiling(lo), MathF.Floor(hi));
        }
        value = v;
        UpdateVisuals();
    }

    /// <summary>A finger went down: takes the value under it.</summary>
    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        SetFromPointer(eventData);
    }

    /// <summary>The finger moved: follows it.</summary>
    public void OnDrag(PointerEventData eventData) => SetFromPointer(eventData);

    /// <summary>Places the fill and handle for the starting value.</summary>
    protected internal override void OnCreate() => UpdateVisuals();

    private void SetFromPointer(PointerEventData eventData)
    {
        if (IsInteractable && RectTransform.Of(SceneObject).TryScreenToNormalizedPoint(eventData.Position, out var n))
        {
            NormalizedValue = n.X;
        }
    }

    private void UpdateVisuals()
    {
        float n = NormalizedValue;
        if (FillRect is not null)
        {
            FillRect.AnchorMin = FillRect.AnchorMin with { X = 0f };
            FillRect.AnchorMax = FillRect.AnchorMax with { X = n };
        }
        if (HandleRect is not null)
        {
            HandleRect.AnchorMin = HandleRect.AnchorMin with { X = n };
            HandleRect.AnchorMax = HandleRect.AnchorMax with { X = n };
        }
    }
}
