/*
 * Builds the bombs, rockets and cakes, the effects they play and the mixes two of them make, and
 * turns them into tables for the match rules. Register hands the catalogue one factory per name,
 * most of them thin calls to shared builders such as Chip, Cake, Burst and Cross. Factories refer
 * to one another by name through Templates.Prototype, looked up when the factory runs. Configure
 * and BombMixTable then read chips and mixes back from those prototypes, so they need Register,
 * and the plain chip's registration in ChipTemplates, to have run first.
 */
using System.Numerics;
using Brisen.GameCore;
using Engine;
using Game.Board;
using EffectVersion = Game.Chips.NodeBomb.EffectVersion;

namespace Game.Chips;


/// <summary>The special chips, their effects and mixes, and the rule's shape and pair tables.</summary>
public static class SpecialChipTemplates
{
    /// <summary>
    /// Each string is both the catalogue key and the name given to the built GameObject. The cross
    /// and both line bombs are built on the CrossBomb component and differ in their directions and
    /// art.
    /// </summary>
    public const string SimpleBomb = "SimpleBomb", CrossBomb = "CrossBomb", LineBombH = "LineBombH", LineBombV = "LineBombV";
    /// <summary>The lava chip, a board content that takes part in the bomb mixes.</summary>
    const string LavaChip = "LavaChip";

    /// <summary>
    /// NodeBomb is a string constant here and hides the type of that name in expressions, so the
    /// version enum nested in that type is reached through the alias at the top.
    /// </summary>
    public const string RocketChip = "RocketChip", NodeBomb = "NodeBomb", ColoredNodeBomb = "ColoredNodeBomb", NodeGrayBomb = "NodeGrayBomb";
    public const string GrayBomb = "GrayBomb", CrossGrayBomb = "CrossGrayBomb";
    public const string SimpleBombDestroyEffect = "SimpleBombDestroyEffect", LineExplosionEffect = "LineExplosionEffect", BigLineExplosionEffect = "BigLineExplosionEffect";
    /// <summary>The glow round each chip of a match that makes a special chip, and the rocket's waking burst.</summary>
    public const string CombineHighLightEffect = "CombineHighLightEffect", JamAwakeEffect = "JamAwakeEffect";
    /// <summary>
    /// The key of DotEffect is "CakeDotEffect", so look it up through the constant and not by the
    /// constant's own name.
    /// </summary>
    public const string RocketLine = "RocketLine", RocketLineX3 = "RocketLineX3", JamNodeEffect = "JamNodeEffect", LightingEffect = "LightingEffect", DotEffect = "CakeDotEffect";
    public const string CakeMixV1 = "CakeMixEffectV1", CakeMixV2 = "CakeMixEffectV2", CakeMixV3 = "CakeMixEffectV3";
    public const string CakeSuperMixV1 = "CakeSuperMixEffectV1", CakeSuperMixV2 = "CakeSuperMixEffectV2", CakeSuperMixV3 = "CakeSuperMixEffectV3";
    /// <summary>
    /// IMixableChipMix is a component class in spite of its prefix: Mixes adds it to a GameObject.
    /// </summary>
    public const string BigExplosionMix = "BigExplosionMix", CrossExplosionMix = "CrossExplosionMix", BombCrossExplosionMix = "BombCrossExplosionMix", MixableChipMix = "IMixableChipMix";
    public const string BombsCombineEffect = "SimpleBombWithSimpleBombMixEffect", BombLineCombineEffect = "SimpleBombWithCrossBombMixEffect";

    /// <summary>
    /// The art goes first because the factories ask SpriteLibrary for these pictures by name, and a
    /// picture not yet registered comes back as null. Effects, chips and mixes refer to each other
    /// only inside their lambdas, so what counts is that a name is registered before a factory that
    /// uses it runs.
    /// </summary>
    public static void Register()
    {
        SpecialChipArt.Register();
        Effects();
        Chips();
        Mixes();
    }

