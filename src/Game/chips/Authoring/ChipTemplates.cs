/*
 * Gives ContentCatalogue a factory for the plain chip and for each effect object played around it.
 * Register pairs each name with a lambda, and a lambda builds a new GameObject tree each time it
 * runs. The two collection effects share the Flight builder. The chip's factory takes the cell
 * size from Project.main and its pictures from ChipSprites, and keeps its colour entries in a
 * cache that later chips reuse.
 */
using Brisen.GameCore;
using Engine;
using Game.Board;

namespace Game.Chips;

/// <summary>The plain chip and the effect templates of the board.</summary>
public static class ChipTemplates
{
    /// <summary>
    /// In an expression this name is the string; as a type argument, as in the AddComponent call at
    /// the end of the chip's factory, it is the component type. Other names here that match a type
    /// work the same way.
    /// </summary>
    public const string SimpleChip = "SimpleChip";
    public const string SimpleChipDestroyEffect = "SimpleChipDestroyEffect";
    public const string CollectionEffect = "CollectionEffect";
    public const string CollectionEffectV2 = "CollectionEffectV2";
    public const string CollectionReachEffect = "CollectionReachEffect";
    public const string SlotAnimEffect = "SlotAnimEffect";

    sealed class PlainSprites
    {
        public readonly List<SetSpriteColor.SpriteInfo> entries = new();
    }

    static readonly ContentSound.Sound[] ChipSounds =
    [
        new() { name = "Destroying", clip = "Chip/Destroy" },
        new() { name = "Awake", clip = "Chip/Drop" },
    ];

    public static void Register()
    {
        ContentCatalogue.Register(SimpleChipDestroyEffect, () =>
        {
            var go = new GameObject(SimpleChipDestroyEffect);
            var burst = go.AddComponent<SimpleChipDestoryEffect>();
            var crush = new GameObject("Crush");
            crush.transform.SetParent(go.transform, false);
            burst.crushEffect = crush.AddComponent<ParticleSystem>();
            crush.AddComponent<SetSpriteColor>();
            return go;
        });

        ContentCatalogue.Register(CollectionReachEffect, () =>
        {
            var go = new GameObject(CollectionReachEffect);
            go.AddComponent<ParticleSystem>();
            go.AddComponent<ParticleEffect>();
            return go;
        });

        ContentCatalogue.Register(CollectionEffect, () => Flight<CollectionEffect>(CollectionEffect));
        ContentCatalogue.Register(CollectionEffectV2, () => Flight<CollectionEffectV2>(CollectionEffectV2));

        ContentCatalogue.Register(SlotAnimEffect, () =>
        {
            var go = new GameObject(SlotAnimEffect);
            go.AddComponent<SpriteRenderer>();
            go.AddComponent<ContentAnimator>();
            go.AddComponent<AnimationEffect>();
            return go;
        });

        ContentCatalogue.Register(SimpleChip, () =>
        {
            var go = new GameObject(SimpleChip);
            var icon = new GameObject("Icon");
            icon.transform.SetParent(go.transform, false);
            // With no project running the cell counts as 0.7, which gives an icon scale of 0.7 *
            // 0.9 = 0.63.
            float so = Project.main?.slot_offset ?? 0.7f;
            icon.transform.localScale = System.Numerics.Vector3.One * so * ChipSprites.CellShare;
            var picture = icon.AddComponent<SpriteRenderer>();
            picture.sortingOrder = 0;
            var setter = icon.AddComponent<SetSpriteColor>();
            setter.action = SetSpriteColor.Action.ChangeSprite;
            var colors = ItemColorUtils.physiscalColors;
            // Made for every chip that enters the board: lists at their size, the sound names shared (nothing changes them).
            setter.sprites.Capacity = colors.Count;
            // Entry i belongs to colour i. The loop never shortens the list and i rises by one, so
            // i is at most known.Count and known[i] exists in the else branch. A changed sprite
            // gets a new entry in place of the old one, so chips built earlier keep what they
            // hold.
            var known = HostScoped<PlainSprites>.Value.entries;
            for (int i = 0; i < colors.Count; i++)
            {
                var c = colors[i];
                var sprite = ChipSprites.For(c);
                // The entries are only read: chips share them for as long as the colour keeps its sprite.
                if (i == known.Count) known.Add(new SetSpriteColor.SpriteInfo { color = c, sprite = sprite });
                else if (known[i].color != c || known[i].sprite != sprite) known[i] = new SetSpriteColor.SpriteInfo { color = c, sprite = sprite };
                setter.sprites.Add(known[i]);
            }
            // This must be the same product as the icon's scale above: the clips key absolute
            // scales, so another number would make the icon jump when a clip starts.
            ChipClips.AddTo(go, so * ChipSprites.CellShare);
            var sound = go.AddComponent<ContentSound>();
            sound.clips.AddRange(ChipSounds);
            var chip = go.AddComponent<SimpleChip>();
            chip.shortName = "C";
            return go;
        });
    }

    /// <summary>
    /// The type constraint lets one builder set the shared fields for both flight components. The
    /// curve shrinks the icon from 1 to 0.6, passing 0.8 halfway.
    /// </summary>
    static GameObject Flight<T>(string name) where T : CollectionEffect, new()
    {
        var go = new GameObject(name);
        var icon = new GameObject("Icon");
        icon.transform.SetParent(go.transform, false);
        var flight = go.AddComponent<T>();
        flight.icon = icon.AddComponent<SpriteRenderer>();
        flight.speed = new FloatRange(6, 8);
        flight.scaleAnimationCurve = AnimationCurve.Linear(0, 1, 1, 0.6f);
        flight.killAfterLifetime = false;
        return go;
    }
}
