/*
 * Keeps a number between two limits and mirrors it in the anchors of a fill and a handle. A press
 * or drag becomes a fraction of the track, which passes through normalizedValue and value into
 * Set, where clamping, rounding, redraw and notification happen. The setters for the limits and
 * wholeNumbers go through Set as well, but silently. The direction only changes how a fraction
 * maps to the track and back, not the stored number.
 */
using System.Numerics;

namespace Engine;

/// <summary>A value between a minimum and a maximum, shown by a fill and a handle, set by dragging or pressing on the track.</summary>
public class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    private float minValueField;
    private float maxValueField = 1f;
    private float valueField;
    private bool wholeNumbersField;
    private SliderDirection directionField;
    private RectTransform? fillRectField;
    private RectTransform? handleRectField;

    public EngineEvent<float> onValueChanged { get; set; } = new();

    public float minValue
    {
        get => minValueField;
        // Set returns early when the stored value still fits, yet its place in the range has
        // moved, so the visuals are refreshed regardless: 5 in 0..10 sits at 0.5, but at about
        // 0.17 once the minimum is 4.
        set { minValueField = value; Set(valueField, false); UpdateVisuals(); }
    }

    public float maxValue
    {
        get => maxValueField;
        set { maxValueField = value; Set(valueField, false); UpdateVisuals(); }
    }

    public bool wholeNumbers
    {
        get => wholeNumbersField;
        set { wholeNumbersField = value; Set(valueField, false); UpdateVisuals(); }
    }

    public SliderDirection direction
    {
        get => directionField;
        set { directionField = value; UpdateVisuals(); }
    }

    /// <summary>Stretched from the start of the track to the value (an image filled by amount also gets the fill amount).</summary>
    public RectTransform? fillRect
    {
        get => fillRectField;
        set { fillRectField = value; UpdateVisuals(); }
    }

    /// <summary>Placed at the value; its parent is the track that presses and drags are measured on.</summary>
    public RectTransform? handleRect
    {
        get => handleRectField;
        set { handleRectField = value; UpdateVisuals(); }
    }

    public float value
    {
        get => wholeNumbersField ? MathF.Round(valueField) : valueField;
        set => Set(value, true);
    }

    public float normalizedValue
    {
        // Equal limits give 0 instead of a division by zero. Descending limits work too: from 10
        // to 0, a value of 4 gives (4 - 10) / (0 - 10) = 0.6.
        get => maxValueField == minValueField ? 0f : Math.Clamp((value - minValueField) / (maxValueField - minValueField), 0f, 1f);
        set => this.value = minValueField + (maxValueField - minValueField) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float input) => Set(input, false);

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    private void Set(float input, bool notify)
    {
        // Math.Clamp throws if its lower bound exceeds its upper one, so the limits are put in
        // order first. NaN falls to the lower one.
        var lo = MathF.Min(minValueField, maxValueField);
        var hi = MathF.Max(minValueField, maxValueField);
        var v = float.IsNaN(input) ? lo : Math.Clamp(input, lo, hi);
        if (wholeNumbersField) v = MathF.Round(v);
        // An unchanged value raises no event. Otherwise the field and visuals are updated before
        // listeners run, so they read the new state.
        if (valueField == v) return;
        valueField = v;
        UpdateVisuals();
        if (notify) onValueChanged.Invoke(v);
    }

    private int axis => directionField is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;

    private bool reversed => directionField is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private void UpdateVisuals()
    {
        var n = normalizedValue;
        if (fillRectField != null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            // A filled image keeps the whole track rectangle and shows the fraction by its fill
            // amount; otherwise one edge moves. At 0.25, left to right spans 0 to 0.25 and right
            // to left spans 0.75 to 1.
            if (fillRectField.GetComponent<Image>() is { type: Image.Type.Filled } img) img.fillAmount = n;
            else if (reversed) SetAxis(ref min, 1f - n);
            else SetAxis(ref max, n);
            fillRectField.anchorMin = min;
            fillRectField.anchorMax = max;
        }
        if (handleRectField != null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            var p = reversed ? 1f - n : n;
            SetAxis(ref min, p);
            SetAxis(ref max, p);
            handleRectField.anchorMin = min;
            handleRectField.anchorMax = max;
        }
    }

    private void SetAxis(ref Vector2 v, float x)
    {
        if (axis == 0) v.X = x;
        else v.Y = x;
    }

    /// <summary>
    /// The fill's parent serves only when the handle gives no RectTransform parent. With neither,
    /// pointer input leaves the value alone.
    /// </summary>
    private RectTransform? Track => handleRectField?.parent as RectTransform ?? fillRectField?.parent as RectTransform;

    private void UpdateDrag(PointerEventData eventData)
    {
        var track = Track;
        if (track == null) return;
        var cam = GetComponentInParent<Canvas>()?.eventCamera;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(track, eventData.position, cam, out var local)) return;
        var r = track.rect;
        var size = axis == 0 ? r.width : r.height;
        if (size <= 0f) return;
        // With xMin -100, width 200 and local.X -50, t is 50 / 200 = 0.25, or 0.75 once reversed.
        // A pointer dragged past an end clamps to 0 or 1.
        var t = Math.Clamp(((axis == 0 ? local.X - r.xMin : local.Y - r.yMin)) / size, 0f, 1f);
        normalizedValue = reversed ? 1f - t : t;
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (eventData.button != PointerEventData.InputButton.Left || !IsInteractable()) return;
        UpdateDrag(eventData);
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left || !isActiveAndEnabled || !IsInteractable()) return;
        UpdateDrag(eventData);
    }

    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;
}
