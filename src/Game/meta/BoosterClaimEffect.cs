using System.Collections;
using System.Numerics;
using Brisen.GameCore;
using Engine;

namespace Game.Meta;

/// <summary>A claimed reward icon flying from the reward box to its counter; it outlives the box scene.</summary>
public class BoosterClaimEffect : Behaviour
{
    public const float FlightSeconds = 0.6f;

    public bool killOnComplete = true;
    public Vector2 from, to, control;
    public RectTransform? icon;

    public const string TemplateName = "Effects/BoosterClaimEffect";

    /// <summary>The registered template: a canvas of its own with the flying icon.</summary>
    public static GameObject Template()
    {
        if (!Templates.Contains(TemplateName))
            Templates.Register(TemplateName, () =>
            {
                var canvas = UiKit.Canvas("ClaimEffect", 600);
                var effect = canvas.AddComponent<BoosterClaimEffect>();
                var image = UiKit.Icon(canvas.transform, "Icon", "icon_coin", new Vector2(0.5f, 0.5f), Vector2.Zero, 160);
                image.raycastTarget = false;
                effect.icon = image.rectTransform;
                return canvas;
            });
        return Templates.Prototype(TemplateName);
    }

    /// <summary>Flies one icon between two viewport points on a copy of <paramref name="template"/> (slot 0..2 bends the curve).</summary>
    public static BoosterClaimEffect Launch(GameObject? template, Transform? parent, Vector2 fromViewport, Vector2 toViewport, string sprite, int slot)
    {
        var canvas = Instantiate(template ?? Template());
        if (parent != null) canvas.transform.SetParent(parent, false);
        var effect = canvas.GetComponent<BoosterClaimEffect>()!;
        if (effect.icon?.GetComponent<Image>() is { } image && SpriteLibrary.TryGet(sprite, out var s)) image.sprite = s;
        effect.icon!.anchorMin = effect.icon.anchorMax = fromViewport;
        effect.icon.localScale = new Vector3(0.01f, 0.01f, 0.01f);
        effect.from = fromViewport;
        effect.to = toViewport;
        // The control points are world offsets; on the canvas they bend the three icons apart.
        effect.control = (fromViewport + toViewport) / 2 + slot switch { 0 => new Vector2(-0.2f, 0.1f), 2 => new Vector2(0.2f, -0.1f), _ => Vector2.Zero };
        effect.OnMovementStarted();
        return effect;
    }

    public void OnMovementStarted() => StartRoutine(Move());

    private IEnumerator Move()
    {
        for (float t = 0; t < FlightSeconds; t += Time.deltaTime)
        {
            float k = t / FlightSeconds, u = 1 - k;
            var p = u * u * from + 2 * u * k * control + k * k * to;
            if (icon != null)
            {
                icon.anchorMin = icon.anchorMax = p;
                float s = MathF.Min(1f, 0.01f + k * 4f);
                icon.localScale = new Vector3(s, s, s);
            }
            yield return null;
        }
        if (killOnComplete) Destroy(gameObject);
    }
}
