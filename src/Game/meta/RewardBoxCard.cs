using System.Collections;
using System.Numerics;
using Engine;

namespace Game.Meta;

/// <summary>
/// Fits the reward box's card to what it shows: the closed box and its hint on a small card, the opened box and its
/// rewards on the whole card, and rewards without a box on a card that starts just above them.
/// </summary>
public class RewardBoxCard : Behaviour
{
    public enum Look { Waiting, Opened, WithoutBox }

    public RectTransform? card, ribbon, coinBox;

    /// <summary>The card (centre height, height), the ribbon's and the coin counter's heights for each look.</summary>
    public static (float centre, float height, float ribbon, float coins) Place(Look look) => look switch
    {
        Look.Waiting => (25, 790, 560, -260),
        Look.WithoutBox => (-407, 865, -105, -775),
        _ => (-75, 1530, 560, -775),
    };

    const float Grow = 0.25f;
    Routine? growing;

    public void Fit(Look look, bool atOnce)
    {
        var to = Place(look);
        if (coinBox != null) coinBox.anchoredPosition = coinBox.anchoredPosition with { Y = to.coins };
        if (ribbon != null) ribbon.anchoredPosition = ribbon.anchoredPosition with { Y = to.ribbon };
        if (card == null) return;
        if (growing != null) StopRoutine(growing);
        growing = null;
        if (atOnce || !gameObject.activeInHierarchy) Set(to.centre, to.height);
        else growing = StartRoutine(Resize(card.anchoredPosition.Y, card.sizeDelta.Y, to.centre, to.height));
    }

    void Set(float centre, float height)
    {
        card!.anchoredPosition = card.anchoredPosition with { Y = centre };
        card.sizeDelta = card.sizeDelta with { Y = height };
    }

    IEnumerator Resize(float fromCentre, float fromHeight, float centre, float height)
    {
        for (float t = 0; t < Grow; t += Time.unscaledDeltaTime)
        {
            float k = Math.Clamp(t / Grow, 0, 1);
            k = k * k * (3 - 2 * k);
            Set(fromCentre + (centre - fromCentre) * k, fromHeight + (height - fromHeight) * k);
            yield return null;
        }
        Set(centre, height);
        growing = null;
    }
}