    /// <summary>
    /// Common body of the special chips: an "Icon" child with the picture, and animator, sound and
    /// the chip component on the root. With sprites given, a colour setter gets one entry per
    /// physical colour, and plain is just the picture shown until the setter changes it. With
    /// sprites null there is no setter, so the chip keeps plain whatever its colour.
    /// </summary>
    static GameObject Chip<T>(string name, string shortName, Func<ItemColor, Sprite?>? sprites, Sprite? plain = null) where T : ISlotContent, new()
    {
        var go = new GameObject(name);
        var icon = new GameObject("Icon");
        icon.transform.SetParent(go.transform, false);
        float so = Project.main?.slot_offset ?? 0.7f;
        icon.transform.localScale = Vector3.One * so * ChipSprites.CellShare;
        var picture = icon.AddComponent<SpriteRenderer>();
        picture.sprite = plain;
        if (sprites != null)
        {
            var setter = icon.AddComponent<SetSpriteColor>();
            setter.action = SetSpriteColor.Action.ChangeSprite;
            foreach (var c in ItemColorUtils.physiscalColors)
                setter.sprites.Add(new SetSpriteColor.SpriteInfo { color = c, sprite = sprites(c) });
        }
        go.AddComponent<ContentAnimator>();
        var sound = go.AddComponent<ContentSound>();
        sound.clips.Add(new ContentSound.Sound { name = "Destroying", clip = "Chip/Bomb" });
        var chip = go.AddComponent<T>();
        chip.shortName = shortName;
        return go;
    }

    static void Chips()
    {
        ContentCatalogue.Register(SimpleBomb, () => Chip<SimpleBomb>(SimpleBomb, "SB", c => SpecialChipArt.For(SpecialChipArt.Bomb, c)));
        // The two flags are horizontal and vertical: true, true opens all four sides, true, false
        // opens left and right, and false, true opens top and bottom.
        RegisterLine(CrossBomb, "XB", SpecialChipArt.LineX, true, true);
        RegisterLine(LineBombH, "hB", SpecialChipArt.LineH, true, false);
        RegisterLine(LineBombV, "vB", SpecialChipArt.LineV, false, true);
        ContentCatalogue.Register(RocketChip, () =>
        {
            var go = Chip<RocketChip>(RocketChip, "R", c => SpecialChipArt.For(SpecialChipArt.Rocket, c));
            var rocket = go.GetComponent<RocketChip>()!;
            // Below the 2 that Cake gives, so keep the two numbers in step when changing either.
            rocket.mixingPriority = 1;
            rocket.mixingNodeEffect = Templates.Prototype(JamNodeEffect).GetComponent<JamNodeEffect>();
            return go;
        });
        // Each cake plays its own look of the colour blast and of the cake-with-cake blast, so every version is in play.
        ContentCatalogue.Register(NodeBomb, () => Cake<NodeBomb>(NodeBomb, null, SpecialChipArt.Cake, EffectVersion.Version2, EffectVersion.Version1));
        // The coloured cake has a sprite per colour and also the uncoloured cake as its starting
        // picture; the other two cakes pass null and keep one picture.
        ContentCatalogue.Register(ColoredNodeBomb, () => Cake<ColoredNodeBomb>(ColoredNodeBomb, c => SpecialChipArt.For(SpecialChipArt.Cake, c), SpecialChipArt.Cake,
            EffectVersion.Version1, EffectVersion.Version2));
        ContentCatalogue.Register(NodeGrayBomb, () => Cake<NodeGrayBomb>(NodeGrayBomb, null, SpecialChipArt.GrayCake, EffectVersion.Version3, EffectVersion.Version3));
        ContentCatalogue.Register(GrayBomb, () => Chip<GrayBomb>(GrayBomb, "GB", null, SpecialChipArt.Plain(SpecialChipArt.GrayBomb)));
        ContentCatalogue.Register(CrossGrayBomb, () =>
        {
            // Uses the same picture as GrayBomb, so on the board the two look alike; the short
            // name and the four open sides set them apart.
            var go = Chip<CrossGrayBomb>(CrossGrayBomb, "GX", null, SpecialChipArt.Plain(SpecialChipArt.GrayBomb));
            var b = go.GetComponent<CrossGrayBomb>()!;
            b.left = b.right = b.top = b.bottom = true;
            return go;
        });
    }

