/*
 * Registers the builders of two collection scenes and the template of a flying coin. Register has
 * to run before either scene is opened by name, and BuildB also depends on it for the coin. Both
 * builders follow one order: switch the canvas off, add the scene's component, fill its fields,
 * then switch the canvas on. They share Counter, which makes the coin badge and gives its label to
 * the component.
 */
using System.Numerics;
using Brisen.GameCore;
using Engine;
using tarnwick.tween;

namespace Game.Meta.Authoring;

/// <summary>The piggy bank's collection scenes: "PiggyBankCollection_A" (the pig takes the coins) and "_B" (coins fly in).</summary>
public static class PiggyBankCollectionRecipe
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    public const string CoinTemplate = "Effects/PiggyCoin";

    /// <summary>
    /// Each name is checked first, so a repeated call registers nothing twice. The builder methods
    /// are passed on without being called here.
    /// </summary>
    public static void Register()
    {
        if (!SceneManager.IsRegistered("PiggyBankCollection_A")) SceneManager.Register("PiggyBankCollection_A", BuildA);
        if (!SceneManager.IsRegistered("PiggyBankCollection_B")) SceneManager.Register("PiggyBankCollection_B", BuildB);
        if (!Templates.Contains(CoinTemplate)) Templates.Register(CoinTemplate, Coin);
    }

    /// <summary>
    /// Takes the base type so that both scenes can use it. The badge is returned because its place
    /// differs: scene A leaves it at -230, and scene B moves it up to 330.
    /// </summary>
    private static RectTransform Counter(Transform parent, PiggyBankBaseCollection scene)
    {
        PopupArt.Register();
        var badge = UiKit.Rect("CoinCounter", parent, Centre, new Vector2(0, -230), new Vector2(360, 120));
        UiKit.Image(badge, PopupArt.CountBadge);
        UiKit.Icon(badge, "Coin", "icon_coin", new Vector2(0.15f, 0.5f), Vector2.Zero, 90);
        scene.coinCounter = UiKit.Label(badge, "Count", "0", new Vector2(0.58f, 0.5f), Vector2.Zero, new Vector2(240, 100), 60, UiKit.Cream);
        return badge;
    }

    private static void BuildA(Scene scene)
    {
        var canvas = UiKit.Canvas("PiggyBankCollectionCanvas", 480);
        UiKit.Shade(canvas.transform, UiKit.Dim);
        // The canvas stays off while it is filled, so that the component does not start with its
        // fields still unset, following the usual Unity rule that inactive objects do not wake.
        canvas.SetActive(false);
        var a = canvas.AddComponent<PiggyBankCollection_A>();
        var rays = UiKit.Icon(canvas.transform, "FullEffect", PopupArt.Rays, Centre, new Vector2(0, 80), 760);
        rays.color = new Color(1f, 0.85f, 0.4f, 0.7f);
        a.fullEffect = rays.gameObject;
        var pig = UiKit.Rect("Pig", canvas.transform, Centre, new Vector2(0, 80), new Vector2(420, 420));
        UiKit.Image(pig, "icon_piggy", null, sliced: false);
        var data = new SkeletonData("Piggy");
        // Clips are stored under their own names, so those names are the keys by which the pig's
        // animations are found. Renaming one means changing whoever plays it.
        foreach (var clip in PigClips()) data.Add(clip.name, clip);
        a.skeletonGraphic = pig.gameObject.AddComponent<SkeletonGraphic>();
        a.skeletonGraphic.skeletonData = data;
        a.coinBox = UiKit.Icon(canvas.transform, "CoinBox", "icon_coin", Centre, new Vector2(0, 330), 120).gameObject;
        // Stands at the same point as CoinBox. The component receives the two as separate objects,
        // so it can switch each on its own.
        var full = UiKit.Rect("FullBox", canvas.transform, Centre, new Vector2(0, 330), new Vector2(460, 130));
        UiKit.Image(full, PopupArt.Ribbon);
        UiKit.Localize(UiKit.Label(full, "Text", "FULL", Centre, new Vector2(0, 12), new Vector2(300, 100), 64, UiKit.Cream), "piggybank/full_short");
        a.fullBox = full.gameObject;
        Counter(canvas.transform, a);
        canvas.SetActive(true);
    }

    /// <summary>
    /// Each clip begins in the rest pose. The first three also return to it, so another clip can
    /// follow without a jump, while "P_disapear" ends at scale zero and leaves the pig invisible.
    /// </summary>
    private static IEnumerable<AnimationClip> PigClips()
    {
        // Splits one list of keys into a curve for width and one for height. The key (0.2, 1.12,
        // 0.9) makes the pig 12% wider and 10% flatter at time 0.2.
        static void Squash(AnimationClip c, params (float t, float x, float y)[] keys)
        {
            c.SetLinear("", AnimationProperty.LocalScaleX, keys.Select(k => (k.t, k.x)).ToArray());
            c.SetLinear("", AnimationProperty.LocalScaleY, keys.Select(k => (k.t, k.y)).ToArray());
        }
        var get = new AnimationClip("P_Coin_Get", WrapMode.Once);
        Squash(get, (0, 1, 1), (0.2f, 1.12f, 0.9f), (0.45f, 0.94f, 1.1f), (0.733f, 1, 1));
        yield return get;
        var fail = new AnimationClip("P_Coin_Fail", WrapMode.Once);
        fail.SetLinear("", AnimationProperty.LocalRotationZ, (0, 0), (0.15f, 8), (0.33f, -8), (0.5f, 5), (0.667f, 0));
        yield return fail;
        // The first and last keys are equal, so the loop repeats without a visible step.
        var idle = new AnimationClip("P_Idle", WrapMode.Loop);
        Squash(idle, (0, 1, 1), (0.6f, 1.03f, 0.98f), (1.2f, 1, 1));
        yield return idle;
        var gone = new AnimationClip("P_disapear", WrapMode.Once);
        Squash(gone, (0, 1, 1), (0.12f, 1.1f, 1.1f), (0.4f, 0, 0));
        yield return gone;
    }

    private static void BuildB(Scene scene)
    {
        var canvas = UiKit.Canvas("PiggyBankCollectionCanvas", 480);
        UiKit.Shade(canvas.transform, UiKit.Dim);
        canvas.SetActive(false);
        var b = canvas.AddComponent<PiggyBankCollection_B>();
        UiKit.Icon(canvas.transform, "Pig", "icon_piggy", Centre, new Vector2(0, 80), 420);
        var counter = Counter(canvas.transform, b);
        counter.anchoredPosition = new Vector2(0, 330);
        // Coins start from an anchor a fifth of the way up the canvas, below the pig and the
        // counter.
        b.coinEmitter = UiKit.Rect("CoinEmitter", canvas.transform, new Vector2(0.5f, 0.2f), Vector2.Zero, new Vector2(10, 10));
        b.coinObj = Templates.Prototype(CoinTemplate);
        // Centred on the counter's new place at (0, 330), so the sparkles burst around it.
        var reach = UiKit.Rect("ReachPS", canvas.transform, Centre, new Vector2(0, 330), new Vector2(300, 300));
        var ps = reach.gameObject.AddComponent<ParticleSystem>();
        ps.main.loop = false;
        ps.main.duration = 0.1f;
        ps.main.startLifetime = 0.4f;
        ps.main.startSpeed = 0.6f;
        ps.main.startSize = 0.12f;
        // With no looping, no play on awake and a rate of zero, nothing is emitted until the
        // system is played; each play then gives one burst of six particles.
        ps.main.playOnAwake = false;
        ps.emission.rateOverTime = 0;
        ps.emission.bursts.Add(new ParticleBurst(0, 6));
        ps.colorOverLifetime.enabled = true;
        var graphic = reach.gameObject.AddComponent<UIParticleSystem>();
        graphic.sprite = SpriteLibrary.Get("sparkle");
        graphic.raycastTarget = false;
        b.reachPS = ps;
        canvas.SetActive(true);
    }

    private static GameObject Coin()
    {
        var go = new GameObject("Coin", typeof(RectTransform));
        ((RectTransform)go.transform).sizeDelta = new Vector2(90, 90);
        UiKit.Image((RectTransform)go.transform, "icon_coin", null, sliced: false).raycastTarget = false;
        // Only the duration and the two control points are set here. The path's ends are left to
        // whoever launches the coin.
        var path = go.AddComponent<Bezier>();
        path.duration = 0.8f;
        path.controlPosition1 = new Vector3(-300, 200, 0);
        path.controlPosition2 = new Vector3(200, 500, 0);
        return go;
    }
}
