/*
 * Colours the burst of a plain chip by swapping the particle sprite and passing the colour on to
 * the SetSpriteColor components below it.
 */
using Brisen.GameCore;
using Engine;
using Game.Board;

namespace Game.Chips;

/// <summary>The burst of a destroyed plain chip.</summary>
public class SimpleChipDestoryEffect : ParticleEffect
{
    public ParticleSystem? crushEffect;
    public ParticleSystem? ringEffect;
    public List<SetSpriteColor.SpriteInfo> crushParticleSprites = new();

    public void SetColor(ItemColor color)
    {
        var entry = crushParticleSprites.FirstOrDefault(s => s.color == color);
        // A colour without a listed sprite leaves the current particle sprite in place.
        if (entry?.sprite != null && crushEffect != null) crushEffect.sprite = entry.sprite;
        foreach (var setter in GetComponentsInChildren<SetSpriteColor>(true)) setter.SetColor(color, true);
    }
}
