/*
 * Keeps a position from 0 to 1 and shows it by placing the handle's anchors inside its parent,
 * which serves as the track. Pointer input goes through UpdateDrag, which turns a point on the
 * track into a value; the value setter then calls Set, which clamps, redraws and notifies in that
 * order. UpdateVisuals is the reverse path, from value and size to anchors, so both must agree on
 * axis and direction.
 */
using System.Numerics;

namespace Engine;

/// <summary>A scroll position (0 to 1) with a handle whose length shows the visible part; dragging the handle or pressing the track moves it.</summary>
public class Scrollbar : Selectable, IBeginDragHandler, IDragHandler, IInitializePotentialDragHandler
{
    /// <summary>
    /// Holds the clamped but unsnapped input; snapping to steps happens when value is read.
    /// </summary>
    private float valueField;
    private float sizeField = 0.2f;
    private int stepsField;
    private SliderDirection directionField = SliderDirection.BottomToTop;
    private RectTransform? handleRectField;
    /// <summary>
    /// Distance from the handle's centre to the grabbed point, subtracted during a drag so the
    /// handle does not jump to centre itself under the pointer.
    /// </summary>
    private Vector2 offset;

    public EngineEvent<float> onValueChanged { get; set; } = new();

    public RectTransform? handleRect
    {
        get => handleRectField;
        set { handleRectField = value; UpdateVisuals(); }
    }

    public SliderDirection direction
    {
        get => directionField;
        set { directionField = value; UpdateVisuals(); }
    }

    public float value
    {
        get
        {
            var v = valueField;
            // With 5 steps the value snaps to quarters: 0.3 becomes Round(1.2) / 4 = 0.25. One
            // step or none skips this, which also avoids dividing by zero.
            if (stepsField > 1) v = MathF.Round(v * (stepsField - 1)) / (stepsField - 1);
            return v;
        }
        set => Set(value, true);
    }

    /// <summary>Handle length as a fraction of the track (0 to 1).</summary>
    public float size
    {
        get => sizeField;
        // Changing the size redraws the handle but raises no event, as the value stays the same.
        set { sizeField = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f); UpdateVisuals(); }
    }

    /// <summary>Positions the value snaps to (0 or 1 for none).</summary>
    public int numberOfSteps
    {
        get => stepsField;
        set { stepsField = Math.Max(0, value); Set(valueField, true); }
    }

    public void SetValueWithoutNotify(float input) => Set(input, false);

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    private void Set(float input, bool notify)
    {
        // NaN is caught first because Math.Clamp would pass it through and it would end up in the
        // handle's anchors.
        var v = float.IsNaN(input) ? 0f : Math.Clamp(input, 0f, 1f);
        var before = value;
        valueField = v;
        // Compares the snapped values, so small drags within one step neither redraw nor notify.
        // With 5 steps, going from 0.3 to 0.35 reads 0.25 both times.
        if (value == before) return;
        UpdateVisuals();
        if (notify) onValueChanged.Invoke(value);
    }

    private int axis => directionField is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;

    private bool reversed => directionField is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private void UpdateVisuals()
    {
        if (handleRectField == null) return;
        var min = Vector2.Zero;
        var max = Vector2.One;
        // The handle travels only the part of the track it does not cover. Value 0.5 and size 0.2
        // give a movement of 0.4, so it spans 0.4 to 0.6; at value 1 it ends exactly at the
        // track's end.
        var movement = value * (1f - sizeField);
        float a, b;
        if (reversed)
        {
            // Reversed directions measure from the far end: value 0 with size 0.2 spans 0.8 to 1.
            a = 1f - movement - sizeField;
            b = 1f - movement;
        }
        else
        {
            a = movement;
            b = movement + sizeField;
        }
        if (axis == 0)
        {
            min.X = a;
            max.X = b;
        }
        else
        {
            min.Y = a;
            max.Y = b;
        }
        if (handleRectField.anchorMin != min) handleRectField.anchorMin = min;
        if (handleRectField.anchorMax != max) handleRectField.anchorMax = max;
    }

    private RectTransform? Track => handleRectField?.parent as RectTransform;

    private Camera? EventCamera => GetComponentInParent<Canvas>()?.eventCamera;

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (eventData.button != PointerEventData.InputButton.Left || !IsInteractable() || handleRectField == null) return;
        // A press on the track outside the handle jumps the handle there.
        if (!RectTransformUtility.RectangleContainsScreenPoint(handleRectField, eventData.position, EventCamera))
        {
            // A zero offset centres the handle on the pressed point.
            offset = Vector2.Zero;
            UpdateDrag(eventData);
        }
    }

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left || !IsInteractable() || handleRectField == null) return;
        offset = Vector2.Zero;
        // Uses the position of the press, not the current one, because the pointer may have moved
        // before the drag began.
        if (RectTransformUtility.ScreenPointToLocalPointInRectangle(handleRectField, eventData.pressPosition, EventCamera, out var local))
            offset = local - handleRectField.rect.center;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left || !isActiveAndEnabled || !IsInteractable()) return;
        UpdateDrag(eventData);
    }

    /// <summary>
    /// Without the threshold the handle follows the pointer from its first movement.
    /// </summary>
    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    private void UpdateDrag(PointerEventData eventData)
    {
        var track = Track;
        if (track == null || handleRectField == null) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(track, eventData.position, EventCamera, out var local)) return;
        var r = track.rect;
        var p = local - offset - r.position;
        var handleLength = (axis == 0 ? r.width : r.height) * sizeField;
        var room = (axis == 0 ? r.width : r.height) - handleLength;
        // A handle as long as the track has nowhere to go, and the division below needs room above
        // zero.
        if (room <= 0f) return;
        // Half the handle is taken off because the pointer stands for its centre. On a track of
        // 200 with size 0.2, the handle is 40 long and room is 160, so a point at 100 gives (100 -
        // 20) / 160 = 0.5.
        var t = Math.Clamp(((axis == 0 ? p.X : p.Y) - handleLength / 2f) / room, 0f, 1f);
        value = reversed ? 1f - t : t;
    }
}
