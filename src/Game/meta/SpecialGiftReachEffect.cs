using System.Collections;
using System.Numerics;
using Brisen.GameCore;
using Engine;

namespace Game.Meta;

/// <summary>A booster icon that flies to a target on its own overlay canvas, then reports it reached it.</summary>
public class SpecialGiftReachEffect : Behaviour
{
    public const float Duration = 0.9f;

    public RectTransform? icon;
    public Vector2 fromViewport = new(0.5f, 0.5f);
    public Transform? target;
    public ItemID item;
    public Action onReach = delegate { };
    private bool _completed;

    public bool IsComplete => _completed;

    /// <summary>A new effect on its own canvas, not yet launched.</summary>
    public static SpecialGiftReachEffect Create(string sprite)
    {
        var canvas = UiKit.Canvas("SpecialGiftReachEffect", 610);
        var effect = canvas.AddComponent<SpecialGiftReachEffect>();
        effect.icon = UiKit.Icon(canvas.transform, "Icon", sprite, effect.fromViewport, Vector2.Zero, 180).rectTransform;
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
        var to = target != null ? MainScene.ViewportOf(target) : new Vector2(0.5f, 0.1f);
        var control = (fromViewport + to) / 2 + new Vector2(-0.2f, 0.05f);
        for (float t = 0; t < Duration; t += Time.deltaTime)
        {
            float k = t / Duration, u = 1 - k;
            var p = u * u * fromViewport + 2 * u * k * control + k * k * to;
            if (icon != null)
            {
                icon.anchorMin = icon.anchorMax = p;
                float s = 2f - k * 1.4f;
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
