/*
 * Tracks whether a control is usable, hovered or pressed and shows that as a tint or a scale.
 * Pointer handlers, the interactable setter and Update change the inputs and then call Refresh,
 * which derives one state from them and starts a transition only if it differs from the one in
 * shown. Tints are handed to the graphic, whereas scaling is advanced by StepScale from Update, so
 * a subclass that overrides Update, Awake, OnEnable or OnDisable should call the base method.
 */
using System.Numerics;

namespace Engine;

/// <summary>Base of the controls: interactable state, colour or scale transitions, and pointer state (handlers are virtual so subclasses can extend them).</summary>
public class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    /// <summary>How the control shows its state.</summary>
    public enum Transition
    {
        None = 0,
        ColorTint = 1,
        Scale = 2,
    }

    /// <summary>The visible state of a control.</summary>
    protected enum SelectionState
    {
        Normal,
        Highlighted,
        Pressed,
        Disabled,
    }

    private bool interactableField = true;
    /// <summary>
    /// The state last passed through Refresh, used to skip repeated transitions.
    /// </summary>
    private SelectionState shown = SelectionState.Normal;
    /// <summary>
    /// Result of IsInteractable at the last check, so Update can notice a change made in a canvas
    /// group above, which sends no call here.
    /// </summary>
    private bool lastInteractable = true;
    /// <summary>
    /// The target's own scale, read in Awake. Transitions multiply it, so a target at scale 2 goes
    /// to 1.9 when pressed at 0.95.
    /// </summary>
    private Vector3 baseScale = Vector3.One;
    private bool scaling;
    private float scaleFrom = 1f, scaleTo = 1f, scaleTime, scaleDuration;
    private float currentScale = 1f;

    public Transition transition { get; set; } = Transition.ColorTint;

    public ColorBlock colors { get; set; } = ColorBlock.defaultColorBlock;

    /// <summary>Scale of the target while pressed (scale transition), relative to its own scale.</summary>
    public float pressedScale { get; set; } = 0.95f;

    /// <summary>Scale of the target while the pointer is over it (scale transition).</summary>
    public float highlightedScale { get; set; } = 1f;

    /// <summary>The graphic tinted by the colour transition and the object scaled by the scale transition.</summary>
    public Graphic? targetGraphic { get; set; }

    public bool interactable
    {
        get => interactableField;
        set
        {
            if (interactableField == value) return;
            interactableField = value;
            // Drops the press, so a control enabled again while the button is still held does not
            // come back looking pressed.
            if (!value) isPointerDown = false;
            Refresh(false);
        }
    }

    protected bool isPointerInside { get; private set; }

    protected bool isPointerDown { get; private set; }

    protected SelectionState currentSelectionState
    {
        get
        {
            // The order sets the priority: disabled hides everything, and pressed beats
            // highlighted. As OnPointerExit leaves isPointerDown alone, a control stays pressed
            // when the pointer slides off it, until the button is released.
            if (!IsInteractable()) return SelectionState.Disabled;
            if (isPointerDown) return SelectionState.Pressed;
            if (isPointerInside) return SelectionState.Highlighted;
            return SelectionState.Normal;
        }
    }

    /// <summary>Interactable itself and allowed by every canvas group above.</summary>
    public virtual bool IsInteractable() => interactableField && CanvasGroup.AllowsInteraction(gameObject);

    protected override void Awake()
    {
        // Has to come before the scale is read, because ScaleTarget depends on targetGraphic. A
        // graphic assigned earlier is kept.
        targetGraphic ??= GetComponent<Graphic>();
        baseScale = ScaleTarget.localScale;
    }

    protected override void OnEnable()
    {
        lastInteractable = IsInteractable();
        // Instant, so a control that was changed while inactive appears in its present state
        // without a fade.
        Refresh(true);
    }

    protected override void OnDisable()
    {
        isPointerDown = false;
        isPointerInside = false;
        shown = SelectionState.Normal;
        // Calls the transition directly because Refresh acts only while the component is active
        // and would pick the disabled look for a control that is not interactable. The instant
        // change is needed as Update will not run to finish a scale.
        DoStateTransition(SelectionState.Normal, true);
    }

    protected override void Update()
    {
        // Canvas groups above can change at any time.
        var now = IsInteractable();
        if (now != lastInteractable)
        {
            lastInteractable = now;
            if (!now) isPointerDown = false;
            Refresh(false);
        }
        if (scaling) StepScale();
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left || !IsInteractable()) return;
        isPointerDown = true;
        Refresh(false);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        // No check for interactability here, so a release clears the press even if the control was
        // disabled in the meantime.
        if (eventData.button != PointerEventData.InputButton.Left) return;
        isPointerDown = false;
        Refresh(false);
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        isPointerInside = true;
        Refresh(false);
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        isPointerInside = false;
        Refresh(false);
    }

    /// <summary>
    /// Falls back to the control's own transform when there is no graphic or it has been destroyed.
    /// </summary>
    private Transform ScaleTarget => targetGraphic != null && !targetGraphic.IsDestroyed ? targetGraphic.transform : transform;

    private void Refresh(bool instant)
    {
        var state = currentSelectionState;
        // An instant refresh goes on even for an unchanged state, which lets OnEnable restore the
        // look every time.
        if (!instant && state == shown) return;
        shown = state;
        // While inactive the state is only recorded; OnEnable applies the look later.
        if (isActiveAndEnabled) DoStateTransition(state, instant);
    }

    /// <summary>Shows a state through the chosen transition.</summary>
    protected virtual void DoStateTransition(SelectionState state, bool instant)
    {
        // Transition.None matches no case, so the control's look is left alone.
        switch (transition)
        {
            case Transition.ColorTint:
                if (targetGraphic == null) return;
                var cb = colors;
                var c = state switch
                {
                    SelectionState.Highlighted => cb.highlightedColor,
                    SelectionState.Pressed => cb.pressedColor,
                    SelectionState.Disabled => cb.disabledColor,
                    _ => cb.normalColor,
                };
                targetGraphic.CrossFadeColor(c * cb.colorMultiplier, instant ? 0f : cb.fadeDuration, true, true);
                break;
            case Transition.Scale:
                var target = state switch
                {
                    SelectionState.Pressed => pressedScale,
                    SelectionState.Highlighted => highlightedScale,
                    _ => 1f,
                };
                StartScale(target, instant ? 0f : colors.fadeDuration);
                break;
        }
    }

    private void StartScale(float target, float duration)
    {
        // Starts from the scale shown now, not from the previous goal, so a transition interrupted
        // halfway continues without a jump.
        scaleFrom = currentScale;
        scaleTo = target;
        scaleTime = 0f;
        scaleDuration = duration;
        scaling = true;
        // Stepping at once lets a zero duration finish within this call instead of waiting for the
        // next Update.
        StepScale();
    }

    private void StepScale()
    {
        scaleTime += Time.unscaledDeltaTime;
        // A duration of zero or less counts as finished, which also avoids the division. Going
        // from 1 to 0.95 over 0.1 seconds, t is 0.5 after 0.05 seconds and the scale 0.975.
        var t = scaleDuration <= 0f ? 1f : Math.Clamp(scaleTime / scaleDuration, 0f, 1f);
        currentScale = scaleFrom + (scaleTo - scaleFrom) * t;
        ScaleTarget.localScale = baseScale * currentScale;
        if (t >= 1f) scaling = false;
    }
}
