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

    /// <summary>The rectangle's last measured values; fresh (zero) for every engine host.</summary>
    sealed class Measured { public Vector2 position, size, screen_size; }

    static Measured M => HostScoped<Measured>.Value;
    public static Vector2 position { get => M.position; set => M.position = value; }
    public static Vector2 size { get => M.size; set => M.size = value; }
    public static Vector2 screen_size { get => M.screen_size; set => M.screen_size = value; }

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
