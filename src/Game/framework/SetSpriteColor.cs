using Engine;
using Game.Board;

namespace Brisen.GameCore;

/// <summary>Shows a chip colour on the component beside it: as a tint or as a sprite chosen by colour.</summary>
public class SetSpriteColor : Behaviour
{
    /// <summary>The kind of component that is coloured.</summary>
    public enum Target { Sprite = 0, Image = 1, Text = 2, ParticleSystem = 3, TrailRenderer = 4, LineRenderer = 5 }

    /// <summary>Whether a colour changes the tint or the sprite.</summary>
    public enum Action { ChangeColor = 0, ChangeSprite = 1 }

    /// <summary>The sprite shown for one colour.</summary>
    public sealed class SpriteInfo
    {
        public ItemColor color;
        public Sprite? sprite;
    }

    public Target target;
    public Action action;
    public List<SpriteInfo> sprites = new();
    private Component? _component;

    public Component? component => _component ??= FindTarget();

    private Component? FindTarget() => target switch
    {
        Target.Sprite => GetComponent<SpriteRenderer>(),
        Target.Image => GetComponent<Image>(),
        Target.Text => GetComponent<Text>(),
        Target.ParticleSystem => GetComponent<ParticleSystem>(),
        Target.TrailRenderer => GetComponent<TrailRenderer>(),
        Target.LineRenderer => GetComponent<LineRenderer>(),
        _ => null,
    };

    public Color color
    {
        get => component switch
        {
            SpriteRenderer s => s.color,
            ParticleSystem p => p.main.startColor,
            TrailRenderer t => t.startColor,
            LineRenderer l => l.startColor,
            IColorTarget g => g.color,
            _ => Color.white,
        };
        set
        {
            switch (component)
            {
                case SpriteRenderer s: s.color = value; break;
                case ParticleSystem p: p.main.startColor = value; break;
                case TrailRenderer t: t.startColor = value; t.endColor = value; break;
                case LineRenderer l: l.startColor = value; l.endColor = value; break;
                case IColorTarget g: g.color = value; break;
            }
        }
    }

    public Sprite? sprite
    {
        get => target == Target.Image ? (component as ISpriteTarget)?.sprite : GetComponent<SpriteRenderer>()?.sprite;
        set
        {
            if (target == Target.Image)
            {
                if (component is ISpriteTarget image) image.sprite = value;
            }
            else if (GetComponent<SpriteRenderer>() is { } renderer)
            {
                renderer.sprite = value;
            }
        }
    }

    // Kept for the next painting; taken out while in use, so a painting inside a painting gets its own.
    static List<SetSpriteColor>? _kept = [];

    /// <summary>Gives every setter under <paramref name="root"/>, inactive ones too, the colour.</summary>
    public static void PaintAll(GameObject root, ItemColor color)
    {
        var setters = _kept ?? [];
        _kept = null;
        root.GetComponentsInChildren(true, setters);
        foreach (var setter in setters) setter.SetColor(color, false);
        setters.Clear();
        _kept = setters;
    }

    public virtual void SetColor(ItemColor itemColor, bool changeAlpha)
    {
        switch (action)
        {
            case Action.ChangeColor:
                var next = RealColors.Get(itemColor);
                if (!changeAlpha) next.a = color.a;
                color = next;
                break;
            case Action.ChangeSprite:
                var entry = Entry(itemColor);
                if (entry?.sprite != null) sprite = entry.sprite;
                break;
        }
    }

    public Sprite? GetSprite(ItemColor itemColor)
    {
        if (action != Action.ChangeSprite) return null;
        return Entry(itemColor)?.sprite;
    }

    // A loop, not a search with a closure: every chip that enters the board is painted.
    SpriteInfo? Entry(ItemColor itemColor)
    {
        foreach (var s in sprites)
            if (s.color == itemColor) return s;
        return null;
    }
}