    static void RegisterLine(string name, string shortName, string art, bool horizontal, bool vertical) =>
        ContentCatalogue.Register(name, () =>
        {
            var go = Chip<CrossBomb>(name, shortName, c => SpecialChipArt.For(art, c));
            var b = go.GetComponent<CrossBomb>()!;
            b.left = b.right = horizontal;
            b.top = b.bottom = vertical;
            // The line effect is looked up inside the lambda, so RegisterLine itself can run
            // before the effect is registered.
            b.rocketEffect = Templates.Prototype(LineExplosionEffect).GetComponent<LineExplosionEffect>();
            return go;
        });

    /// <summary>
    /// The constraint to NodeBomb lets one builder fill the mixing fields of the three cakes. The
    /// parameter mix picks the look of the colour blast, superMix that of cake with cake.
    /// </summary>
    static GameObject Cake<T>(string name, Func<ItemColor, Sprite?>? sprites, string picture, EffectVersion mix, EffectVersion superMix) where T : NodeBomb, new()
    {
        var go = Chip<T>(name, "NB", sprites, SpecialChipArt.Plain(picture));
        var cake = go.GetComponent<T>()!;
        cake.mixingPriority = 2;
        // A cake carries all three versions of both effects, and the version fields below name the
        // one to play. Keep the order V1, V2, V3, so that the lists stay in line with the version
        // numbers.
        foreach (var v in new[] { CakeMixV1, CakeMixV2, CakeMixV3 }) cake.mixEffects.Add(Templates.Prototype(v).GetComponent<CakeMixEffect>()!);
        foreach (var v in new[] { CakeSuperMixV1, CakeSuperMixV2, CakeSuperMixV3 }) cake.superMixEffects.Add(Templates.Prototype(v).GetComponent<CakeSuperMixEffect>()!);
        cake.mixEffectVFXVersion = mix;
        cake.superMixVFXVersion = superMix;
        return go;
    }

    /// <summary>
    /// A one-shot puff: the steady rate is 0 and a single burst throws 16 particles at time 0. The
    /// lifetime, not the 0.1 duration, sets how long it is seen. At speed 3 a lifetime of 0.5
    /// carries a particle about 1.5 units, and 0.3 about 0.9. It does not play on awake, so it has
    /// to be started.
    /// </summary>
    static GameObject Burst(string name, Color colour, float lifetime)
    {
        var go = new GameObject(name);
        var ps = go.AddComponent<ParticleSystem>();
        ps.main.loop = false;
        ps.main.duration = 0.1f;
        ps.main.startLifetime = lifetime;
        ps.main.startSpeed = 3;
        ps.main.startColor = colour;
        ps.main.playOnAwake = false;
        ps.emission.rateOverTime = 0;
        ps.emission.bursts.Add(new ParticleBurst(0, 16));
        ps.shape.shapeType = ParticleSystemShapeType.Circle;
        // A missing picture leaves the sprite null and does not stop the build.
        ps.sprite = SpriteLibrary.TryGet("sparkle", out var s) ? s : null;
        var setter = go.AddComponent<SetSpriteColor>();
        setter.target = SetSpriteColor.Target.ParticleSystem;
        go.AddComponent<ParticleEffect>();
        return go;
    }

    // A soft light in the chip's colour that swells and fades where a chip joins a special.
    static GameObject Glow(string name)
    {
        var go = new GameObject(name);
        var ps = go.AddComponent<ParticleSystem>();
        ps.main.loop = false;
        ps.main.duration = 0.05f;
        ps.main.startLifetime = 0.35f;
        ps.main.startSpeed = 0;
        ps.main.startSize = 1.3f;
        ps.main.playOnAwake = false;
        ps.emission.rateOverTime = 0;
        // One particle with no speed and no emission shape, so the light stays where the effect is
        // placed. Over its 0.35 life the size factor goes from 0.6 to 1.4 while alpha falls from
        // 0.9 to 0, so it has faded out by the time it ends.
        ps.emission.bursts.Add(new ParticleBurst(0, 1));
        ps.shape.enabled = false;
        ps.sizeOverLifetime.enabled = true;
        ps.sizeOverLifetime.start = 0.6f;
        ps.sizeOverLifetime.end = 1.4f;
        ps.colorOverLifetime.enabled = true;
        ps.colorOverLifetime.start = new Color(1, 1, 1, 0.9f);
        ps.colorOverLifetime.end = new Color(1, 1, 1, 0);
        ps.sortingLayerName = "Effects";
        ps.sprite = SpriteLibrary.TryGet("particle", out var s) ? s : null;
        var setter = go.AddComponent<SetSpriteColor>();
        setter.target = SetSpriteColor.Target.ParticleSystem;
        go.AddComponent<ParticleEffect>().seedFromGame = false;
        return go;
    }

