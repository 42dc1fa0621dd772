/*
 * Registers the snake stick and the torch, each with a goal, plus the part and effect objects the
 * snake refers to. The snake recipe hands its component a part prototype and three sprites instead
 * of placing body pictures itself, while the torch recipe builds its pictures as children and
 * passes two of them on as layers. Prototypes are looked up by name when a recipe runs, so those
 * names must be registered by then.
 */
using System.Numerics;
using Brisen.GameCore;
using Engine;
using Game.Chips;
using Game.LevelUI;

namespace Game.Contents;

/// <summary>Recipes of the snake stick with its goal, and of the torch with its goal.</summary>
internal static class SnakeAndTorchTemplate
{
    public const string Snake = "SnakeStick";
    public const string SnakePart = "SnakeStickPart";
    public const string SnakeGoal = "SnakeStickGoal";
    public const string SnakeEffect = "SnakeStickPartEffect";
    public const string Torch = "Torch";
    public const string TorchGoal = "TorchGoal";

    public static void Register()
    {
        ContentCatalogue.Register(SnakePart, () =>
        {
            var go = new GameObject(SnakePart);
            float so = TemplateParts.CellSize;
            // Nine tenths of a cell on each axis, which leaves a small gap between parts in
            // neighbouring cells. The renderer gets no sprite here; the head, body and tail
            // sprites are held by the snake component.
            go.transform.localScale = Vector3.One * so * 0.9f;
            go.AddComponent<SpriteRenderer>().sortingOrder = 2;
            return go;
        });

        ContentCatalogue.Register(SnakeEffect, () =>
        {
            var go = new GameObject(SnakeEffect);
            go.AddComponent<ParticleSystem>();
            go.AddComponent<ParticleEffect>();
            return go;
        });

        ContentCatalogue.Register(Snake, () =>
        {
            var go = new GameObject(Snake);
            TemplateParts.Sounds(go, ("Hit", "Blocker/Hit"));
            var snake = go.AddComponent<SnakeStick>();
            snake.shortName = "SS";
            // One by three cells, matching the three sprites below for head, body and tail.
            snake.size = new int2(1, 3);
            snake.partPrefab = Templates.Prototype(SnakePart);
            snake.headSprite = TemplateParts.Sprite("snake_head");
            snake.bodySprite = TemplateParts.Sprite("snake_body");
            snake.tailSprite = TemplateParts.Sprite("snake_tail");
            snake.destroyingEffect = Templates.Prototype(SnakeEffect).GetComponent<IEffect>();
            // Hidden picture the collection flight copies.
            CrateTemplate.FlightIcon(go, "snake_head");
            return go;
        });

        // Wired by hand, unlike the torch goal, which goes through CrateTemplate.Goal. The counter
        // and the collection effect come from prototypes that other classes name, so those have to
        // be registered before this recipe runs.
        ContentCatalogue.Register(SnakeGoal, () =>
        {
            var go = new GameObject(SnakeGoal);
            var g = go.AddComponent<SnakeStickGoal>();
            g.counter = Templates.Prototype(TargetCounterTemplates.Counter).GetComponent<TargetCounter>();
            g.collectionEffect = Templates.Prototype(ChipTemplates.CollectionEffect).GetComponent<CollectionEffect>();
            g.miniIconSprite = "snake_head";
            return go;
        });

        ContentCatalogue.Register(Torch, () =>
        {
            var go = new GameObject(Torch);
            TemplateParts.Sounds(go, ("Hit", "Blocker/Hit"));
            var torch = go.AddComponent<Contents.Torch>();
            torch.shortName = "Tr";
            // The background starts with the unlit sprite, in step with the flame, which is
            // switched off below. Change the two together, or the torch starts half lit.
            torch.backgroundRenderer = TemplateParts.Picture(go, "Back", "torch_off", 1, 0.95f);
            torch.onSprite = TemplateParts.Sprite("torch_on");
            torch.offSprite = TemplateParts.Sprite("torch_off");
            var fire = TemplateParts.Picture(go, "Fire", "torch_fire", 3, 0.9f);
            fire.gameObject.SetActive(false);
            // The lit look keeps its stick under the flame.
            var litStick = TemplateParts.Picture(fire.gameObject, "Stick", "torch_stick", 2);
            // The stick is a child of the flame, so its scale multiplies with the flame's. Setting
            // it to one leaves it at the flame's size instead of shrinking or growing it a second
            // time.
            litStick.transform.localScale = Vector3.One;
            var stick = TemplateParts.Picture(go, "Icon", "torch_stick", 2, 0.9f);
            // Index 0 is the flame with its own stick beneath it, index 1 the bare stick. Being a
            // child, the lit stick is hidden and shown along with the flame.
            torch.layers = [fire.gameObject, stick.gameObject];
            return go;
        });

        ContentCatalogue.Register(TorchGoal, () => CrateTemplate.Goal<Contents.TorchGoal>(TorchGoal, Torch, "torch_fire"));
    }
}
