using System.Numerics;

namespace Kerbside.Platform;

/// <summary>A horizontal slider from <see cref="MinValue"/> to <see cref="MaxValue"/> (0 to 1 by default).</summary>
public sealed class Slider : Selectable
{
    private float _value;

    public float MinValue { get; set; }
    public float MaxValue { get; set; } = 1f;

    /// <summary>Called with the new value whenever it changes, by the player or by code.</summary>
    public UIEvent OnValueChanged { get; } = new();

    /// <summary>The knob's colour; the filled part of the track uses the current tint.</summary>
    public Color KnobColor { get; set; } = Color.White;
    public Color TrackColor { get; set; } = new(0.2f, 0.22f, 0.26f, 0.9f);

    /// <summary>The value, clamped to the range; setting a different value notifies.</summary>
    public float Value
    {
        get => _value;
        set
        {
            var v = Math.Clamp(value, MathF.Min(MinValue, MaxValue), MathF.Max(MinValue, MaxValue));
            if (v == _value) return;
            _value = v;
            OnValueChanged.Invoke(v);
        }
    }

    /// <summary>Sets the value without notifying anyone.</summary>
    public void SetValueWithoutNotify(float value) =>
        _value = Math.Clamp(value, MathF.Min(MinValue, MaxValue), MathF.Max(MinValue, MaxValue));

    /// <summary>Where the value sits between the ends, 0 to 1.</summary>
    public float NormalizedValue => MaxValue == MinValue ? 0f : (_value - MinValue) / (MaxValue - MinValue);

    internal override void PointerDown(Vector2 canvasPoint)
    {
        IsHeld = true;
        PointerDrag(canvasPoint);
    }

    internal override void PointerDrag(Vector2 canvasPoint)
    {
        if (!CanAct || Rect.Width <= 0) return;
        var t = Math.Clamp((canvasPoint.X - Rect.X) / Rect.Width, 0f, 1f);
        Value = MinValue + t * (MaxValue - MinValue);
    }

    internal override void PointerUp(bool over) => IsHeld = false;

    internal override bool Step(int direction)
    {
        if (!CanAct) return false;
        Value += direction * 0.1f * (MaxValue - MinValue);
        return true;
    }
}
