/*
 * Builds the daily features' popups under one parent, with one private method for each panel. A
 * method makes its panel, switches it off, adds the popup component, then creates the widgets,
 * storing those the popup changes in its fields and binding buttons to its handlers. The daily
 * wheel takes its slots from a table here, while the lucky wheel makes one sector for each reward
 * from a template that must be registered before it is instantiated. Panels are left hidden, and
 * showing them is up to the popups.
 */
using System.Numerics;
using Brisen.GameCore;
using Engine;

namespace Game.Meta.Authoring;

/// <summary>The popups of the daily features: welcome-back gift, piggy bank, daily wheel and spin wheel.</summary>
public static class DailyFeaturesRecipe
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>
    /// Call once for each parent, since every call creates a full new set of panels. The booster
    /// reward is built last so that it is the last sibling, as it has to show over whatever else is
    /// open.
    /// </summary>
    public static void Build(Transform parent)
    {
        WelcomeBackPanel(parent);
        PiggyBankPanel(parent);
        DailyWheelPanel(parent);
        SpinWheelPanel(parent);
        FreeCoinPanel(parent);
        ReceivedDailyRewardPanel(parent);
        BoosterRewardPanel(parent);
    }

    private static void ReceivedDailyRewardPanel(Transform parent)
    {
        var panel = UiKit.Panel(ReceivedDailyRewardPopup.PanelName, parent);
        // Switched off before the component is added, so the popup is not enabled while its fields
        // are still empty. The other panels here keep the same order.
        panel.SetActive(false);
        var popup = panel.AddComponent<ReceivedDailyRewardPopup>();
        var box = UiKit.PopupBox(panel.transform, new Vector2(860, 900), "Daily Reward", "dailyreward/title");
        UiKit.Label(box, "Received", "Already received today", Centre, new Vector2(0, 250), new Vector2(760, 80), 50, UiKit.Ink);
        // The card starts with one glove; the popup gets its icon and amount label below so that
        // it can show another reward.
        var card = UiKit.RewardCard(box, "Reward", ItemID.glove, 1, new Vector2(0, 20), 300);
        popup.icon = card.icon;
        popup.countText = card.amount;
        // Textures are added in the order of rewardIcons, so the same index in both lists means
        // the same reward. Keep the two in step.
        foreach (var item in popup.rewardIcons) popup.rewardIconTextures.Add(SpriteLibrary.Get(EventArt.ItemSprite(item)));
        popup.adButton = UiKit.Button(box, "Ad", "Watch video", Centre, new Vector2(0, -290), new Vector2(520, 150), "button_yellow", popup.OnAdClicked, key: "freecoin/video");
        UiKit.CloseButton(box, popup.BtnCloseClicked);
        panel.SetActive(false);
    }

    /// <summary>Not a page panel: it shows over whatever is open and hides itself.</summary>
    private static void BoosterRewardPanel(Transform parent)
    {
        var rect = UiKit.Stretch("BoosterReward", parent);
        var popup = rect.gameObject.AddComponent<BoosterRewardPopup>();
        popup.levelText = UiKit.Label(rect, "Level", "", Centre, new Vector2(0, 420), new Vector2(500, 90), 60, UiKit.Cream);
        // Position i holds the sprite name of the booster that ConvertIndexToItemID gives for i,
        // from 0 to 5, so the list can be indexed with the same number. A new booster index needs
        // a higher bound here.
        for (int i = 0; i < 6; i++) popup.boosterSprites.Add(EventArt.ItemSprite(BoosterGiftBoxInMain.ConvertIndexToItemID(i)));
        // Set by hand so that the popup can be reached through the static field while its object
        // is hidden. A second build replaces the reference.
        BoosterRewardPopup.main = popup;
        rect.gameObject.SetActive(false);
    }

    private static void FreeCoinPanel(Transform parent)
    {
        var panel = UiKit.Panel(FreeCoin.PanelName, parent);
        panel.SetActive(false);
        var popup = panel.AddComponent<FreeCoin>();
        var box = UiKit.PopupBox(panel.transform, new Vector2(860, 820), "Free coins", "freecoin/title");
        // The card's count and its "+" text read the same constant, so changing the reward there
        // changes both.
        UiKit.RewardCard(box, "Coin", ItemID.coin, FreeCoin.RewardCoins, new Vector2(0, 70), 300).SetAmountText("+" + FreeCoin.RewardCoins);
        UiKit.Button(box, "Ad", "Watch video", Centre, new Vector2(0, -230), new Vector2(520, 150), "button_yellow", popup.OnAdClicked, key: "freecoin/video");
        UiKit.CloseButton(box, popup.BtnCloseClicked);
        panel.SetActive(false);
    }

    /// <summary>
    /// Makes a dark track with a fill stretched over it and a label added after the fill, so the
    /// text is drawn on top. The label is a direct child of the track, and PiggyBankPanel relies on
    /// that to find the track again.
    /// </summary>
    private static TextLabel Fill(RectTransform box, string name, Vector2 at, Vector2 size, out Image fill)
    {
        var track = UiKit.Rect(name, box, Centre, at, size);
        UiKit.Image(track, "panel_dark");
        var fillRect = UiKit.Stretch("Fill", track);
        fill = UiKit.Image(fillRect, "button_yellow", null, sliced: false);
        // A filled image is cropped, not resized: a fillAmount of 0.25 shows the left quarter at
        // full height. The range is 0 to 1, and the bar starts empty.
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Horizontal;
        fill.fillAmount = 0;
        var label = UiKit.Label(track, "Text", "0", Centre, Vector2.Zero, size, 52);
        // Light letters read on the dark track and, with a dark rim, on the yellow fill too.
        var rim = label.gameObject.AddComponent<Outline>();
        rim.effectColor = new Color(0.2f, 0.12f, 0.04f, 0.9f);
        rim.effectDistance = new Vector2(3, -3);
        return label;
    }

    private static void WelcomeBackPanel(Transform parent)
    {
        var panel = UiKit.Panel(WelcomeBack.PanelName, parent);
        panel.SetActive(false);
        var popup = panel.AddComponent<WelcomeBack>();
        popup.canvasGroup = panel.AddComponent<CanvasGroup>();
        var box = UiKit.PopupBox(panel.transform, new Vector2(900, 1000), "Welcome back!", "welcomeback/title");
        UiKit.Localize(UiKit.Label(box, "Message", "We missed you! Here is a gift.", Centre, new Vector2(0, 250), new Vector2(800, 120), 50, UiKit.Ink), "welcomeback/message");
        var body = UiKit.Body(box, new Vector2(0, 0), new Vector2(800, 420));
        // The popup is handed nothing from this row, so the amounts are for display only. If the
        // gift changes, this list has to be changed with it.
        UiKit.RewardRow(body, [(ItemID.coin, 300), (ItemID.rainbow, 2)], Vector2.Zero, 640, 270, rays: true);
        // Claim and the closing cross call the same handler, so both leave the popup by one path;
        // only the video button has its own.
        UiKit.Button(box, "Claim", "Claim", Centre, new Vector2(-200, -330), new Vector2(340, 150), "button_blue", popup.BtnCloseClicked, key: "welcomeback/claim");
        UiKit.Button(box, "Ad", "Video x2", Centre, new Vector2(200, -330), new Vector2(340, 150), "button_yellow", popup.OnAdClicked, key: "welcomeback/double");
        UiKit.CloseButton(box, popup.BtnCloseClicked);
        panel.SetActive(false);
    }

    private static void PiggyBankPanel(Transform parent)
    {
        var panel = UiKit.Panel(PiggyBank.PanelName, parent);
        panel.SetActive(false);
        var popup = panel.AddComponent<PiggyBank>();
        // The card takes the bank's two heights (taller while it charges); its content hangs from the top and stands
        // on the bottom, so both read the same.
        var box = UiKit.PopupBox(panel.transform, PiggyBank.ChargeSize, "Piggy Bank", "piggybank/title");
        // The popup gets the box itself so that it can change its height between the two layouts.
        popup.popupRT = box;
        var top = new Vector2(0.5f, 1f);
        var well = UiKit.Rect("Body", box, top, new Vector2(0, -470), new Vector2(860, 560));
        UiKit.Image(well, PopupArt.Inset).raycastTarget = false;
        var rays = UiKit.Icon(well, "Rays", PopupArt.Rays, Centre, new Vector2(0, 20), 620);
        rays.color = new Color(1f, 0.9f, 0.6f, 0.6f);
        rays.gameObject.AddComponent<Turning>();
        UiKit.Icon(well, "Pig", "icon_piggy", Centre, new Vector2(0, 20), 400);
        // Fill anchors its track to the middle of the box. The next statement reaches the track as
        // the label's parent and moves both anchors to the top edge, so the -840 counts from the
        // top and still holds when the box changes height. Without it the bar would drift against
        // the picture above.
        popup.coinCounter = Fill(box, "Progress", new Vector2(0, -840), new Vector2(760, 90), out var fill);
        ((RectTransform)popup.coinCounter.transform.parent!).anchorMin = ((RectTransform)popup.coinCounter.transform.parent!).anchorMax = top;
        popup.progress = fill;
        // The charging text and the full text occupy the same spot, so only one may be visible at
        // a time. The popup holds both objects to switch between them.
        var charge = UiKit.Label(box, "Charge", $"Win levels to fill it. From {PiggyBankUtil.LimitedCoinCanGet} coins you can break it!", top, new Vector2(0, -990), new Vector2(840, 140), 44, UiKit.Ink);
        UiKit.Localize(charge, "piggybank/charge");
        popup.chargeLayout = charge.gameObject;
        var full = UiKit.Label(box, "Full", "Your piggy bank is full!", top, new Vector2(0, -990), new Vector2(840, 140), 52, UiKit.Ink);
        UiKit.Localize(full, "piggybank/full");
        popup.fullLayout = full.gameObject;
        var bottom = new Vector2(0.5f, 0f);
        // OK and the purchase button overlap near the bottom edge in the same way, so they too
        // must be shown one at a time.
        popup.okBtn = UiKit.Button(box, "OK", "OK", bottom, new Vector2(0, 150), new Vector2(400, 150), "button_blue", popup.BtnCloseClicked, key: "piggybank/ok").gameObject;
        var purchase = UiKit.Button(box, "Purchase", "", bottom, new Vector2(0, 160), new Vector2(460, 170), "button_yellow", popup.BtnPurchaseClicked);
        UiKit.Localize(UiKit.Label(purchase.transform, "Caption", "Break it!", Centre, new Vector2(0, 28), new Vector2(440, 80), 56), "piggybank/buy");
        popup.priceText = UiKit.Label(purchase.transform, "Price", "", Centre, new Vector2(0, -40), new Vector2(440, 60), 44);
        popup.iapBtn = purchase.gameObject;
        // The product's name only: on an object without a button, so it adds no second press to the purchase.
        popup.iapItem = UiKit.Rect("IapItem", box, Centre, Vector2.Zero, Vector2.Zero).gameObject.AddComponent<ShopItem>();
        popup.iapItem.productID = ShopItem.ProductID.PiggyBank;
        UiKit.CloseButton(box, popup.BtnCloseClicked);
        panel.SetActive(false);
    }

    /// <summary>Prizes around the daily wheel: slot index (the prize kind), icon, amount.</summary>
    private static readonly (int index, string icon, int count)[] WheelSlots =
        [(0, "linebomb_h_Blue", 1), (1, "icon_coin", 50), (2, "icon_coin", 100), (3, "icon_coin", 200), (4, "cake", 1), (5, "icon_coin", 25), (6, "bomb_Yellow", 1), (7, "icon_coin", 500)];

    private static void DailyWheelPanel(Transform parent)
    {
        var panel = UiKit.Panel(DailyWheelReward.PanelName, parent);
        panel.SetActive(false);
        var popup = panel.AddComponent<DailyWheelReward>();
        // Disc, slots, pointer and buttons are all placed from the centre of this box, so moving
        // the disc means moving the pointer and the prize displays by the same amount.
        var box = UiKit.PopupBox(panel.transform, new Vector2(980, 1400), "Daily Wheel", "dailywheel/title");
        var roulette = box.gameObject.AddComponent<Roulette>();
        popup.roulette = roulette;
        var disc = UiKit.Rect("Wheel", box, Centre, new Vector2(0, 120), new Vector2(780, 780));
        UiKit.Image(disc, "icon_wheel", null, sliced: false);
        // This is the part the roulette turns. The slots are its children and go round with it,
        // while the pointer belongs to the box and stays still.
        roulette.panel = disc;
        for (int i = 0; i < WheelSlots.Length; i++)
        {
            // Slot i sits i x 45 degrees round from the top, where the pointer is.
            float a = MathF.PI / 2 + i * MathF.PI / 4;
            // The angle grows anticlockwise. Slot 0 is at 90 degrees, giving (0, 270) at the top;
            // slot 2 is at 180 degrees, giving (-270, 0) on the left. Eight entries of 45 degrees
            // fill the circle, so another number of slots needs another step.
            var at = new Vector2(MathF.Cos(a), MathF.Sin(a)) * 270;
            var rect = UiKit.Rect("Slot" + i, disc, Centre, at, new Vector2(160, 160));
            UiKit.Image(rect, "panel");
            UiKit.Icon(rect, "Icon", WheelSlots[i].icon, Centre, new Vector2(0, 15), 100);
            UiKit.Label(rect, "Count", "X" + WheelSlots[i].count, Centre, new Vector2(0, -50), new Vector2(160, 60), 40, UiKit.Ink);
            // The position in the table decides where a slot sits, and the tuple's index says
            // which prize it is. They are equal in the present table, but only the index is stored
            // on the slot, so entries can be moved round the wheel without changing their prize.
            var slot = rect.gameObject.AddComponent<RouletteSlot>();
            (slot.index, slot.icon, slot.count) = WheelSlots[i];
            // Cancels the disc's turning for this slot, so its icon and count stay readable during
            // a spin.
            rect.gameObject.AddComponent<KeepUpright>();
            roulette.slots.Add(slot);
        }
        // The height adds the disc's centre 120, the slot radius 270 and 135 more, which is 525.
        // The top slot ends at 390 + 80 = 470 and the pointer, 100 high, reaches down to 475, so
        // it stops just above the slot.
        var pointer = UiKit.Icon(box, "Handle", "icon_pointer", Centre, new Vector2(0, 120 + 270 + 135), 100);
        // A one-unit point 60 below the pointer's centre, at height 465, and so just inside the
        // upper edge of the slot under it. If the pointer or the slots move, check that it still
        // falls within a slot.
        roulette.handle = UiKit.Rect("Tip", pointer.transform, Centre, new Vector2(0, -60), Vector2.One);
        // Stop, free spin and video spin share one place, so the popup gets all three objects and
        // must show only one of them at a time.
        popup.stopSpin = UiKit.Button(box, "Stop", "STOP", Centre, new Vector2(0, -470), new Vector2(440, 160), "button_red", popup.StopSpinning, key: "dailywheel/stop").gameObject;
        popup.freeSpin = UiKit.Button(box, "Free", "SPIN", Centre, new Vector2(0, -470), new Vector2(440, 160), "button_yellow", popup.FreeSpin, key: "dailywheel/spin").gameObject;
        var ad = UiKit.Button(box, "AdSpin", "", Centre, new Vector2(0, -470), new Vector2(480, 160), "button_yellow", popup.AdSpin);
        UiKit.Localize(UiKit.Label(ad.transform, "Caption", "Video spin", Centre, new Vector2(0, 20), new Vector2(460, 80), 50), "dailywheel/video");
        popup.rewardedCountText = UiKit.Label(ad.transform, "Count", "5/5", Centre, new Vector2(0, -40), new Vector2(300, 60), 40);
        popup.adSpin = ad.gameObject;
        popup.rewardItemEffect = PrizeDisplay(box, "RewardItem");
        popup.rewardCoinEffect = PrizeDisplay(box, "RewardCoin");
        // Escape stops a spinning wheel, as STOP does; once it has settled, it closes the wheel.
        popup.BackDoes(() =>
        {
            // Either flag is enough to count as spinning, so the wheel closes only when both the
            // popup and the roulette are at rest.
            if (popup.isSpining || roulette.Spinning) popup.StopSpinning();
            else popup.BtnCloseClicked();
        });
        UiKit.CloseButton(box, popup.BtnCloseClicked);
        panel.SetActive(false);
    }

    /// <summary>
    /// Builds a hidden prize card over the middle of the wheel. Callers get only the outer object,
    /// so the icon and amount have to be reached through the child names "Root/Icon" and
    /// "Root/Counter"; keep those names when changing the layout.
    /// </summary>
    private static GameObject PrizeDisplay(RectTransform box, string name)
    {
        var root = UiKit.Rect(name, box, Centre, new Vector2(0, 120), new Vector2(420, 420));
        var inner = UiKit.Rect("Root", root, Centre, Vector2.Zero, new Vector2(420, 420));
        UiKit.Image(inner, "panel_dark");
        UiKit.Icon(inner, "Icon", "icon_coin", Centre, new Vector2(0, 40), 200);
        UiKit.Label(inner, "Counter", "X1", Centre, new Vector2(0, -130), new Vector2(400, 100), 72);
        root.gameObject.SetActive(false);
        return root.gameObject;
    }

    /// <summary>
    /// Adds a sideways shake that is played on request. Call it after the target has been placed,
    /// because the clip stores absolute positions worked out from where the target stands now; if
    /// it were moved later, playing the clip would pull it back.
    /// </summary>
    private static Animation Shake(GameObject target)
    {
        var anim = target.AddComponent<Animation>();
        anim.playAutomatically = false;
        var clip = new AnimationClip("NotEnoughSpins", WrapMode.Once);
        var x = ((RectTransform)target.transform).anchoredPosition.X;
        // The swings die down and end where they began. For a label at x = 0 the stops are -24,
        // 24, -14, 8 and 0, all within 0.36 seconds.
        clip.SetLinear("", AnimationProperty.AnchoredPositionX, (0, x), (0.06f, x - 24), (0.14f, x + 24), (0.22f, x - 14), (0.3f, x + 8), (0.36f, x));
        anim.AddClip(clip, clip.name);
        anim.clip = clip;
        return anim;
    }

    private static void SpinWheelPanel(Transform parent)
    {
        var panel = UiKit.Panel(SpinWheel.PanelName, parent);
        panel.SetActive(false);
        var popup = panel.AddComponent<SpinWheel>();
        var box = UiKit.PopupBox(panel.transform, new Vector2(980, 1400), "Lucky Spin", "spinwheel/title");
        // Must come before anything below that asks for a rim, hub or bulb sprite by name.
        WheelArt.Register();
        var disc = UiKit.Rect("Wheel", box, Centre, new Vector2(0, 130), new Vector2(800, 800));
        popup.wheel = disc;
        SpinWhellItemRecipe.Register();
        // Each reward gets its own sector, and items maps the reward to it so the popup can find
        // the sector of a drawn prize. Equal keys would leave only the later sector in the map.
        foreach (var reward in SpinWheelAssistant.rewards)
        {
            var sector = Templates.Instantiate(SpinWhellItemRecipe.TemplateName, disc).GetComponent<SpinWhellItem>()!;
            sector.index = reward.index;
            // The invariant culture keeps names such as "Item#3" the same whatever the player's
            // language.
            sector.gameObject.name = "Item#" + reward.index.ToString(System.Globalization.CultureInfo.InvariantCulture);
            ((RectTransform)sector.transform).anchoredPosition = Vector2.Zero;
            sector.SetInfo(reward);
            popup.items[reward] = sector;
        }
        // Rim and hub are added after the sectors so that they cover the wedges' outer edge and
        // tips. They turn with the disc, and take no raycasts so that they cannot swallow a press.
        UiKit.Icon(disc, "Rim", WheelArt.Rim, Centre, Vector2.Zero, 800).raycastTarget = false;
        UiKit.Icon(disc, "Hub", WheelArt.Hub, Centre, Vector2.Zero, 170).raycastTarget = false;
        // The light ring stays still while the wheel turns inside it.
        var lights = UiKit.Rect("Lights", box, Centre, new Vector2(0, 130), new Vector2(10, 10));
        // The bulb sits 384 above the shared centre, 16 inside the disc's radius of 400, and so
        // lies on the rim.
        var bulb = UiKit.Icon(lights, "Bulb", WheelArt.BulbUnlit, Centre, new Vector2(0, 384), 44);
        bulb.raycastTarget = false;
        var dot = bulb.gameObject.AddComponent<SpinWheelDot>();
        dot.litSprite = SpriteLibrary.Get(WheelArt.BulbLit);
        dot.unlitSprite = SpriteLibrary.Get(WheelArt.BulbUnlit);
        // Disc centre 130, radius 400 and 10 more make 540. With a height of 100 the pointer
        // starts at 490, so it overlaps the disc's top edge, at 530, by 40.
        UiKit.Icon(box, "Pointer", "icon_pointer", Centre, new Vector2(0, 130 + 400 + 10), 100);
        popup.spinsText = UiKit.Label(box, "Spins", "x0", Centre, new Vector2(-300, -380), new Vector2(260, 90), 60, UiKit.Ink);
        popup.resultText = UiKit.Label(box, "Result", "", Centre, new Vector2(0, -300), new Vector2(800, 80), 52, UiKit.Ink);
        var spin = UiKit.Button(box, "Spin", "SPIN", Centre, new Vector2(0, -470), new Vector2(440, 160), "button_yellow", popup.Spin, key: "spinwheel/spin");
        popup.spinButton = spin.transform;
        // This text takes the spin button's place, so the two must not be visible together.
        popup.noSpinsText = UiKit.Label(box, "NoSpins", "No spins left", Centre, new Vector2(0, -470), new Vector2(600, 100), 52, UiKit.Ink);
        UiKit.Localize(popup.noSpinsText, "spinwheel/nospins");
        // Comes after the label is created at its final position, which the shake reads.
        popup.notEnoughSpins = Shake(popup.noSpinsText.gameObject);
        popup.noSpinsText.gameObject.SetActive(false);
        // The video button and the text shown when it is not available share one position; the
        // popup switches between the two objects.
        popup.rewardedSpinButton = UiKit.Button(box, "RewardedSpin", "+1 video", Centre, new Vector2(320, -380), new Vector2(260, 110), "button_blue", popup.RewardedSpinClicked, 40, key: "spinwheel/video").gameObject;
        popup.rewardedSpinTimer = UiKit.Label(box, "RewardedTimer", "Video spin later", Centre, new Vector2(320, -380), new Vector2(300, 90), 36, UiKit.Ink).gameObject;
        UiKit.CloseButton(box, popup.BtnCloseClicked);
        panel.SetActive(false);
    }
}

