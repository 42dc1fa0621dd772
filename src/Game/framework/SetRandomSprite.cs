using Engine;

namespace Brisen.GameCore;

// Kept though unused: a stock component of the set, kept for scenes and templates; none attaches it yet.
/// <summary>Shows a random sprite of its list at start.</summary>
public sealed class SetRandomSprite : Behaviour
{
    /// <summary>Where the sprite is shown.</summary>
    public enum Target { Sprite = 0, Image = 1 }

    public Target target;
    public List<Sprite> sprites = new();

    protected override void Start() => Set();

    public void Set()
    {
        if (sprites.Count == 0) return;
        var pick = Utils.GetRandom(sprites);
        if (target == Target.Sprite)
        {
            var renderer = GetComponent<SpriteRenderer>();
            if (renderer != null) renderer.sprite = pick;
        }
        else if (GetComponent<Image>() is { } image)
        {
            image.sprite = pick;
        }
    }
}
