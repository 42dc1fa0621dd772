/*
 * Scrolls a content rectangle behind a viewport by changing its anchoredPosition. The drag and
 * wheel handlers move it at once through SetContentAnchoredPosition, LateUpdate adds coasting,
 * spring-back and clamping, and AfterLayout then updates the scroll bars and raises
 * onValueChanged. CalculateOffset and the position getters work on the rectangles cached by
 * UpdateBounds, so that has to run after a move and before they are read. A bar moved by the user
 * comes back through SetNormalizedPosition, while updatingScrollbars blocks the echo when this
 * class sets the bar itself.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Moves its content inside a viewport: dragging, inertia after a release, elastic (or clamped) edges, the mouse wheel,
/// and scroll bars kept in step both ways.
/// </summary>
public class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>What happens when the content is moved past its edges.</summary>
    public enum MovementType
    {
        /// <summary>
        /// CalculateOffset returns zero in this mode, so no edge stops the content or pulls it
        /// back.
        /// </summary>
        Unrestricted = 0,
        /// <summary>It may be pulled past them and springs back.</summary>
        Elastic = 1,
        /// <summary>It stops at them.</summary>
        Clamped = 2,
    }

    private RectTransform? viewportField;
    private Scrollbar? horizontalScrollbarField;
    private Scrollbar? verticalScrollbarField;
    /// <summary>
    /// Taken once in OnBeginDrag, in the viewport's local space. OnDrag adds the pointer's whole
    /// travel since then to contentStartPosition rather than summing small steps, so pulling past
    /// an edge and back returns the content to where it was under the pointer.
    /// </summary>
    private Vector2 pointerStartLocal;
    private Vector2 contentStartPosition;
    private bool dragging;
    private Rect viewBounds, contentBounds;
    /// <summary>
    /// The state AfterLayout last recorded. LateUpdate also measures the drag speed from
    /// prevPosition, so it must hold the position of the previous frame, not one written during the
    /// drag events.
    /// </summary>
    private Vector2 prevPosition;
    private Rect prevViewBounds, prevContentBounds;
    /// <summary>
    /// False until the first AfterLayout, which records a starting state without raising
    /// onValueChanged.
    /// </summary>
    private bool hasPrev;
    private bool updatingScrollbars;
    /// <summary>
    /// Scratch space shared by all instances. UpdateBounds fills and reads it within one call, so
    /// nothing may keep its values, and two threads must not run UpdateBounds at once.
    /// </summary>
    private static readonly Vector3[] Corners = new Vector3[4];

    public RectTransform? content { get; set; }

    public bool horizontal { get; set; } = true;

    public bool vertical { get; set; } = true;

    public MovementType movementType { get; set; } = MovementType.Elastic;

    /// <summary>Seconds the content takes to spring back from past an edge.</summary>
    public float elasticity { get; set; } = 0.1f;

    public bool inertia { get; set; } = true;

    /// <summary>Fraction of the speed kept after one second of coasting.</summary>
    public float decelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units moved per wheel notch.</summary>
    public float scrollSensitivity { get; set; } = 50f;

    /// <summary>The visible area; the scroll rect's own rectangle when not set.</summary>
    public RectTransform? viewport
    {
        get => viewportField;
        set => viewportField = value;
    }

    public Scrollbar? horizontalScrollbar
    {
        get => horizontalScrollbarField;
        set
        {
            // The old bar is detached before the field changes; otherwise it would go on moving
            // this content after being replaced. Null on either side just skips that half.
            horizontalScrollbarField?.onValueChanged.RemoveListener(SetHorizontalNormalizedPosition);
            horizontalScrollbarField = value;
            value?.onValueChanged.AddListener(SetHorizontalNormalizedPosition);
        }
    }

    public Scrollbar? verticalScrollbar
    {
        get => verticalScrollbarField;
        set
        {
            verticalScrollbarField?.onValueChanged.RemoveListener(SetVerticalNormalizedPosition);
            verticalScrollbarField = value;
            value?.onValueChanged.AddListener(SetVerticalNormalizedPosition);
        }
    }

    /// <summary>Raised with the normalized position whenever the content moved or resized.</summary>
    public EngineEvent<Vector2> onValueChanged { get; set; } = new();

    /// <summary>Canvas units per second.</summary>
    public Vector2 velocity { get; set; }

    public bool isDragging => dragging;

    /// <summary>
    /// Without a viewport the object's own transform is used, and the cast requires it to be a
    /// RectTransform.
    /// </summary>
    protected RectTransform viewRect => viewportField ?? (RectTransform)transform;

    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set
        {
            // The axes are applied one after the other, each refreshing the bounds, so the second
            // works from the result of the first.
            SetNormalizedPosition(value.X, 0);
            SetNormalizedPosition(value.Y, 1);
        }
    }

    /// <summary>0 at the left edge of the content, 1 at the right.</summary>
    public float horizontalNormalizedPosition
    {
        get
        {
            UpdateBounds();
            // With nothing hidden the division below would be by zero, so the answer is one of the
            // two ends. UpdateBounds widens small content to the view's width, so such content
            // lands here too.
            if (contentBounds.width <= viewBounds.width || contentBounds.width == viewBounds.width) return viewBounds.xMin > contentBounds.xMin ? 1f : 0f;
            // Not clamped: content pulled past an edge gives a value outside 0 to 1. With 200
            // units hidden and the content's left edge 20 units inside the view, the result is -20
            // / 200 = -0.1.
            return (viewBounds.xMin - contentBounds.xMin) / (contentBounds.width - viewBounds.width);
        }
        set => SetNormalizedPosition(value, 0);
    }

    /// <summary>0 at the bottom of the content, 1 at the top.</summary>
    public float verticalNormalizedPosition
    {
        get
        {
            UpdateBounds();
            if (contentBounds.height <= viewBounds.height) return viewBounds.yMin > contentBounds.yMin ? 1f : 0f;
            return (viewBounds.yMin - contentBounds.yMin) / (contentBounds.height - viewBounds.height);
        }
        set => SetNormalizedPosition(value, 1);
    }

    /// <summary>
    /// Listener for the bar's onValueChanged. It ignores changes made by UpdateScrollbars, which
    /// would otherwise be taken for user input, move the content and cancel its velocity.
    /// </summary>
    private void SetHorizontalNormalizedPosition(float v) { if (!updatingScrollbars) SetNormalizedPosition(v, 0); }

    private void SetVerticalNormalizedPosition(float v) { if (!updatingScrollbars) SetNormalizedPosition(v, 1); }

    /// <summary>
    /// Moves the content along one axis (0 for X, 1 for Y) so that the given fraction of its hidden
    /// length lies before the view's lower edge. The value is clamped to 0 to 1, so this cannot
    /// push content past its edges.
    /// </summary>
    protected virtual void SetNormalizedPosition(float value, int axis)
    {
        if (content == null) return;
        UpdateBounds();
        var contentSize = axis == 0 ? contentBounds.width : contentBounds.height;
        var viewSize = axis == 0 ? viewBounds.width : viewBounds.height;
        var hidden = contentSize - viewSize;
        var viewMin = axis == 0 ? viewBounds.xMin : viewBounds.yMin;
        var contentMin = axis == 0 ? contentBounds.xMin : contentBounds.yMin;
        // For a view from 0 to 100 and content 300 wide, 200 units are hidden; a value of 0.25
        // puts the content's left edge at 0 - 0.25 * 200 = -50.
        var wantedMin = viewMin - Math.Clamp(value, 0f, 1f) * hidden;
        var delta = wantedMin - contentMin;
        // Tiny differences are dropped before the velocity is touched, so setting the current
        // position again does not stop coasting.
        if (MathF.Abs(delta) < 0.001f) return;
        var p = content.anchoredPosition;
        if (axis == 0) p.X += delta;
        else p.Y += delta;
        content.anchoredPosition = p;
        // Only the moved axis loses its speed; left in place, the old speed would carry the
        // content away from the requested position in LateUpdate.
        velocity = axis == 0 ? new Vector2(0f, velocity.Y) : new Vector2(velocity.X, 0f);
        UpdateBounds();
    }

    public void StopMovement() => velocity = Vector2.Zero;

    protected override void OnEnable()
    {
        UiModule.Get().scrollRects.Add(this);
        // Removing before adding keeps a single subscription when the property setter has already
        // attached the listener.
        horizontalScrollbarField?.onValueChanged.RemoveListener(SetHorizontalNormalizedPosition);
        horizontalScrollbarField?.onValueChanged.AddListener(SetHorizontalNormalizedPosition);
        verticalScrollbarField?.onValueChanged.RemoveListener(SetVerticalNormalizedPosition);
        verticalScrollbarField?.onValueChanged.AddListener(SetVerticalNormalizedPosition);
    }

    protected override void OnDisable()
    {
        UiModule.GetOrNull()?.scrollRects.Remove(this);
        // A drag cut short by disabling may get no OnEndDrag, and a flag left set would keep
        // LateUpdate from coasting or springing back after the next enable.
        dragging = false;
        velocity = Vector2.Zero;
    }

    public virtual void OnInitializePotentialDrag(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        // Pressing on coasting content stops it, even if no drag follows.
        velocity = Vector2.Zero;
    }

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left || !isActiveAndEnabled || content == null) return;
        UpdateBounds();
        // If the pointer cannot be mapped into the viewport, dragging stays false and OnDrag
        // ignores the rest of the gesture.
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(viewRect, eventData.position, EventCamera, out pointerStartLocal)) return;
        contentStartPosition = content.anchoredPosition;
        dragging = true;
    }

    public virtual void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        // The velocity is kept on purpose here: LateUpdate sees dragging false on its next run and
        // coasts from the speed gathered during the drag.
        dragging = false;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!dragging || eventData.button != PointerEventData.InputButton.Left || !isActiveAndEnabled || content == null) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(viewRect, eventData.position, EventCamera, out var local)) return;
        UpdateBounds();
        var delta = local - pointerStartLocal;
        var position = contentStartPosition + delta;
        // The cached bounds belong to the current position, so CalculateOffset gets the step from
        // there to the wanted position, not the position itself.
        var offset = CalculateOffset(position - content.anchoredPosition);
        // This puts the content exactly at its edge. Clamped movement ends here, while elastic
        // movement then gives back part of the overshoot. The offset points back inside, so
        // subtracting RubberDelta moves the content outward again.
        position += offset;
        if (movementType == MovementType.Elastic)
        {
            if (offset.X != 0f) position.X -= RubberDelta(offset.X, viewBounds.width);
            if (offset.Y != 0f) position.Y -= RubberDelta(offset.Y, viewBounds.height);
        }
        SetContentAnchoredPosition(position);
    }

    public virtual void OnScroll(PointerEventData eventData)
    {
        if (!isActiveAndEnabled || content == null) return;
        UpdateBounds();
        // Wheel away from the player is positive; it shows what lies above, so the content moves down.
        var delta = eventData.scrollDelta;
        delta.Y *= -1f;
        if (vertical && !horizontal)
        {
            // With one axis enabled, the stronger wheel direction drives it, so a sideways wheel
            // also scrolls a vertical list.
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y)) delta.Y = delta.X;
            delta.X = 0f;
        }
        if (horizontal && !vertical)
        {
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X)) delta.X = delta.Y;
            delta.Y = 0f;
        }
        var position = content.anchoredPosition + delta * scrollSensitivity;
        // Only clamped movement is held at the edge here; elastic content may overshoot and is
        // drawn back by LateUpdate over the next frames.
        if (movementType == MovementType.Clamped) position += CalculateOffset(position - content.anchoredPosition);
        SetContentAnchoredPosition(position);
        UpdateBounds();
    }

    /// <summary>
    /// Common exit for dragging, the wheel and LateUpdate. A disabled axis keeps its current
    /// coordinate, so callers can compute both axes freely, and the bounds are refreshed when
    /// something moved.
    /// </summary>
    protected virtual void SetContentAnchoredPosition(Vector2 position)
    {
        if (content == null) return;
        if (!horizontal) position.X = content.anchoredPosition.X;
        if (!vertical) position.Y = content.anchoredPosition.Y;
        if (position != content.anchoredPosition)
        {
            content.anchoredPosition = position;
            UpdateBounds();
        }
    }

    /// <summary>
    /// Runs the motion that no event drives: spring-back and coasting while released, speed
    /// measurement while dragging. It uses unscaled time, so scrolling goes on when game time is
    /// slowed or paused.
    /// </summary>
    protected override void LateUpdate()
    {
        if (content == null) return;
        UpdateBounds();
        var dt = Time.unscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        // The test on dt also protects the divisions by dt below and in SmoothDamp.
        if (!dragging && (offset != Vector2.Zero || velocity != Vector2.Zero) && dt > 0f)
        {
            var position = content.anchoredPosition;
            var v = velocity;
            for (var axis = 0; axis < 2; axis++)
            {
                var off = axis == 0 ? offset.X : offset.Y;
                var speed = axis == 0 ? v.X : v.Y;
                var pos = axis == 0 ? position.X : position.Y;
                // An axis past its edge springs back even with inertia off. The other axis may
                // coast in the same frame, since each is handled separately.
                if (movementType == MovementType.Elastic && off != 0f)
                {
                    pos = SmoothDamp(pos, pos + off, ref speed, elasticity, dt);
                    if (MathF.Abs(speed) < 1f) speed = 0f;
                }
                else if (inertia)
                {
                    // Raising the rate to the power dt makes the slowdown independent of the frame
                    // rate: at 0.135, a speed of 1000 falls to 135 after one second, however many
                    // frames that took.
                    speed *= MathF.Pow(decelerationRate, dt);
                    // Decay alone never reaches zero, so speeds below 1 unit per second are cut
                    // off to let the content come to rest.
                    if (MathF.Abs(speed) < 1f) speed = 0f;
                    pos += speed * dt;
                }
                else
                {
                    speed = 0f;
                }
                if (axis == 0) { position.X = pos; v.X = speed; }
                else { position.Y = pos; v.Y = speed; }
            }
            velocity = v;
            if (movementType == MovementType.Clamped)
            {
                // This also brings content back when a resize, not a movement, left it past an
                // edge, because a non-zero offset alone starts this block.
                offset = CalculateOffset(position - content.anchoredPosition);
                position += offset;
            }
            SetContentAnchoredPosition(position);
        }
        if (dragging && inertia && dt > 0f)
        {
            var newVelocity = (content.anchoredPosition - prevPosition) / dt;
            // Blends in the newest measurement so that one uneven frame does not decide the
            // release speed. At dt = 0.02 it weighs 0.2; from 0.1 seconds upward it replaces the
            // old speed entirely.
            velocity = Vector2.Lerp(velocity, newVelocity, MathF.Min(1f, dt * 10f));
        }
    }

    /// <summary>After the frame's layout: scroll bars follow the content, and a change is reported.</summary>
    internal virtual void AfterLayout()
    {
        if (content == null) return;
        UpdateBounds();
        UpdateScrollbars();
        // Resizing the view or content counts as a change too, since it alters the normalized
        // position without moving the content.
        if (!hasPrev || viewBounds != prevViewBounds || contentBounds != prevContentBounds || content.anchoredPosition != prevPosition)
        {
            if (hasPrev) onValueChanged.Invoke(normalizedPosition);
            prevPosition = content.anchoredPosition;
            prevViewBounds = viewBounds;
            prevContentBounds = contentBounds;
            hasPrev = true;
        }
    }

    private void UpdateScrollbars()
    {
        // Setting a bar's value raises its onValueChanged at once. The flag covers that call, and
        // the finally block clears it even if a listener throws, as otherwise the bars would stop
        // moving the content.
        updatingScrollbars = true;
        try
        {
            if (horizontalScrollbarField != null)
            {
                // The overshoot is taken off the visible length, so the handle shrinks while
                // content is pulled past an edge: view 200, content 800 and overshoot 40 give 160
                // / 800 = 0.2 instead of 0.25.
                horizontalScrollbarField.size = contentBounds.width > 0f ? Math.Clamp((viewBounds.width - MathF.Abs(CalculateOffset(Vector2.Zero).X)) / contentBounds.width, 0f, 1f) : 1f;
                horizontalScrollbarField.value = horizontalNormalizedPosition;
            }
            if (verticalScrollbarField != null)
            {
                verticalScrollbarField.size = contentBounds.height > 0f ? Math.Clamp((viewBounds.height - MathF.Abs(CalculateOffset(Vector2.Zero).Y)) / contentBounds.height, 0f, 1f) : 1f;
                verticalScrollbarField.value = verticalNormalizedPosition;
            }
        }
        finally
        {
            updatingScrollbars = false;
        }
    }

    private Camera? EventCamera => GetComponentInParent<Canvas>()?.eventCamera;

    /// <summary>The view and the content's bounds, both in the view's local space.</summary>
    protected void UpdateBounds()
    {
        var vr = viewRect.rect;
        viewBounds = vr;
        if (content == null)
        {
            contentBounds = default;
            return;
        }
        // Going through world space and back, then taking the smallest and largest coordinates,
        // accounts for scale and rotation between content and view. A rotated content gets its
        // enclosing box.
        content.GetWorldCorners(Corners);
        var toView = viewRect.worldToLocalMatrix;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (var i = 0; i < 4; i++)
        {
            var p = Vector3.Transform(Corners[i], toView);
            x0 = MathF.Min(x0, p.X);
            y0 = MathF.Min(y0, p.Y);
            x1 = MathF.Max(x1, p.X);
            y1 = MathF.Max(y1, p.Y);
        }
        // Content smaller than the view is treated as filling it, held at its pivot.
        var size = new Vector2(x1 - x0, y1 - y0);
        var centre = new Vector2((x0 + x1) / 2f, (y0 + y1) / 2f);
        var pivot = content.pivot;
        var excess = new Vector2(MathF.Max(0f, vr.width - size.X), MathF.Max(0f, vr.height - size.Y));
        if (excess.X > 0f)
        {
            // Shifts the centre so that growing the box leaves the pivot side in place. Content
            // from 0 to 100 with pivot 0 in a view 300 wide has an excess of 200; its centre moves
            // from 50 to 150, and the box becomes 0 to 300.
            centre.X -= excess.X * (pivot.X - 0.5f);
            size.X = vr.width;
        }
        if (excess.Y > 0f)
        {
            centre.Y -= excess.Y * (pivot.Y - 0.5f);
            size.Y = vr.height;
        }
        contentBounds = new Rect(centre - size / 2f, size);
    }

    /// <summary>How far the content must move (after moving by delta) to be back inside its edges.</summary>
    protected Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (movementType == MovementType.Unrestricted) return offset;
        var min = contentBounds.min + delta;
        var max = contentBounds.max + delta;
        if (horizontal)
        {
            var minOffset = viewBounds.xMin - min.X;
            var maxOffset = viewBounds.xMax - max.X;
            // A negative value means a gap at the left, a positive one a gap at the right. For a
            // view from 0 to 100 and content from 20 to 320, the offset is -20. The tolerance
            // keeps rounding errors from starting a spring-back.
            if (minOffset < -0.001f) offset.X = minOffset;
            else if (maxOffset > 0.001f) offset.X = maxOffset;
        }
        if (vertical)
        {
            var maxOffset = viewBounds.yMax - max.Y;
            var minOffset = viewBounds.yMin - min.Y;
            // The top edge is tested first, so it wins if both edges were out; on the horizontal
            // axis the left edge does.
            if (maxOffset > 0.001f) offset.Y = maxOffset;
            else if (minOffset < -0.001f) offset.Y = minOffset;
        }
        return offset;
    }

    /// <summary>
    /// Turns the overshoot into a shown distance that grows ever more slowly and stays below
    /// viewSize. In a view of 200, pulling 100 past the edge shows (1 - 1 / 1.275) * 200, about 43.
    /// The sign follows the input.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        viewSize <= 0f ? 0f : (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);

    /// <summary>
    /// Eases current towards target like a critically damped spring and carries the speed between
    /// frames through the ref parameter. The caller must pass dt above zero. From 0 to 10 at rest,
    /// with smoothTime 0.1 and dt 0.02, the first step reaches about 0.62 with a speed near 54.
    /// </summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        var output = target + (change + temp) * exp;
        // True when the step went beyond the target; it then ends exactly there with zero speed,
        // so the content does not swing past its edge.
        if (target - current > 0f == output > target)
        {
            output = target;
            velocity = (output - target) / dt;
        }
        return output;
    }
}
