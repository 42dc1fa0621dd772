using System.Collections;
using Engine;

namespace Game.Chips;

/// <summary>The flash where a rocket projectile starts; it plays its timeline and removes itself.</summary>
public class JamHighlightEffect : Behaviour
{
    public Director? playableDirector;
    public bool killOnAfter = true;

    public void Play() => StartRoutine(Run());

    IEnumerator Run()
    {
        playableDirector ??= GetComponent<Director>();
        playableDirector?.Play();
        yield return new WaitForSeconds((float)(playableDirector?.duration ?? 0.5));
        if (killOnAfter) Destroy(gameObject);
    }
}
