using System.Numerics;

namespace Romp.Engine;

public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>Positions along a control's track, shared by sliders and scroll bars.</summary>
internal static class SliderTrack
{
    public static int Axis(SliderDirection d) => d is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;

    static bool Reversed(SliderDirection d) => d is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    /// <summary>How far along the track (0 start, 1 end) a window point lies, clamped.</summary>
    public static float FractionAt(RectTransform track, Vector2 screen, SliderDirection d)
    {
        var box = track.LocalRect;
        var local = track.ScreenToLocal(screen);
        int axis = Axis(d);
        float length = axis == 0 ? box.Width : box.Height;
        if (length <= 0) return 0f;
        float t = Math.Clamp(((axis == 0 ? local.X - box.X : local.Y - box.Y)) / length, 0f, 1f);
        return Reversed(d) ? 1f - t : t;
    }

    /// <summary>Anchors <paramref name="rect"/> to span <paramref name="from"/>..<paramref name="to"/> of the track, across its full width.</summary>
    public static void Span(RectTransform rect, SliderDirection d, float from, float to)
    {
        if (Reversed(d)) (from, to) = (1f - to, 1f - from);
        var min = Vector2.Zero;
        var max = Vector2.One;
        if (Axis(d) == 0) { min.X = from; max.X = to; }
        else { min.Y = from; max.Y = to; }
        rect.AnchorMin = min;
        rect.AnchorMax = max;
        rect.AnchoredPosition = Vector2.Zero;
        var delta = rect.SizeDelta;
        if (Axis(d) == 0) rect.SizeDelta = new Vector2(from == to ? delta.X : 0f, 0f);
        else rect.SizeDelta = new Vector2(0f, from == to ? delta.Y : 0f);
    }

    /// <summary>The box the pointer moves in: the handle's parent when there is one, else the control itself.</summary>
    public static RectTransform Area(Component control, RectTransform? handle)
        => handle.Exists() && handle.Transform.Parent?.SceneObject.GetComponent<RectTransform>() is { } area
            ? area
            : control.GetComponent<RectTransform>()!;
}

/// <summary>A control holding one number shown along a track; setting a different value raises <see cref="OnValueChanged"/>.</summary>
public abstract class TrackControl : Selectable, IDragHandler
{
    float value;
    SliderDirection direction;
    [NonSerialized] readonly UiEvent<float> onValueChanged = new();

    public SliderDirection Direction
    {
        get => direction;
        set
        {
            direction = value;
            ShowValue();
        }
    }

    /// <summary>Raised whenever the value changes, from code or from the pointer.</summary>
    public UiEvent<float> OnValueChanged => onValueChanged;

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    public abstract void OnDrag(PointerEventData e);

    /// <summary>The nearest value the control can hold.</summary>
    protected abstract float Constrain(float v);

    /// <summary>Moves the fill and handle to the value.</summary>
    protected abstract void ShowValue();

    protected override void OnEnabled()
    {
        base.OnEnabled();
        ShowValue();
    }

    /// <summary>After the range changed: the value moves into it (raising the event if it moved) and the track shows it.</summary>
    protected void Reconstrain()
    {
        if (!Set(value, notify: true)) ShowValue();
    }

    bool Set(float v, bool notify)
    {
        if (!float.IsFinite(v)) return false;
        v = Constrain(v);
        if (v == value) return false;
        value = v;
        ShowValue();
        if (notify) onValueChanged.Invoke(v);
        return true;
    }
}

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> set by pressing or dragging along its
/// track. The fill spans from the start to the value; the handle sits at the value.
/// </summary>
public sealed class Slider : TrackControl
{
    float minValue, maxValue = 1f;
    bool wholeNumbers;

    public RectTransform? FillRect { get; set; }
    public RectTransform? HandleRect { get; set; }

    public float MinValue
    {
        get => minValue;
        set { minValue = value; Reconstrain(); }
    }

    public float MaxValue
    {
        get => maxValue;
        set { maxValue = value; Reconstrain(); }
    }

    public bool WholeNumbers
    {
        get => wholeNumbers;
        set { wholeNumbers = value; Reconstrain(); }
    }

    /// <summary>The value as a fraction of the range.</summary>
    public float NormalizedValue
    {
        get => maxValue == minValue ? 0f : (Value - minValue) / (maxValue - minValue);
        set => Value = float.Lerp(minValue, maxValue, Math.Clamp(value, 0f, 1f));
    }

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (CanUse) FollowPointer(e.Position);
    }

    public override void OnDrag(PointerEventData e)
    {
        if (CanUse) FollowPointer(e.Position);
    }

    void FollowPointer(Vector2 screen) => NormalizedValue = SliderTrack.FractionAt(SliderTrack.Area(this, HandleRect ?? FillRect), screen, Direction);

    protected override float Constrain(float v)
    {
        v = Math.Clamp(v, MathF.Min(minValue, maxValue), MathF.Max(minValue, maxValue));
        return wholeNumbers ? MathF.Round(v, MidpointRounding.AwayFromZero) : v;
    }

    protected override void ShowValue()
    {
        float t = Math.Clamp(NormalizedValue, 0f, 1f);
        if (FillRect.Exists()) SliderTrack.Span(FillRect, Direction, 0f, t);
        if (HandleRect.Exists()) SliderTrack.Span(HandleRect, Direction, t, t);
    }
}

/// <summary>
/// A scroll position (0..1) with a handle whose length is <see cref="Size"/> of the track. Pressing the
/// track jumps the handle there; dragging moves it with the pointer.
/// </summary>
public sealed class Scrollbar : TrackControl
{
    float size = 0.2f, grab;

    public Scrollbar() => Direction = SliderDirection.BottomToTop;

    public RectTransform? HandleRect { get; set; }

    /// <summary>The handle's length as a fraction of the track (0..1).</summary>
    public float Size
    {
        get => size;
        set
        {
            size = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : size;
            ShowValue();
        }
    }

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (!CanUse) return;
        float at = SliderTrack.FractionAt(SliderTrack.Area(this, HandleRect), e.Position, Direction);
        float start = Value * (1f - size);
        // Pressed on the handle: keep the grab point under the pointer. Elsewhere: centre the handle there.
        grab = at >= start && at <= start + size ? at - start : size / 2f;
        FollowPointer(at);
    }

    public override void OnDrag(PointerEventData e)
    {
        if (CanUse) FollowPointer(SliderTrack.FractionAt(SliderTrack.Area(this, HandleRect), e.Position, Direction));
    }

    void FollowPointer(float at) => Value = size >= 1f ? 0f : (at - grab) / (1f - size);

    protected override float Constrain(float v) => Math.Clamp(v, 0f, 1f);

    protected override void ShowValue()
    {
        float start = Value * (1f - size);
        if (HandleRect.Exists()) SliderTrack.Span(HandleRect, Direction, start, start + size);
    }
}
