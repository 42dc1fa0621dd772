/*
 * Checks the gift box that rests after its advert and the native advert view with its default
 * content. Both are wired up on an inactive object and then switched on, so that code run on
 * activation finds its fields filled. The clock is replaced through Ad4GiftBox.Now, and time on
 * screen passes by stepping the host's frames.
 */
using Brisen.GameCore;
using Engine;
using Game.LevelUI;

namespace Game.Tests.LevelUI;

public class AdGiftTests
{
    private static (Ad4GiftBox gift, TextLabel timer) Make()
    {
        // The object is returned inactive; the test switches it on once the app and the clock are
        // in place.
        var go = new GameObject("Gift", typeof(RectTransform));
        go.SetActive(false);
        var gift = go.AddComponent<Ad4GiftBox>();
        gift.button = go.AddComponent<Button>();
        var timer = new GameObject("Timer", typeof(RectTransform)).AddComponent<TextLabel>();
        gift.timerText = timer;
        gift.time = new GameObject("Time");
        return (gift, timer);
    }

    [Fact]
    public void The_gift_rests_three_hours_after_its_video_with_a_countdown()
    {
        using var app = new AppHost();
        new GameObject("AppManager").AddComponent<AppManager>();
        long now = 1_800_000_000;
        Ad4GiftBox.Now = () => now;
        var (gift, timer) = Make();
        gift.gameObject.SetActive(true);
        Assert.True(gift.Available);
        Assert.True(gift.button!.interactable);
        Assert.False(gift.time!.activeSelf);

        // One hour of the three has passed, which leaves 02:00:00 on the label.
        AppManager.Instance.LastestAd4GiftBox = now - 3600;
        gift.Initialize();
        Assert.False(gift.Available);
        Assert.False(gift.button.interactable);
        Assert.True(gift.time.activeSelf);
        Assert.Equal("02:00:00", timer.text);
        gift.BtnClicked();
        // At 60 frames a second 130 frames are a little over two seconds, so the label drops by
        // two. The replaced clock stands still, so the countdown runs on frames; the click on the
        // resting gift leaves it undisturbed.
        app.Host.StepFrames(130);
        Assert.Equal("01:59:58", timer.text);

        // A rest of exactly LimitTime already counts as over. The gift looks again when the popup
        // raises its reward event, without another Initialize call.
        AppManager.Instance.LastestAd4GiftBox = now - Ad4GiftBox.LimitTime;
        LevelClearPopup.RaiseOnReceivedGiftBoxReward();
        Assert.True(gift.Available);
    }

    [Fact]
    public void The_native_advert_view_shows_its_labelled_house_default()
    {
        using var app = new AppHost();
        var go = new GameObject("Native", typeof(RectTransform));
        go.SetActive(false);
        var view = go.AddComponent<NativeAdView>();
        view.headlineText = new GameObject("Headline").AddComponent<TextLabel>();
        view.actionText = new GameObject("Action", typeof(RectTransform));
        view.actionText.AddComponent<Image>();
        go.SetActive(true);
        Assert.Equal("Advert", view.headlineText.text);
        // The view adds the button itself when switched on. After it is switched off the test
        // steps one frame before expecting the button to be gone.
        Assert.NotNull(view.actionText.GetComponent<Button>());
        go.SetActive(false);
        app.Host.Step();
        Assert.Null(view.actionText.GetComponent<Button>());
    }
}