/// <summary>The template of one spin-wheel sector: a tinted wedge with the prize's icon and count, and its pop clip.</summary>
internal static class SpinWhellItemRecipe
{
    /// <summary>
    /// The key under which the sector is registered, and which SpinWheelPanel instantiates.
    /// </summary>
    public const string TemplateName = "SpinWhellItem";

    public static void Register()
    {
        if (!Templates.Contains(TemplateName)) Templates.Register(TemplateName, Build);
    }

    /// <summary>
    /// Makes the sector pointing straight up, with icon and count at 290 and 200 from its centre.
    /// As the item is as large as the disc and placed on its centre, rotating the whole item
    /// carries wedge, icon and count round the wheel together.
    /// </summary>
    private static GameObject Build()
    {
        // Repeated here so that the template can be built without the panel having registered the
        // art first.
        WheelArt.Register();
        var go = new GameObject("Item", typeof(RectTransform));
        var rect = (RectTransform)go.transform;
        rect.sizeDelta = new Vector2(800, 800);
        var item = go.AddComponent<SpinWhellItem>();
        item.background = UiKit.Image(rect, WheelArt.Wedge, null, sliced: false);
        item.background.raycastTarget = false;
        var centre = new Vector2(0.5f, 0.5f);
        item.icon = UiKit.Icon(rect, "Icon", "icon_coin", centre, new Vector2(0, 290), 96);
        item.icon.raycastTarget = false;
        item.counter = UiKit.Label(rect, "Count", "0", centre, new Vector2(0, 200), new Vector2(140, 60), 44);
        var outline = item.counter.gameObject.AddComponent<Outline>();
        outline.effectDistance = new Vector2(2, 2);
        // The prize reads the right way up wherever its sector has turned to.
        item.icon.gameObject.AddComponent<KeepUpright>();
        item.counter.gameObject.AddComponent<KeepUpright>();
        var pop = go.AddComponent<Animation>();
        pop.playAutomatically = false;
        var clip = new AnimationClip("Rewarded", WrapMode.Once);
        // The path "Icon" must match the child's name above, or the clip moves nothing. Both axes
        // get the same keys, so the icon keeps its proportions: it grows to 1.5 at 0.12 seconds,
        // passing 1.25 at 0.06, and is back to 1 at 0.3.
        foreach (var axis in new[] { AnimationProperty.LocalScaleX, AnimationProperty.LocalScaleY })
            clip.SetLinear("Icon", axis, (0, 1f), (0.12f, 1.5f), (0.3f, 1f));
        pop.AddClip(clip, clip.name);
        pop.clip = clip;
        // The coin template has to be registered before its prototype can be looked up in the next
        // statement.
        CollectionCoinsRecipe.RegisterTemplates();
        item.collectionEffect = Templates.Prototype(CollectionCoinsRecipe.CoinTemplate);
        return go;
    }
}
