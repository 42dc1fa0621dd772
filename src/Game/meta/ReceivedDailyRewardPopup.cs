using System.Collections;
using System.Numerics;
using Brisen.GameCore;
using Engine;
using Game.Meta.Authoring;

namespace Game.Meta;

/// <summary>
/// "ReceivedDailyReward": shows a reward already received today, with a video that doubles it. It opens when the
/// daily reward is asked for again on a day already claimed.
/// </summary>
public class ReceivedDailyRewardPopup : BaseBlurBackgroundPopup
{
    public const string PanelName = "ReceivedDailyReward";

    public List<ItemID> rewardIcons = [ItemID.glove, ItemID.crossbomb, ItemID.firework];
    /// <summary>The pictures of <see cref="rewardIcons"/>, one each; one is picked at each opening.</summary>
    public List<Sprite> rewardIconTextures = new();
    public Image? icon;
    public TextLabel? countText;
    public Button? adButton;
    /// <summary>The item shown by the last opening.</summary>
    public ItemID shown;
    private bool doubled;

    protected override void OnEnable()
    {
        base.OnEnable();
        doubled = false;
        if (rewardIcons.Count > 0)
        {
            int k = Engine.Random.Range(0, rewardIcons.Count);
            shown = rewardIcons[k];
            if (icon != null) icon.sprite = k < rewardIconTextures.Count ? rewardIconTextures[k] : SpriteLibrary.Get(EventArt.ItemSprite(shown));
        }
        if (countText != null) countText.text = "+1";
        if (adButton != null) adButton.transform.localScale = Vector3.One;
    }

    public override IEnumerator Show()
    {
        EventAutoplay.Answer(this, BtnCloseClicked);
        yield return base.Show();
    }

    public override void BtnCloseClicked() => MetaPanels.Hide(PanelName);

    public void OnAdClicked() => ApplovinObject.ShowReward(() =>
    {
        if (doubled) return;
        doubled = true;
        // "X2" must be true: the second one is in the profile before the label says so.
        Player.AddAmount(shown, 1);
        if (adButton != null) adButton.transform.localScale = Vector3.Zero;
        if (countText == null) return;
        countText.text = "X2";
        Tweens.PunchScale(countText.transform, new Vector3(1.1f, 1.1f, 1.1f), 0.3f, 1, 1f);
    });

    /// <summary>Grants nothing: the reward was paid when the day was claimed.</summary>
    public void SaveReward() { }
}