    static void Effects()
    {
        ContentCatalogue.Register(SimpleBombDestroyEffect, () => Burst(SimpleBombDestroyEffect, Color.white, 0.5f));
        ContentCatalogue.Register(DotEffect, () => Burst(DotEffect, Color.white, 0.3f));
        ContentCatalogue.Register(CombineHighLightEffect, () => Glow(CombineHighLightEffect));
        ContentCatalogue.Register(JamAwakeEffect, () =>
        {
            var jam = Burst(JamAwakeEffect, Color.white, 0.4f);
            // Turned off here and not in Burst, because the bomb and dot bursts share that builder
            // and keep the component's default.
            jam.GetComponent<ParticleEffect>()!.seedFromGame = false;
            return jam;
        });

        // Two sizes of the same picture. RocketLineX3 is drawn at 1.2 against 0.6, which is twice
        // the scale, not three times.
        foreach (var (name, scale) in new[] { (RocketLine, 0.6f), (RocketLineX3, 1.2f) })
        {
            var n = name;
            var k = scale;
            ContentCatalogue.Register(n, () =>
            {
                var go = new GameObject(n);
                var picture = go.AddComponent<SpriteRenderer>();
                picture.sprite = SpecialChipArt.Plain(SpecialChipArt.RocketLine);
                go.transform.localScale = Vector3.One * k;
                go.AddComponent<SetSpriteColor>();
                // The streak does not remove itself when its lifetime ends, so whoever spawns it
                // has to end it.
                go.AddComponent<AnimationEffect>().killAfterLifetime = false;
                return go;
            });
        }

        ContentCatalogue.Register(LineExplosionEffect, () => LineEffect<LineExplosionEffect>(LineExplosionEffect));
        ContentCatalogue.Register(BigLineExplosionEffect, () => LineEffect<BigLineExplosionEffect>(BigLineExplosionEffect));

        ContentCatalogue.Register(JamNodeEffect, () =>
        {
            var go = new GameObject(JamNodeEffect);
            var picture = go.AddComponent<SpriteRenderer>();
            // Red is just the starting picture; the setter below holds the rocket of each physical
            // colour and swaps it in.
            picture.sprite = SpecialChipArt.For(SpecialChipArt.Rocket, ItemColor.Red);
            var setter = go.AddComponent<SetSpriteColor>();
            setter.action = SetSpriteColor.Action.ChangeSprite;
            foreach (var c in ItemColorUtils.physiscalColors)
                setter.sprites.Add(new SetSpriteColor.SpriteInfo { color = c, sprite = SpecialChipArt.For(SpecialChipArt.Rocket, c) });
            var jam = go.AddComponent<JamNodeEffect>();
            jam.duration = 0.8f;
            // The keys of both curves run from 0 to 1, not to the 0.8 of duration. The move eases
            // in and out, while the scale grows from 0.4 to 0.8 at the middle and drops to 0.5 at
            // the end.
            jam.moveCurve = AnimationCurve.EaseInOut(0, 0, 1, 1);
            jam.scaleCurve = AnimationCurve.Piecewise((0, 0.4f), (0.5f, 0.8f), (1, 0.5f));
            jam.destroyEffect = Templates.Prototype(DotEffect).GetComponent<IEffect>();
            return go;
        });

        ContentCatalogue.Register(LightingEffect, () =>
        {
            var go = new GameObject(LightingEffect);
            var line = go.AddComponent<LineRenderer>();
            line.startWidth = line.endWidth = 0.12f;
            // Two points make one straight segment, matching the Start and End children made
            // below. The bolt holds their transforms, so moving those children is how its ends are
            // placed.
            line.positionCount = 2;
            var setter = go.AddComponent<SetSpriteColor>();
            setter.target = SetSpriteColor.Target.LineRenderer;
            var bolt = go.AddComponent<LightingEffect>();
            bolt.lineRenderer = line;
            var start = new GameObject("Start");
            start.transform.SetParent(go.transform, false);
            var end = new GameObject("End");
            end.transform.SetParent(go.transform, false);
            bolt.start = start.transform;
            bolt.end = end.transform;
            // Unlike the rocket streaks and line sparks, the bolt is set to end with its own
            // lifetime.
            bolt.killAfterLifetime = true;
            return go;
        });

        ContentCatalogue.Register(CakeMixV1, () =>
        {
            var go = new GameObject(CakeMixV1);
            var e = go.AddComponent<CakeMixEffectV1>();
            // Beam and lightning fields take the LightingEffect component, while the dot fields of
            // the other versions take the whole GameObject. Both come from prototypes registered
            // above.
            e.lightBeamEffect = Templates.Prototype(LightingEffect).GetComponent<LightingEffect>();
            return go;
        });
        ContentCatalogue.Register(CakeMixV2, () =>
        {
            var go = new GameObject(CakeMixV2);
            var e = go.AddComponent<CakeMixEffectV2>();
            e.lightningPrefab = Templates.Prototype(LightingEffect).GetComponent<LightingEffect>();
            e.dotPrefab = Templates.Prototype(DotEffect);
            return go;
        });
        ContentCatalogue.Register(CakeMixV3, () =>
        {
            var go = new GameObject(CakeMixV3);
            var e = go.AddComponent<CakeMixEffectV3>();
            e.lightningPrefab = Templates.Prototype(LightingEffect).GetComponent<LightingEffect>();
            e.dotPrefab = Templates.Prototype(DotEffect);
            return go;
        });
        ContentCatalogue.Register(CakeSuperMixV1, () =>
        {
            var go = new GameObject(CakeSuperMixV1);
            go.AddComponent<SpriteRenderer>().sprite = SpecialChipArt.Plain(SpecialChipArt.Cake);
            // The renderer has to be added on the line before, since GetComponent looks for it on
            // this same object.
            go.AddComponent<CakeSuperMixEffectV1>().iconRenderer = go.GetComponent<SpriteRenderer>();
            return go;
        });
        ContentCatalogue.Register(CakeSuperMixV2, () =>
        {
            var go = new GameObject(CakeSuperMixV2);
            go.AddComponent<CakeSuperMixEffectV2>().explosionEffect = Templates.Prototype(SimpleBombDestroyEffect);
            return go;
        });
        ContentCatalogue.Register(CakeSuperMixV3, () =>
        {
            var go = new GameObject(CakeSuperMixV3);
            var e = go.AddComponent<CakeSuperMixEffectV3>();
            foreach (var part in new[] { "First", "Second" })
            {
                var child = new GameObject(part);
                child.transform.SetParent(go.transform, false);
                child.AddComponent<SpriteRenderer>().sprite = SpecialChipArt.Plain(SpecialChipArt.Cake);
                // The part names decide which field gets which child, so a renamed "First" would
                // leave e.first unset and send both children to e.second.
                if (part == "First") e.first = child.transform; else e.second = child.transform;
            }
            e.lightningPrefab = Templates.Prototype(LightingEffect).GetComponent<LightingEffect>();
            e.dotPrefab = Templates.Prototype(DotEffect);
            e.cakeDestroyPrefab = Templates.Prototype(SimpleBombDestroyEffect);
            return go;
        });

        ContentCatalogue.Register(BombsCombineEffect, () =>
        {
            var go = new GameObject(BombsCombineEffect);
            // The renderers get no sprite here, and the children are not handed to the effect
            // component. Their names are the one handle this builder leaves, so check the effect
            // before renaming them.
            foreach (var part in new[] { "BombObject1", "BombObject2" })
            {
                var child = new GameObject(part);
                child.transform.SetParent(go.transform, false);
                child.AddComponent<SpriteRenderer>();
            }
            go.AddComponent<SimpleBombWithSimpleBombMixEffect>();
            return go;
        });
        ContentCatalogue.Register(BombLineCombineEffect, () =>
        {
            var go = new GameObject(BombLineCombineEffect);
            go.AddComponent<SimpleBombWithCrossBombMixEffect>();
            return go;
        });
    }

