/*
 * Builds the gift popup as one sleeping panel under the given parent: a tappable box, two pairs of
 * reward cards, the claim and video buttons, and the timeline that paces the opening. A tap on the
 * box calls OpenBox on the popup; when the timeline plays, its signals call back into the popup by
 * method name to open the box, land the cards and show the buttons. The popup component is added
 * early, because its positions and handlers are read while the rest is built.
 */
using System.Numerics;
using Brisen.GameCore;
using Engine;

namespace Game.LevelUI;

/// <summary>The panel "GiftRewardPopup": a gift box to tap, its two gifts flying onto cards, Claim and a doubling video.</summary>
internal static class GiftRewardRecipe
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static void AddTo(Transform parent)
    {
        // The base and lid pictures are taken from this art further down, so it has to be
        // registered first.
        RewardBoxArt.Register();
        var panel = UiKit.Panel(GiftRewardPopup.PanelName, parent);
        // Built asleep: waking, the popup draws and grants its gifts.
        panel.SetActive(false);
        var box = UiKit.PopupBox(panel.transform, new Vector2(900, 1100), "Gifts", "gift/title");
        var popup = panel.AddComponent<GiftRewardPopup>();
        // ItemArt.Sprite registers the booster art before it returns a name, so the library can
        // look the three names up at once.
        foreach (var item in new[] { ItemID.glove, ItemID.crossbomb, ItemID.firework }) popup.rewardSprites.Add(SpriteLibrary.Get(ItemArt.Sprite(item)));

        var gift = UiKit.Rect("GiftBox", box, Centre, new Vector2(popup.BoxInitialPosition.X, popup.BoxInitialPosition.Y), new Vector2(300, 260));
        // Nearly invisible, this image gives the button its area to hit; the base and lid turn
        // raycastTarget off, so a tap on them lands here.
        gift.gameObject.AddComponent<Image>().color = new Color(1, 1, 1, 0.01f);
        gift.gameObject.AddComponent<Button>().onClick.AddListener(popup.OpenBox);
        UiKit.Image(UiKit.Rect("Base", gift, Centre, new Vector2(0, -40), new Vector2(300, 188)), RewardBoxArt.Base(RewardBoxArt.Gift), null, sliced: false).raycastTarget = false;
        var lid = UiKit.Rect("Lid", gift, Centre, new Vector2(0, 40), new Vector2(300, 188));
        UiKit.Image(lid, RewardBoxArt.Lid(RewardBoxArt.Gift), null, sliced: false).raycastTarget = false;
        var opened = new AnimationClip("open", WrapMode.ClampForever);
        // The first key, 40, equals the lid's built height, so the lid starts without a jump,
        // overshoots to 170 and settles at 150. The path is the child's name, so both must change
        // together.
        opened.SetLinear("Lid", AnimationProperty.AnchoredPositionY, (0, 40f), (0.25f, 170f), (0.45f, 150f));
        opened.SetLinear("Lid", AnimationProperty.LocalRotationZ, (0, 0f), (0.25f, 16f), (0.45f, 10f));
        var controller = new AnimatorController("GiftBox");
        controller.AddState("idle", null);
        controller.defaultState = "idle";
        controller.AddState("open", opened);
        controller.AddTransition(null, "open", trigger: "open");
        popup.boxAnimator = gift.gameObject.AddComponent<Animator>();
        popup.boxAnimator.runtimeAnimatorController = controller;
        popup.boxOpenPs = UiKit.Burst(gift, "BoxOpenPs", new Color(1f, 0.85f, 0.35f, 1f), 360f, 10);
        popup.boxOpenPs.destroyWhenDone = false;
        UiKit.Localize(UiKit.Label(box, "TapToOpen", "Tap the box to open it", Centre, new Vector2(0, -60), new Vector2(760, 70), 44, UiKit.Ink), "gift/tap");

        for (int i = 0; i < 2; i++)
        {
            // Gives x = -170 for i = 0 and x = 170 for i = 1, both at height 170.
            var at = new Vector2((i == 0 ? -1 : 1) * 170, 170);
            var final = UiKit.RewardCard(box, "Reward" + i, ItemID.glove, 1, at, 260);
            final.gameObject.AddComponent<CanvasGroup>();
            var burst = UiKit.Burst(final.transform, "ReachPs", new Color(1f, 0.9f, 0.4f, 1f), 300f);
            burst.destroyWhenDone = false;
            // The two card lists run in step: index i here is the resting card, and the same index
            // in cards4Movement is its flying card.
            popup.cards4Reward.Add((RectTransform)final.transform);
            var flying = UiKit.RewardCard(box, "Flying" + i, ItemID.glove, 1, Vector2.Zero, 200, rays: false);
            popup.cards4Movement.Add((RectTransform)flying.transform);
        }
        var claim = UiKit.Button(box, "Claim", "Claim", Centre, new Vector2(-210, GiftRewardPopup.ButtonsY), new Vector2(380, 140), "button", popup.BtnClaimClicked, key: "chestbox/claim");
        var ad = UiKit.Button(box, "Ad", "x2 Video", Centre, new Vector2(210, GiftRewardPopup.ButtonsY), new Vector2(380, 140), "button_yellow", popup.BtnAdClicked, key: "chestbox/double");
        popup.claimRectT = (RectTransform)claim.transform;
        popup.adRectT = (RectTransform)ad.transform;
        // The gifts are the player's from the start, so the back key simply takes them.
        popup.BackDoes(popup.BtnClaimClicked);

        var director = panel.AddComponent<Director>();
        director.playOnAwake = false;
        popup.playableDirector = director;
        var timeline = new TimelineAsset("GiftBox_Open");
        var signals = timeline.AddTrack(new SignalTrack());
        signals.AddSignal(0.15, nameof(GiftRewardPopup.HandleBoxOpenEvent));
        // The text argument tells the landings apart: "0" at 0.6 s, "1" at 0.68 s. The buttons
        // follow at 0.9 s, after both.
        signals.AddSignal(0.6, nameof(GiftRewardPopup.HandleRewardCardReachEvent), "0");
        signals.AddSignal(0.68, nameof(GiftRewardPopup.HandleRewardCardReachEvent), "1");
        signals.AddSignal(0.9, nameof(GiftRewardPopup.ShowButtons));
        director.SetGenericBinding(signals, panel);
        popup.openAsset = timeline;
        panel.SetActive(false);
    }
}
