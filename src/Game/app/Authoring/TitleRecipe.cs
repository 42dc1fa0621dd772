using System.Numerics;
using Engine;

namespace Brisen.GameCore;

/// <summary>
/// The game's title logo (the apple over the name on a ribbon) for the boot, splash and title scenes, with its
/// "ShowLogo" clip: it pops in, overshoots a little and settles.
/// </summary>
internal static class TitleRecipe
{
    public const string ShowLogo = "ShowLogo";
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>The logo under <paramref name="parent"/>, centred at <paramref name="anchor"/>.</summary>
    public static RectTransform Logo(Transform parent, Vector2 anchor)
    {
        PopupArt.Register();
        var logo = UiKit.Rect("Logo", parent, anchor, Vector2.Zero, new Vector2(900, 620));
        UiKit.Icon(logo, "Rays", PopupArt.Rays, Centre, new Vector2(0, 120), 760).color = new Engine.Color(1f, 0.95f, 0.7f, 0.55f);
        UiKit.Icon(logo, "Apple", PopupArt.Apple, Centre, new Vector2(0, 120), 380);
        var ribbon = UiKit.Rect("Ribbon", logo, Centre, new Vector2(0, -170), new Vector2(900, 230));
        UiKit.Image(ribbon, PopupArt.Ribbon);
        var title = UiKit.Label(ribbon, "Title", "Orchard Match", Centre, new Vector2(0, 22), new Vector2(720, 150), 100, UiKit.Cream);
        var outline = title.gameObject.AddComponent<Outline>();
        outline.effectColor = new Engine.Color(0.35f, 0.05f, 0.05f, 0.9f);
        outline.effectDistance = new Vector2(4, 4);
        return logo;
    }

    /// <summary>An animation on the logo holding "ShowLogo" (not played until asked).</summary>
    public static Animation Animate(RectTransform logo)
    {
        var anim = logo.gameObject.AddComponent<Animation>();
        anim.playAutomatically = false;
        var clip = ShowLogoClip();
        anim.AddClip(clip, ShowLogo);
        anim.clip = clip;
        return anim;
    }

    public static AnimationClip ShowLogoClip()
    {
        var clip = new AnimationClip(ShowLogo, WrapMode.Once);
        foreach (var axis in new[] { AnimationProperty.LocalScaleX, AnimationProperty.LocalScaleY })
            clip.SetLinear("", axis, (0, 0f), (0.22f, 1.12f), (0.34f, 0.96f), (0.45f, 1f));
        clip.SetLinear("", AnimationProperty.LocalRotationZ, (0, -8f), (0.22f, 3f), (0.45f, 0f));
        clip.SetLinear("Apple", AnimationProperty.LocalPositionY, (0, 60f), (0.3f, 130f), (0.45f, 120f));
        return clip;
    }
}

/// <summary>The title scenes "Home" and "HomeB": the landscape, the logo with its "appear" entrance and a start button.</summary>
internal static class HomeSceneRecipe
{
    public static void Register()
    {
        foreach (var name in new[] { "Home", "HomeB" })
            if (!SceneManager.IsRegistered(name)) SceneManager.Register(name, Build);
    }

    private static void Build(Scene scene)
    {
        var canvas = UiKit.Canvas("HomeCanvas", 150);
        LevelMapRecipe.Backdrop(canvas.transform);
        var logo = TitleRecipe.Logo(canvas.transform, new Vector2(0.5f, 0.62f));
        var clip = TitleRecipe.ShowLogoClip();
        var controller = new AnimatorController("Title");
        controller.AddState("idle", null);
        controller.defaultState = "idle";
        controller.AddState("appear", clip);
        controller.AddTransition(null, "appear", trigger: "appear");
        var animator = logo.gameObject.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        var home = canvas.AddComponent<HomeScene>();
        home.logoAnimator = animator;
        var start = UiKit.Button(canvas.transform, "Start", "Play", new Vector2(0.5f, 0.22f), Vector2.Zero, new Vector2(560, 190), "button", home.OnStartClicked, 84, "main/play");
        home.startBtn = start.transform;
    }
}
