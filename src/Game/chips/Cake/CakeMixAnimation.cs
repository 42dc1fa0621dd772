using System.Collections;
using Engine;
using Game.Board;

namespace Game.Chips;

// Kept though unused: a stock component of the set, kept for scenes and templates; none attaches it yet.
/// <summary>The cake icon's own little animation: awake, then idle; destroyed on request.</summary>
public class CakeMixAnimation : Behaviour
{
    public ContentAnimator? animator;

    protected override void Start() => StartRoutine(Run());

    IEnumerator Run()
    {
        animator ??= GetComponent<ContentAnimator>();
        if (animator == null) yield break;
        yield return animator.PlayAndWait("Awake");
        animator.Play("Idle");
    }

    public IEnumerator Destorying()
    {
        if (animator != null) yield return animator.PlayAndWait("Destory");
        Destroy(gameObject);
    }
}
