/*
 * Builds the hidden daily reward popup and returns its panel. Slot asks the popup class what each
 * day pays and turns that into a picture and a number, so the slots follow the real rewards. Build
 * lays out the seven slots and adds them to the popup in day order, and Cards makes the two card
 * groups.
 */
using System.Numerics;
using Brisen.GameCore;
using Engine;

namespace Game.Meta.Authoring;

/// <summary>Builds the daily reward popup "DailyReward": seven day slots, the day's card and the OK button.</summary>
public static class DailyRewardRecipe
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>Each day's picture and amount, from what the day pays; the seventh is a chest of three boosters.</summary>
    private static (string icon, int amount) Slot(int day)
    {
        var rewards = DailyRewardPopup.GetRewards(day);
        // A day with one reward shows that item and its amount. Day 7, or a day whose list does
        // not hold exactly one entry, shows the chest with the number of entries.
        return day == 7 || rewards.Count != 1 ? (Game.LevelUI.ItemArt.Chest, rewards.Count) : (Game.LevelUI.ItemArt.Sprite(rewards[0].Item1), rewards[0].Item2);
    }

    public static GameObject Build(Transform parent)
    {
        var panel = UiKit.Panel(DailyRewardPopup.PanelName, parent);
        // Built hidden: enabling the popup claims the day.
        panel.SetActive(false);
        var popup = panel.AddComponent<DailyRewardPopup>();
        var box = UiKit.PopupBox(panel.transform, new Vector2(980, 1300), "Daily Reward", "dailyreward/title");
        for (int i = 0; i < 7; i++)
        {
            bool seventh = i == 6;
            // Six slots form two rows of three: i = 0 gives (-290, 330) and i = 5 gives (290, 40).
            // The seventh is a wide slot below them.
            var pos = seventh ? new Vector2(0, -230) : new Vector2((i % 3 - 1) * 290, 330 - i / 3 * 290);
            var rect = UiKit.Rect("Day" + (i + 1), box, Centre, pos, seventh ? new Vector2(850, 260) : new Vector2(260, 260));
            var slotImage = UiKit.Image(rect, PopupArt.RewardCard);
            DailyRewardDailySlot slot = seventh ? rect.gameObject.AddComponent<DailyRewardDay7Solt>() : rect.gameObject.AddComponent<DailyRewardDailySlot>();
            slot.day = i + 1;
            (slot.rewardIcon, slot.rewardAmount) = Slot(i + 1);
            // The plain card comes first and the claimed one second; keep this order.
            slot.slotSprites = [PopupArt.RewardCard, PopupArt.RewardCardClaimed];
            slot.slotImage = slotImage;
            slot.dayText = UiKit.Label(rect, "Day", "", new Vector2(0.5f, 1f), new Vector2(0, -35), new Vector2(250, 60), 44, UiKit.Ink);
            slot.iconImage = UiKit.Icon(rect, "Icon", slot.rewardIcon, Centre, new Vector2(0, -4), seventh ? 170 : 130);
            slot.countText = UiKit.Label(rect, "Count", "", new Vector2(0.5f, 0f), new Vector2(0, 35), new Vector2(250, 60), 44, UiKit.Cream);
            foreach (var label in new[] { slot.dayText, slot.countText })
            {
                var outline = label.gameObject.AddComponent<UIOutline2>();
                outline.outlineSize = 3f;
                outline.sides = 8;
            }
            // Added in order, so days[0] is day 1.
            popup.days.Add(slot);
        }
        popup.day1Card = Cards(box, "Day1Card", 1);
        popup.day7Card = Cards(box, "Day7Card", 4);
        UiKit.Button(box, "OK", "OK", Centre, new Vector2(0, -500), new Vector2(400, 150), "button_blue", popup.BtnOkClicked, key: "dailyreward/ok");
        popup.BackPresses(UiKit.CloseButton(box, popup.BtnCloseClicked));
        panel.SetActive(false);
        return panel;
    }

    private static GameObject Cards(RectTransform box, string name, int count)
    {
        var root = UiKit.Rect(name, box, Centre, Vector2.Zero, new Vector2(800, 300));
        for (int i = 1; i <= count; i++)
        {
            // Centres the row: four cards stand at -300, -100, 100 and 300, and a single one at 0.
            // Dividing by 2f matters, as whole-number division would shift an even count sideways.
            var card = UiKit.Rect("Daily_Card" + i, root, Centre, new Vector2((i - (count + 1) / 2f) * 200, 0), new Vector2(180, 180));
            UiKit.Image(card, "icon_coin", null, sliced: false);
            UiKit.Label(UiKit.Stretch("Canvas", card), "Text", "", new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(180, 60), 44, UiKit.Ink);
        }
        root.gameObject.SetActive(false);
        return root.gameObject;
    }
}
