using System.Numerics;
using Brisen.GameCore;
using Engine;

namespace Game.Board;

/// <summary>The level screen's rectangle that the board camera fits the board into.</summary>
public class FieldArea : Behaviour
{
    public RectTransform? rect;

    static FieldArea? _main;

    public static FieldArea? main
    {
        get
        {
            if (_main == null || !Exists(_main)) _main = FindObjectOfType<FieldArea>();
            return _main;
        }
    }

    public static Vector2 position;
    public static Vector2 size;
    public static Vector2 screen_size;

    protected override void Awake()
    {
        rect = transform as RectTransform;
        // The rectangle is only a guide for the layout: its picture, if any, is not shown.
        foreach (var b in GetComponents<Behaviour>())
            if (b.GetType().Name == "Image") b.enabled = false;
    }

    protected override void OnEnable()
    {
        _main = this;
        UpdateParameters();
        GameCamera.main?.OnScreenResize();
    }

    public void UpdateParameters()
    {
        if (rect == null) return;
        position = rect.anchoredPosition;
        size = rect.rect.size;
        if (rect.parent is RectTransform parent) screen_size = parent.rect.size;
        else screen_size = size;
    }
}
