/*
 * Registers five linked recipes: a break effect, a monkey, its flight, the cage that releases it
 * and the goal that counts it. The links run through prototypes: the cage refers to the break
 * effect and the flight, the flight and the goal refer to the monkey. Because the lookups are
 * inside the lambdas, they happen when a recipe runs, and the names must be registered by then.
 */
using System.Numerics;
using Brisen.GameCore;
using Engine;
using Game.Chips;
using Game.LevelUI;

namespace Game.Contents;

/// <summary>Recipes of the monkey cage, the monkey's flight, the monkey and the monkey goal.</summary>
internal static class MonkeyTemplate
{
    public const string Cage = "MonkeyInCage";
    public const string Monkey = "Monkey";
    public const string Flight = "EmitMonkeyEffect";
    public const string Goal = "MonkeyGoal";
    public const string Break = "MonkeyCageBreakEffect";

    public static void Register()
    {
        ContentCatalogue.Register(Break, () =>
        {
            var go = new GameObject(Break);
            go.AddComponent<ParticleSystem>();
            go.AddComponent<ParticleEffect>();
            return go;
        });

        ContentCatalogue.Register(Monkey, () =>
        {
            var go = new GameObject(Monkey);
            TemplateParts.Sounds(go, ("Destroying", "Goal/Collect"));
            go.AddComponent<Contents.Monkey>().shortName = "M";
            TemplateParts.Picture(go, "Icon", "monkey", 0);
            return go;
        });

        ContentCatalogue.Register(Flight, () =>
        {
            var go = new GameObject(Flight);
            var emit = go.AddComponent<EmitMonkeyEffect>();
            emit.prefab = Templates.Prototype(Monkey).GetComponent<Contents.Monkey>();
            // The moving picture is a child with its own NodeEffect, while the root keeps the
            // emitter; the emitter refers to the child's effect through nodeEffect.
            var node = new GameObject("Flight");
            node.transform.SetParent(go.transform, false);
            TemplateParts.Picture(node, "Icon", "monkey", 6);
            var effect = node.AddComponent<NodeEffect>();
            effect.speed = new FloatRange(2, 3);
            effect.offsetDistace = new FloatRange(0.5f, 1f);
            effect.killAfterLifetime = false;
            effect.gravityLocker = false;
            emit.nodeEffect = effect;
            return go;
        });

        ContentCatalogue.Register(Cage, () =>
        {
            var go = new GameObject(Cage);
            TemplateParts.Sounds(go, ("BreakKey", "Blocker/Hit"), ("BreakCage", "Blocker/Break"));
            var cage = go.AddComponent<MonkeyInCage>();
            cage.shortName = "MC";
            float d = TemplateParts.CellSize;
            // The cage covers two by two cells, with its root at the centre of one of them. Half a
            // cell of offset on both axes puts the picture in the middle of the block: with a cell
            // size of 1 it spans -0.5 to 1.5.
            cage.layerRenderer = TemplateParts.Picture(go, "Icon", "cage_3", 2, 1f, new Vector3(d / 2, d / 2, 0));
            // Sprites from ObstacleArt are one unit wide, so a scale of 2 * d fills two cells. It
            // is set after Picture and replaces the scale set there.
            cage.layerRenderer.transform.localScale = new Vector3(2 * d, 2 * d, 1);
            cage.cageSprites = [TemplateParts.Sprite("cage_1"), TemplateParts.Sprite("cage_2"), TemplateParts.Sprite("cage_3")];
            // One effect component serves both events, so editing the break recipe changes the
            // look of the key and of the cage.
            cage.keyEffect = cage.cageEffect = Templates.Prototype(Break).GetComponent<IEffect>();
            cage.emitMonkeyEffect = Templates.Prototype(Flight);
            return go;
        });

        ContentCatalogue.Register(Goal, () =>
        {
            var go = new GameObject(Goal);
            var g = go.AddComponent<MonkeyGoal>();
            // The goal targets the released monkey and not the cage.
            g.target = Templates.Prototype(Monkey).GetComponent<Contents.Monkey>();
            g.counter = Templates.Prototype(TargetCounterTemplates.Counter).GetComponent<TargetCounter>();
            g.collectionEffect = Templates.Prototype(ChipTemplates.CollectionEffect).GetComponent<CollectionEffect>();
            g.miniIconSprite = "monkey";
            return go;
        });
    }
}
