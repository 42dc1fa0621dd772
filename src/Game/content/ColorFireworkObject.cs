/*
 * Switches one firework between its lit and unlit pictures and paints it in its colour. SetActive
 * shows exactly one of the two renderers when both are present, and sounds only on lighting.
 */
using Brisen.GameCore;
using Engine;
using Game.Board;

namespace Game.Contents;

/// <summary>One firework in a fireworks box: its colour and whether it is lit.</summary>
public class ColorFireworkObject : Behaviour
{
    public ItemColor color = ItemColor.Unknown;
    public bool active;
    public SpriteRenderer? activeRenderer;
    public SpriteRenderer? colorFireworkRenderer;
    public SetSpriteColor? setSpriteColor;
    public AudioSource? audioSource;

    protected override void Awake()
    {
        // The true argument includes inactive children, so a hidden picture's painter is found
        // too.
        setSpriteColor = GetComponentInChildren<SetSpriteColor>(true);
        audioSource = GetComponent<AudioSource>();
    }

    public void SetActive(bool enable)
    {
        active = enable;
        activeRenderer?.gameObject.SetActive(enable);
        colorFireworkRenderer?.gameObject.SetActive(!enable);
        if (enable) audioSource?.Play();
    }

    public void Repaint(ItemColor color)
    {
        // The colour is stored even when the box does not support it; only the repainting is
        // skipped.
        this.color = color;
        if (FireworksBox.IsSupportColor(color)) setSpriteColor?.SetColor(color, false);
    }
}
