/*
 * Fills one goal entry with an icon and a count, then scales and fades it in or out. Initialize
 * leaves the entry at scale 0.3 and alpha 0, the state that PlayShowAnimatoion tweens away from,
 * so it has to run first. A widget reference that is null just skips its own step.
 */
using Brisen.GameCore;
using Engine;

namespace Game.LevelUI;

/// <summary>One goal shown on the level start popup: its icon and count.</summary>
public class LevelStartPopupPreviewGoal : Behaviour
{
    /// <summary>Counter outline colours by difficulty: Normal, Hard, SuperHard.</summary>
    public static readonly Color[] OutlineColors =
        [Color.FromBytes(71, 52, 98, 255), Color.FromBytes(138, 20, 15, 255), Color.FromBytes(102, 18, 101, 255)];

    public Image? iconImage;
    public ITextLabel? counter;
    public Outline? counterOutline;
    public CanvasGroup? canvasGroup;

    public void Initialize(Sprite? icon, string count)
    {
        if (iconImage != null)
        {
            iconImage.sprite = icon;
            iconImage.enabled = icon != null;
        }
        if (counterOutline != null) counterOutline.effectColor = OutlineColors[0];
        SetCounterText(count);
        transform.localScale = new System.Numerics.Vector3(0.3f, 0.3f, 0.3f);
        if (canvasGroup != null) canvasGroup.alpha = 0;
    }

    public void SetCounterText(string text)
    {
        if (counter != null) counter.text = text;
    }

    public void PlayShowAnimatoion()
    {
        // The fade takes 0.16667 s against 0.28333 s for the scale, so the entry is opaque before
        // it reaches full size.
        Tweens.Scale(transform, 1f, 0.28333f);
        if (canvasGroup != null) Tweens.Fade(canvasGroup, 1f, 0.16667f);
    }

    public void PlayHideAnimation()
    {
        Tweens.Scale(transform, 0.3f, 0.16667f);
        if (canvasGroup != null) Tweens.Fade(canvasGroup, 0f, 0.16667f);
    }
}
