/*
 * Registers the recipes of a grass burst effect, a layered lawn that plays it, a rabbit with a
 * small state machine, and a goal that targets the rabbit. The lawn finds the burst by catalogue
 * name when its own recipe runs. The rabbit's controller is built in code: it has states and
 * triggers but no clips.
 */
using Brisen.GameCore;
using Engine;
using Game.Chips;
using Game.LevelUI;

namespace Game.Contents;

/// <summary>Recipes of the lawn, the rabbit and the rabbit goal.</summary>
internal static class LawnTemplate
{
    public const string Lawn = "Lawn";
    public const string Rabbit = "Rabbit";
    public const string RabbitGoal = "RabbitGoal";
    public const string GrassBurst = "LawnGrassEffect";

    public static void Register()
    {
        ContentCatalogue.Register(GrassBurst, () =>
        {
            var go = new GameObject(GrassBurst);
            go.AddComponent<ParticleSystem>();
            go.AddComponent<ParticleEffect>();
            return go;
        });

        ContentCatalogue.Register(Lawn, () =>
        {
            var go = new GameObject(Lawn);
            TemplateParts.Sounds(go, ("OnLayerChange", "Blocker/Hit"), ("Destory", "Blocker/Break"));
            var lawn = go.AddComponent<Contents.Lawn>();
            lawn.shortName = "Lw";
            lawn.layerRenderer = TemplateParts.Picture(go, "Icon", "lawn_high", 1, 1f);
            // The cut picture comes first and the high one last; the renderer starts on lawn_high,
            // the full state.
            lawn.layerSprites = [TemplateParts.Sprite("lawn_cut"), TemplateParts.Sprite("lawn_high")];
            lawn.destroyingEffect = Templates.Prototype(GrassBurst).GetComponent<IEffect>();
            return go;
        });

        ContentCatalogue.Register(Rabbit, () =>
        {
            var go = new GameObject(Rabbit);
            TemplateParts.Sounds(go);
            var rabbit = go.AddComponent<Contents.Rabbit>();
            rabbit.shortName = "Rb";
            var picture = TemplateParts.Picture(go, "Icon", "rabbit", 3, 0.8f);
            // The animator goes on the picture's object, not on the root that holds the Rabbit
            // component.
            rabbit.ribbitAnim = picture.gameObject.AddComponent<Animator>();
            // The rabbit comes out (or hides), then settles in one of three poses; each is a state its trigger leads to.
            var poses = new AnimatorController("Rabbit");
            // The states are given null instead of a clip, so they serve as named stages that
            // triggers switch between.
            poses.AddState("idle", null);
            foreach (var move in new[] { "appear", "disappear" })
            {
                poses.AddState(move, null);
                poses.AddTransition(null, move, move);
            }
            for (int i = 1; i <= 3; i++)
            {
                // This gives appear_idle_1 to appear_idle_3. State and trigger share the string,
                // so code that sets a trigger must spell it the same way; the invariant culture
                // keeps the number independent of the device's language.
                string pose = "appear_idle_" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
                poses.AddState(pose, null);
                poses.AddTransition(null, pose, pose);
            }
            rabbit.ribbitAnim.runtimeAnimatorController = poses;
            return go;
        });

        ContentCatalogue.Register(RabbitGoal, () => CrateTemplate.Goal<Contents.RabbitGoal>(RabbitGoal, Rabbit, "rabbit"));
    }
}
