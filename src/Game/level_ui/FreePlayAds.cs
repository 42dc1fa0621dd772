/*
 * Offers one bomb per attempt for a rewarded video. A click while the toggle is on asks for the
 * video, Reward switches the toggle off and raises onReward with the bomb and its starting point,
 * and ResetToggle switches it on again.
 */
using Brisen.GameCore;
using Engine;

namespace Game.LevelUI;

/// <summary>The free-bomb toggle of the level screen: while it is on, a rewarded video places a bomb, flying from the gift icon.</summary>
public class FreePlayAds : Behaviour
{
    public List<BombInfo> bombs = new();
    public ToggleButton? target;
    public GameObject? giftIcon;
    public GameObject? lockIcon;
    public Text? freeText;
    public Outline? freeTextOutline;
    public Color normalTextColor = Color.white;
    public Color disableTextColor = new(0.7f, 0.7f, 0.7f, 1f);
    public Color normalOutline = new(0.2f, 0.15f, 0.3f, 1f);
    public Color disableOutline = new(0.35f, 0.35f, 0.35f, 1f);

    public event Action<List<(Transform?, BombInfo)>> onReward = delegate { };

    /// <summary>
    /// Without a toggle assigned the offer counts as on.
    /// </summary>
    public bool IsOn => target == null || target.isOn;

    protected override void Awake() => target?.onClick.AddListener(OnClicked);

    /// <summary>On again for a new attempt.</summary>
    public void ResetToggle() => SetOn(true);

    public void OnClicked()
    {
        if (!IsOn) return;
        ApplovinObject.ShowReward(Reward);
    }

    public void Reward()
    {
        // Switched off before the list is checked, so an empty bomb list still uses up the offer.
        SetOn(false);
        if (bombs.Count == 0) return;
        // Only the first bomb is given; without a gift icon its starting point is null.
        onReward(new List<(Transform?, BombInfo)> { (giftIcon != null ? giftIcon.transform : null, bombs[0]) });
    }

    private void SetOn(bool on)
    {
        if (target != null) target.On = on;
        if (giftIcon != null) giftIcon.SetActive(on);
        if (lockIcon != null) lockIcon.SetActive(!on);
        if (freeText != null) freeText.color = on ? normalTextColor : disableTextColor;
        if (freeTextOutline != null) freeTextOutline.effectColor = on ? normalOutline : disableOutline;
    }
}
