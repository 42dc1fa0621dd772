/*
 * Waits out delayToExplode, drops a half-size explosion at its own position and runs the inherited
 * Rings around the second cake, then reports completion and kills itself at once, with no closing
 * animation to wait for.
 */
using System.Collections;
using Brisen.GameCore;
using Engine;

namespace Game.Chips;

/// <summary>Cake with cake: a long charge, an explosion, then the rings.</summary>
public class CakeSuperMixEffectV2 : CakeSuperMixEffect
{
    public GameObject? explosionEffect;
    public float delayToExplode = 2.3f;

    public override IEnumerator Logic(int2 firstChip, int2? secondChip)
    {
        yield return new WaitForSeconds(delayToExplode);
        if (explosionEffect != null)
        {
            var copy = Instantiate(explosionEffect);
            copy.SetActive(true);
            copy.transform.localScale = System.Numerics.Vector3.One * 0.5f;
            copy.transform.position = transform.position;
            copy.GetComponent<IEffect>()?.Play();
        }
        yield return Rings(secondChip);
        isCompleted = true;
        Kill();
    }
}
