/*
 * Covers the game with a labelled full-screen canvas while a local advert runs. Show builds the
 * canvas and keeps it in one static field, which Hide and Showing read, so at most one placeholder
 * is tracked at a time.
 */
using System.Numerics;
using Engine;

namespace Brisen.GameCore;

/// <summary>The labelled placeholder the local advert stand-in puts over the whole game while an advert "plays".</summary>
internal static class AdPlaceholder
{
    private static GameObject? shown;

    static AdPlaceholder() => EngineHost.RegisterStaticReset(() => shown = null);

    /// <summary>True while an advert covers the game.</summary>
    public static bool Showing => shown != null && Engine.Object.Exists(shown);

    public static void Show(AdType type)
    {
        // Removes an earlier placeholder first; otherwise its canvas would lose its only reference
        // here and stay on screen across scene loads.
        Hide();
        var canvas = UiKit.Canvas("AdPlaceholder", 1000);
        Engine.Object.DontDestroyOnLoad(canvas);
        UiKit.Shade(canvas.transform, new Engine.Color(0.08f, 0.08f, 0.12f, 0.94f));
        var centre = new Vector2(0.5f, 0.5f);
        UiKit.Icon(canvas.transform, "Icon", "icon_star", centre, new Vector2(0, 220), 200);
        UiKit.Localize(UiKit.Label(canvas.transform, "Title", "Advert", centre, new Vector2(0, 0), new Vector2(900, 140), 84, UiKit.Cream), "ad/placeholder");
        // Any type other than Rewarded gets the full-screen wording.
        string kind = type == AdType.Rewarded ? "ad/rewarded" : "ad/fullscreen";
        UiKit.Localize(UiKit.Label(canvas.transform, "Kind", type == AdType.Rewarded ? "Rewarded video" : "Full-screen advert", centre, new Vector2(0, -120), new Vector2(900, 100), 56, UiKit.Cream), kind);
        shown = canvas;
    }

    public static void Hide()
    {
        // The object may already have been destroyed elsewhere while the field still refers to it,
        // hence the Exists test.
        if (shown != null && Engine.Object.Exists(shown)) Engine.Object.Destroy(shown);
        shown = null;
    }
}
