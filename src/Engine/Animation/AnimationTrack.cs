namespace Engine;

/// <summary>One animated property of one object in a clip: a child path, a property and its curve (or sprite keys).</summary>
public sealed class AnimationTrack
{
    internal AnimationTrack(string path, AnimationProperty property, AnimationCurve? curve, SpriteKey[]? sprites)
    {
        this.path = path;
        this.property = property;
        this.curve = curve;
        this.sprites = sprites;
    }

    /// <summary>Path of names from the animated object ("" is the object itself, "Icon/Glow" a grandchild).</summary>
    public string path { get; }
    public AnimationProperty property { get; }
    public AnimationCurve? curve { get; }
    /// <summary>For <see cref="AnimationProperty.Sprite"/>: keys in time order.</summary>
    public SpriteKey[]? sprites { get; }

    public bool IsDiscrete => property is AnimationProperty.Active or AnimationProperty.Sprite;

    /// <summary>Time of the last key.</summary>
    public float EndTime => sprites != null ? (sprites.Length == 0 ? 0f : sprites[^1].time) : curve?.EndTime ?? 0f;

    public float Evaluate(float time) => curve?.Evaluate(time) ?? 0f;

    public Sprite? EvaluateSprite(float time)
    {
        if (sprites == null || sprites.Length == 0) return null;
        var s = sprites[0].sprite;
        foreach (var k in sprites)
        {
            if (k.time > time) break;
            s = k.sprite;
        }
        return s;
    }
}
