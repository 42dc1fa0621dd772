/*
 * Start turns off the button's own transition so that it does not mix with this effect; pointer
 * down and up then tween the target's scale, and without a target nothing happens.
 */
using System.Numerics;
using Engine;

namespace Brisen.GameCore;

/// <summary>Press feedback: shrinks its target a little while the pointer is down.</summary>
public sealed class ButtonTransition : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    private const float Duration = 0.02f;

    public RectTransform? target;

    protected override void Start()
    {
        var button = GetComponent<Button>();
        if (button != null) button.transition = Selectable.Transition.None;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (target != null) Tweens.Scale(target, new Vector3(0.95f, 0.95f, 0.95f), Duration);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        // Goes back to a scale of one, not to an earlier scale, so the target is expected to rest
        // at one.
        if (target != null) Tweens.Scale(target, Vector3.One, Duration);
    }
}
