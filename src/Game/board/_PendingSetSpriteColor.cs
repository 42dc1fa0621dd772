/*
 * Recolours the SpriteRenderer on its own object from a chip colour, either by tinting it or by
 * exchanging its sprite, as the action field selects.
 */
using Engine;
using Game.Board;

namespace Brisen.GameCore;

/// <summary>Stand-in colour setter until the framework's own lands: tints or swaps the sprite of its object by chip colour.</summary>
public class SetSpriteColor : Behaviour
{
    /// <summary>Stand-in.</summary>
    public enum Action { ChangeColor = 0, ChangeSprite = 1 }

    /// <summary>Stand-in.</summary>
    public class SpriteInfo
    {
        public ItemColor color;
        public Sprite? sprite;
    }

    public Action action;
    public List<SpriteInfo> sprites = new();

    public virtual void SetColor(ItemColor itemColor, bool changeAlpha)
    {
        var renderer = GetComponent<SpriteRenderer>();
        if (renderer == null) return;
        if (action == Action.ChangeSprite)
        {
            // A colour with no entry, or an entry with no sprite, leaves the current sprite
            // showing.
            if (GetSprite(itemColor) is { } s) renderer.sprite = s;
        }
        else
        {
            var c = Game.Board.ItemColorDisplay.Get(itemColor);
            // Without changeAlpha the renderer keeps its own alpha: a sprite faded to 0.5 stays at
            // 0.5.
            renderer.color = new Color(c.r, c.g, c.b, changeAlpha ? c.a : renderer.color.a);
        }
    }

    public Sprite? GetSprite(ItemColor itemColor) =>
        action == Action.ChangeSprite ? sprites.FirstOrDefault(s => s.color == itemColor)?.sprite : null;
}
