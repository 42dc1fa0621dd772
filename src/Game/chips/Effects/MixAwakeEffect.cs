using System.Collections;
using Engine;

namespace Game.Chips;

/// <summary>The flash where a mix starts; complete after its duration once its timer runs.</summary>
public class MixAwakeEffect : IEffect
{
    public float duration = 1;
    public bool isComplete;

    public override void Launch() => isComplete = false;
    public override bool IsComplete() => isComplete;

    public IEnumerator Logic()
    {
        yield return new WaitForSeconds(duration);
        isComplete = true;
    }
}