    /// <summary>
    /// The moving spark sits on a child, so it can travel while the root stays in place. Its
    /// killAfterLifetime is off, which leaves its end to the line effect that holds it.
    /// BigLineExplosionEffect fits the constraint and so shares this build.
    /// </summary>
    static GameObject LineEffect<T>(string name) where T : LineExplosionEffect, new()
    {
        var go = new GameObject(name);
        var effector = new GameObject("Effector");
        effector.transform.SetParent(go.transform, false);
        var spark = effector.AddComponent<AnimationEffect>();
        spark.killAfterLifetime = false;
        var line = go.AddComponent<T>();
        line.effector = spark;
        return go;
    }

    static void Mixes()
    {
        ContentCatalogue.Register(BigExplosionMix, () =>
        {
            var go = new GameObject(BigExplosionMix);
            go.AddComponent<BigExplosionMix>().combineEffect = Templates.Prototype(BombsCombineEffect);
            return go;
        });
        // Line with line uses offset 0 and has no joining effect; bomb with line uses offset 1 and
        // plays one first.
        ContentCatalogue.Register(CrossExplosionMix, () => Cross(CrossExplosionMix, 0, null));
        ContentCatalogue.Register(BombCrossExplosionMix, () => Cross(BombCrossExplosionMix, 1, BombLineCombineEffect));
        ContentCatalogue.Register(MixableChipMix, () =>
        {
            var go = new GameObject(MixableChipMix);
            go.AddComponent<IMixableChipMix>();
            return go;
        });
    }

