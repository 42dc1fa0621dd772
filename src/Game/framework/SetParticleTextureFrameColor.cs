/*
 * Puts the sprite listed for a colour into frame 0 of the particle system's texture sheet, adding
 * that frame if the sheet is empty.
 */
using Engine;
using Game.Board;

namespace Brisen.GameCore;

/// <summary>Shows a chip colour as the first frame of a particle system's texture sheet.</summary>
public sealed class SetParticleTextureFrameColor : SetSpriteColor
{
    protected override void Start()
    {
        target = Target.ParticleSystem;
        action = Action.ChangeSprite;
    }

    public override void SetColor(ItemColor itemColor, bool changeAlpha)
    {
        // Start sets this action, so a colour given before Start is ignored unless ChangeSprite
        // was already chosen.
        if (action != Action.ChangeSprite) return;
        var entry = sprites.Find(s => s.color == itemColor);
        var particles = GetComponent<ParticleSystem>();
        if (entry?.sprite == null || particles == null) return;
        var frames = particles.textureSheetAnimation.sprites;
        if (frames.Count == 0) frames.Add(entry.sprite);
        else frames[0] = entry.sprite;
    }
}
