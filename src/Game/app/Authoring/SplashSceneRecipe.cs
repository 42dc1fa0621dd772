/*
 * Registers a builder that lays out a splash canvas and hands its logo animations and backdrop to
 * the HalvixSplash component. Build adds the shade, studio mark, backdrop, title and loading bar
 * in that order, so later ones draw over earlier ones. The studio mark, backdrop and title are
 * left inactive, so they stay hidden until something activates them.
 */
using System.Numerics;
using Engine;

namespace Brisen.GameCore;

/// <summary>The alternative boot scene "HalvixSplash": a studio mark, then the game's title over the loading bar.</summary>
internal static class SplashSceneRecipe
{
    public static void Register() => SceneManager.Register(HalvixSplash.SceneName, Build);

    private static Animation Logo(RectTransform rect, string name, float from, float to)
    {
        var anim = rect.gameObject.AddComponent<Animation>();
        // Otherwise activating the object would start its default clip by itself.
        anim.playAutomatically = false;
        var clip = new AnimationClip(name, WrapMode.Once);
        // Both axes share the same keys, so the logo keeps its proportions: from 0.6 to 1, the
        // scale is 0.8 at time 0.085.
        clip.SetLinear("", AnimationProperty.LocalScaleX, (0, from), (0.17f, to));
        clip.SetLinear("", AnimationProperty.LocalScaleY, (0, from), (0.17f, to));
        anim.AddClip(clip, name);
        return anim;
    }

    private static void Build(Scene scene)
    {
        var canvas = UiKit.Canvas("SplashCanvas", 100);
        UiKit.Shade(canvas.transform, new Color(0.12f, 0.14f, 0.22f, 1f));
        var splash = canvas.AddComponent<HalvixSplash>();

        var studio = UiKit.Rect("StudioLogo", canvas.transform, new Vector2(0.5f, 0.55f), Vector2.Zero, new Vector2(600, 400));
        UiKit.Icon(studio, "Mark", "icon_star", new Vector2(0.5f, 0.65f), Vector2.Zero, 220);
        UiKit.Label(studio, "Name", "Brisen", new Vector2(0.5f, 0.15f), Vector2.Zero, new Vector2(600, 120), 80);
        splash.halvixLogoAnimator = Logo(studio, "StudioLogo_Show", 0.6f, 1f);
        // Logo adds the clip but sets no default, so this name must match the one passed to it.
        splash.halvixLogoAnimator.clip = splash.halvixLogoAnimator.GetClip("StudioLogo_Show");
        studio.gameObject.SetActive(false);

        var bg = UiKit.Stretch("Background", canvas.transform);
        LevelMapRecipe.Backdrop(bg);
        bg.gameObject.SetActive(false);
        splash.bg = bg.gameObject;

        var title = TitleRecipe.Logo(canvas.transform, new Vector2(0.5f, 0.6f));
        title.gameObject.name = "TitleLogo";
        splash.tLogoAnimator = Logo(title, "TSplash_In", 0.6f, 1f);
        splash.tLogoAnimator.clip = splash.tLogoAnimator.GetClip("TSplash_In");
        // The default stays "TSplash_In", so this shrinking clip has to be played by name.
        var outClip = new AnimationClip("TSplash_Out", WrapMode.Once);
        outClip.SetLinear("", AnimationProperty.LocalScaleX, (0, 1f), (0.17f, 0f));
        outClip.SetLinear("", AnimationProperty.LocalScaleY, (0, 1f), (0.17f, 0f));
        splash.tLogoAnimator.AddClip(outClip, "TSplash_Out");
        title.gameObject.SetActive(false);

        GameScenes.LoadingBar(canvas.transform, splash);
    }
}