    /// <summary>
    /// All four sides are open whichever lines were mixed, so two horizontal bombs also give a
    /// cross. A null combine leaves combineEffect at its default.
    /// </summary>
    static GameObject Cross(string name, int offset, string? combine)
    {
        var go = new GameObject(name);
        go.AddComponent<ContentSound>();
        var mix = go.AddComponent<CrossExplosionMix>();
        mix.offset = offset;
        mix.top = mix.bottom = mix.left = mix.right = true;
        mix.mixEffect = Templates.Prototype(BigLineExplosionEffect).GetComponent<IEffect>();
        if (combine != null) mix.combineEffect = Templates.Prototype(combine);
        return go;
    }

    /// <summary>
    /// Fetches a component or interface from a named prototype. The name must be registered and its
    /// object must carry T: the null-forgiving mark checks nothing at run time, so a mismatch would
    /// put a null into the tables.
    /// </summary>
    static T Proto<T>(string name) where T : class => Templates.Prototype(name).GetComponent<T>()!;

    /// <summary>Fills the rule's table of shapes and special chips and its table of mixing pairs.</summary>
    public static void Configure(MatchThreeSwapRule rule)
    {
        var cake = Proto<IChip>(NodeBomb);
        var bomb = Proto<IChip>(SimpleBomb);
        var rocket = Proto<IChip>(RocketChip);
        var lineH = Proto<IChip>(LineBombH);
        var lineV = Proto<IChip>(LineBombV);
        var cross = Proto<IChip>(CrossBomb);
        // Cleared first, so configuring the same rule again replaces the table and does not double
        // it.
        rule.combinations.Clear();
        rule.combinations.Add(new MatchThreeSwapRule.Combination { bomb = cake, type = MatchThreeSwapRule.Combination.Type.Horizontal, minCount = 5 });
        rule.combinations.Add(new MatchThreeSwapRule.Combination { bomb = cake, type = MatchThreeSwapRule.Combination.Type.Vertical, minCount = 5 });
        rule.combinations.Add(new MatchThreeSwapRule.Combination { bomb = cake, type = MatchThreeSwapRule.Combination.Type.Cross, minCount = 5 });
        rule.combinations.Add(new MatchThreeSwapRule.Combination { bomb = bomb, type = MatchThreeSwapRule.Combination.Type.Cross, minCount = 5 });
        rule.combinations.Add(new MatchThreeSwapRule.Combination { bomb = rocket, type = MatchThreeSwapRule.Combination.Type.Square, minCount = 4 });
        // A row of five also meets this minimum of 4, but the cake's entry with 5 stands earlier
        // in the list. Keep longer runs ahead of shorter ones when adding shapes.
        rule.combinations.Add(new MatchThreeSwapRule.Combination { bomb = lineH, type = MatchThreeSwapRule.Combination.Type.Horizontal, minCount = 4 });
        rule.combinations.Add(new MatchThreeSwapRule.Combination { bomb = lineV, type = MatchThreeSwapRule.Combination.Type.Vertical, minCount = 4 });

        rule.bombMixes.Clear();
        // BombMixTable builds a new list per call, so changing this rule's table does not touch
        // another rule's.
        rule.bombMixes.AddRange(BombMixTable());
    }

