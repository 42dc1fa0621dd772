/*
 * Plays the sprite list that belongs to the current colour on a SpriteRenderer. SetColor picks the
 * list and shows its first sprite, and Update then steps through it in a loop. Refresh looks the
 * list up again from the stored colour and restarts the timing.
 */
using Engine;
using Game.Board;

namespace Brisen.GameCore;

/// <summary>Shows a chip colour as an animated sprite sequence, at most one frame per rendered frame.</summary>
public sealed class SetSequenceSpriteColor : SetSpriteColor
{
    /// <summary>The frames shown for one colour.</summary>
    public sealed class SequenceSpriteInfo
    {
        public ItemColor color;
        public List<Sprite> sprites = new();
    }

    public bool pause;
    /// <summary>
    /// Hides the base class's tint property of the same name; here it is the chip colour that
    /// Refresh looks up.
    /// </summary>
    public new ItemColor color;
    public List<SequenceSpriteInfo> sequences = new();
    public SpriteRenderer? spriteRenderer;
    public new SequenceSpriteInfo? info;
    public float time;
    public int current;
    public float timePerFrame = 1 / 60f;

    protected override void Awake() => spriteRenderer ??= GetComponent<SpriteRenderer>();

    public SequenceSpriteInfo? GetInfo(ItemColor c) => sequences.Find(s => s.color == c);

    public override void SetColor(ItemColor itemColor, bool changeAlpha)
    {
        color = itemColor;
        info = GetInfo(itemColor);
        if (spriteRenderer == null)
        {
            Log.Warning("SetColor has error. " + (transform.parent != null ? transform.parent.gameObject.name : ""));
            return;
        }
        // A colour without a sequence leaves the sprite that is shown.
        if (info != null && info.sprites.Count > 0) spriteRenderer.sprite = info.sprites[0];
    }

    public void Refresh()
    {
        info = GetInfo(color);
        if (spriteRenderer != null && info != null && info.sprites.Count > 0) spriteRenderer.sprite = info.sprites[0];
        time = 0;
        current = 0;
    }

    protected override void Update()
    {
        if (pause || info == null || info.sprites.Count == 0 || spriteRenderer == null) return;
        time += Time.deltaTime;
        // Time beyond the frame length is dropped, not carried over: at 1/60 s per sprite, a 0.1 s
        // frame advances one sprite, not six.
        if (time < timePerFrame) return;
        // The remainder also keeps the index valid after a change to a shorter list: from 7 with
        // four sprites it gives 0.
        current = (current + 1) % info.sprites.Count;
        spriteRenderer.sprite = info.sprites[current];
        time = 0;
    }
}
