using System.Collections;
using System.Numerics;
using Brisen.GameCore;
using Engine;
using tarnwick.tween;

namespace Game.Meta;

/// <summary>A booster icon that flies along a curve to a target on its own overlay canvas, then reports it reached it.</summary>
public class SpecialGiftReachEffect : Behaviour
{
    public const float Duration = 0.9f;
    public const string TemplateName = "Effects/SpecialGiftReachEffect";

    public RectTransform? icon;
    /// <summary>Carries the icon along its curve.</summary>
    public CurveMoveTween? moveTween;
    public Vector2 fromViewport = new(0.5f, 0.5f);
    public Transform? target;
    public ItemID item;
    public Action onReach = delegate { };
    private bool _completed;

    public bool IsComplete => _completed;

    public static void RegisterTemplate()
    {
        if (!Templates.Contains(TemplateName)) Templates.Register(TemplateName, Build);
    }

    private static GameObject Build()
    {
        var canvas = UiKit.Canvas("SpecialGiftReachEffect", 610);
        var effect = canvas.AddComponent<SpecialGiftReachEffect>();
        var icon = UiKit.Icon(canvas.transform, "Icon", "icon_gift", effect.fromViewport, Vector2.Zero, 180);
        icon.raycastTarget = false;
        effect.icon = icon.rectTransform;
        effect.moveTween = icon.gameObject.AddComponent<CurveMoveTween>();
        effect.moveTween.target = icon.gameObject;
        effect.moveTween.duration = Duration;
        return canvas;
    }

    /// <summary>A new effect from its template, showing <paramref name="sprite"/>, not yet launched.</summary>
    public static SpecialGiftReachEffect Create(string sprite) => Create(null, sprite);

    /// <summary>A copy of <paramref name="template"/> (the registered one when null) showing <paramref name="sprite"/>.</summary>
    public static SpecialGiftReachEffect Create(GameObject? template, string sprite)
    {
        RegisterTemplate();
        var go = Instantiate(template ?? Templates.Prototype(TemplateName));
        var effect = go.GetComponent<SpecialGiftReachEffect>()!;
        effect.Setup(effect.item, sprite, null);
        return effect;
    }

    public void Setup(ItemID itemId, string sprite, Transform? to)
    {
        item = itemId;
        target = to;
        if (icon != null && SpriteLibrary.TryGet(sprite, out var s)) icon.GetComponent<Image>()!.sprite = s;
    }

    public void Launch() => StartRoutine(Fly());

    public void Play() => Launch();

    private IEnumerator Fly()
    {
        // Overlay canvases place things in screen pixels, so the curve runs from the icon to the target as drawn.
        var size = new Vector3(Screen.width > 0 ? Screen.width : 1080, Screen.height > 0 ? Screen.height : 1920, 1);
        var from = icon != null ? icon.position : new Vector3(fromViewport, 0) * size;
        var to = target != null ? target.position : new Vector3(0.5f, 0.1f, 0) * size;
        if (moveTween != null)
        {
            moveTween.StartPosition = from;
            moveTween.EndPosition = to;
            moveTween.endLocation = target != null ? target.gameObject : null;
            moveTween.control = (from + to) / 2 + new Vector3(-0.2f, 0.05f, 0) * size;
            moveTween.Play();
        }
        for (float t = 0; t < Duration; t += Time.deltaTime)
        {
            float k = t / Duration;
            if (icon != null)
            {
                // Big as it sets off, a small pop halfway, landing at its target's size.
                float s = 2f - k * 1.4f + 0.25f * MathF.Sin(k * MathF.PI);
                icon.localScale = new Vector3(s, s, s);
            }
            yield return null;
        }
        Reach();
        _completed = true;
        Destroy(gameObject);
    }

    public void Reach() => onReach();
}
