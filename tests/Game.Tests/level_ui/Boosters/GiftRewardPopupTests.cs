/*
 * Walks the gift box popup through one full visit: show the panel, open the box, watch the video,
 * claim. The two gifts enter the inventory as soon as the panel is shown, and the video adds the
 * same number again, so claiming only reports the gift indexes and closes the panel.
 */
using Brisen.GameCore;
using Engine;
using Game.LevelUI;

namespace Game.Tests.LevelUI;

public class GiftRewardPopupTests
{
    [Fact]
    public void The_gift_box_grants_two_boosters_shows_them_on_cards_doubles_for_a_video_and_claims_them()
    {
        using var f = new BoosterFixture();
        ((LocalAdvertService)Advertising.service).seconds = 0.2f;
        // The gifts are drawn from three kinds, so the sum of the three counts is compared; the
        // test need not know which ones came.
        int Total() => Player.Hammer + Player.Crossbomb + Player.Bomb;
        int before = Total();
        var panel = f.Panel(GiftRewardPopup.PanelName);
        f.UI.SetPanelVisible(GiftRewardPopup.PanelName, true, true);
        var popup = panel.GetComponent<GiftRewardPopup>()!;
        Assert.Equal(2, popup.giftIndexs.Count);
        Assert.All(popup.giftIndexs, g => Assert.InRange(g, 0, 2));
        Assert.Equal(before + 2, Total());
        // The claim button waits far below its final place and reaches ButtonsY only after the box
        // has been opened.
        Assert.Equal(-2048, popup.claimRectT!.anchoredPosition.Y);

        popup.OpenBox();
        f.Seconds(1.5f);
        // The cards now show what was given, and the buttons stand on the card.
        for (int i = 0; i < 2; i++)
        {
            var card = popup.cards4Reward[i];
            Assert.Equal(1f, card.GetComponent<CanvasGroup>()!.alpha);
            Assert.Same(popup.rewardSprites[popup.giftIndexs[i]], card.Find("Icon")!.GetComponent<Image>()!.sprite);
        }
        Assert.Equal(GiftRewardPopup.ButtonsY, popup.claimRectT.anchoredPosition.Y);

        popup.BtnAdClicked();
        f.Seconds(1f);
        Assert.True(popup.doubleReward);
        // Two gifts on showing and two more for the video make four above the starting total.
        Assert.Equal(before + 4, Total());
        Assert.Equal("X2", popup.cards4Reward[0].GetComponentInChildren<TextLabel>()!.text);
        Assert.Equal(0, popup.claimRectT.anchoredPosition.X);

        List<int>? claimed = null;
        GiftRewardPopup.OnBoosterRewarded += g => claimed = g;
        popup.BtnClaimClicked();
        f.Seconds(1f);
        Assert.Equal(popup.giftIndexs, claimed);
        Assert.False(panel.activeSelf);
    }
}
