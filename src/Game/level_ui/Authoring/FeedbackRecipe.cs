/*
 * Assembles the praise line and its single animation clip, and returns the component that shows
 * it, with its text label attached.
 */
using System.Numerics;
using Brisen.GameCore;
using Engine;
using Game.Board;

namespace Game.LevelUI;

/// <summary>The praise line over the board ("Multimatch!", "Megamatch!", "Shuffling"): a warm ribbon that pops up and fades.</summary>
internal static class FeedbackRecipe
{
    public const string ClipName = "Feedback";

    public static Feedback Build(Transform parent)
    {
        var rect = UiKit.Rect("Feedback", parent, new Vector2(0.5f, 0.58f), Vector2.Zero, new Vector2(900, 200));
        // Kept off during assembly and switched on at the end, so the component does not wake
        // before its label is set.
        rect.gameObject.SetActive(false);
        var group = rect.gameObject.AddComponent<CanvasGroup>();
        // Taps pass through the line to the board beneath it.
        group.blocksRaycasts = false;
        group.interactable = false;
        var ribbon = UiKit.Rect("Ribbon", rect, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(760, 150));
        UiKit.Image(ribbon, "button_yellow");
        var text = UiKit.Label(rect, "Text", "", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(880, 180), 92, UiKit.Ink);

        var anim = rect.gameObject.AddComponent<Animation>();
        anim.playAutomatically = false;
        var clip = new AnimationClip(ClipName, WrapMode.Once);
        // The empty path animates this object itself. It overshoots to 1.15, settles at 0.3 s,
        // holds until 1.1 s, then shrinks while fading. Halfway through that fade, at 1.25 s,
        // scale is 0.95 and alpha 0.5.
        clip.SetLinear("", AnimationProperty.LocalScaleX, (0, 0.3f), (0.18f, 1.15f), (0.3f, 1f), (1.1f, 1f), (1.4f, 0.9f));
        clip.SetLinear("", AnimationProperty.LocalScaleY, (0, 0.3f), (0.18f, 1.15f), (0.3f, 1f), (1.1f, 1f), (1.4f, 0.9f));
        clip.SetLinear("", AnimationProperty.AnchoredPositionY, (0, 0f), (1.4f, 60f));
        clip.SetLinear("", AnimationProperty.Alpha, (0, 0f), (0.12f, 1f), (1.1f, 1f), (1.4f, 0f));
        anim.AddClip(clip, ClipName);
        anim.clip = clip;

        var feedback = rect.gameObject.AddComponent<Feedback>();
        feedback.text = text;
        rect.gameObject.SetActive(true);
        return feedback;
    }
}