    /// <summary>The pairs of special chips that mix, and the mix each pair makes; shared by the swap and tap rules.</summary>
    public static List<MatchThreeSwapRule.BombMix> BombMixTable()
    {
        var cake = Proto<IChip>(NodeBomb);
        var bomb = Proto<IChip>(SimpleBomb);
        var rocket = Proto<IChip>(RocketChip);
        var lineH = Proto<IChip>(LineBombH);
        var lineV = Proto<IChip>(LineBombV);
        var cross = Proto<IChip>(CrossBomb);
        var big = Proto<IChipMix>(BigExplosionMix);
        var crossMix = Proto<IChipMix>(CrossExplosionMix);
        var bombCross = Proto<IChipMix>(BombCrossExplosionMix);
        var mixable = Proto<IChipMix>(MixableChipMix);
        // The plain chip is here because cakes mix with it too; the bombs, lines and rocket get no
        // pair with it.
        var plain = Proto<IChip>(ChipTemplates.SimpleChip);
        var lines = new[] { lineH, lineV, cross };
        var table = new List<MatchThreeSwapRule.BombMix>();
        void Add(IChip a, IChip b, IChipMix m)
        {
            var entry = new MatchThreeSwapRule.BombMix { firstBomb = a, secondBomb = b, mix = m };
            // The first entry for a pair stays and later ones are dropped, so the order of the Add
            // calls decides if two of them ever name different mixes for one pair.
            if (!table.Exists(x => x.pair == entry.pair)) table.Add(entry);
        }
        Add(bomb, bomb, big);
        foreach (var l in lines)
        {
            Add(bomb, l, bombCross);
            // Three lines against three give nine calls, with H and V met both as (H, V) and as
            // (V, H). Either way round the mix is crossMix, so the result does not depend on which
            // is kept.
            foreach (var other in lines) Add(l, other, crossMix);
        }
        // Covers rocket with rocket as well as with each bomb and line; rocket with cake is added
        // by the loop below.
        foreach (var partner in new[] { rocket, bomb, lineH, lineV, cross }) Add(rocket, partner, mixable);
        // The coloured and the grey cake mix like the cake: each with its own colour (shown or hidden) in place of the partner's.
        var cakes = new[] { cake, Proto<IChip>(ColoredNodeBomb), Proto<IChip>(NodeGrayBomb) };
        // Three cakes against nine partners (the three cakes, the plain chip, bomb, rocket and
        // three lines) make 27 calls. A cake paired with itself is among them, which is where cake
        // with cake comes from.
        foreach (var c in cakes)
            foreach (var partner in cakes.Concat([plain, bomb, rocket, lineH, lineV, cross])) Add(c, partner, mixable);
        // A tapped bomb beside lava: the lava leads the mix (it bursts and throws new lava). Only the tap rule can
        // make the pair, since lava cannot be swapped.
        if (Templates.Contains(LavaChip))
        {
            // Looked up only after the Contains check, so a game that has no lava template still
            // gets the rest of the table. The argument order matters: lava goes in as firstBomb.
            var lava = Proto<IChip>(LavaChip);
            foreach (var partner in new[] { bomb, rocket, lineH, lineV, cross, cake }) Add(lava, partner, mixable);
        }
        return table;
    }
}
