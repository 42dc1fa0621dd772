/*
 * Draws one day of the daily reward popup. Start fills in the label, amount and icon, which do not
 * depend on the claim, while Initialize and PlayCheckAnimation both go through Look for the
 * claimed or unclaimed colours and through Play for the matching clip. DailyRewardPopup.Show calls
 * Initialize on its slots before the popup opens, then PlayCheckAnimation on the current day's
 * slot once the base Show routine has finished.
 */
using System.Globalization;
using Brisen.GameCore;
using Engine;

namespace Game.Meta;

/// <summary>One day of the daily reward cycle: its label, reward and checked state.</summary>
public class DailyRewardDailySlot : Behaviour
{
    public int day;
    public string rewardIcon = "";
    public int rewardAmount;
    public TextLabel? dayText;
    public TextLabel? countText;
    public Image? iconImage;
    public Image? slotImage;
    /// <summary>
    /// Indexed by the claimed state in Look: entry 0 before the claim, entry 1 after it, so both
    /// must exist.
    /// </summary>
    public string[] slotSprites = ["panel", "button_yellow"];
    public Color dayNormalColor = UiKit.Ink, daySelectedColor = new(0.2f, 0.55f, 0.2f);
    /// <summary>The outlines of the day and count labels, before and after the day is claimed.</summary>
    public Color dayOutlineNormalColor = new(1f, 0.97f, 0.88f, 0.9f), dayOutlineSelectedColor = new(0.9f, 1f, 0.85f, 0.9f);
    public Color countOutlineNormalColor = new(0.25f, 0.15f, 0.05f, 0.9f), countOutlineSelectedColor = new(0.1f, 0.3f, 0.1f, 0.9f);

    /// <summary>The clip played last (what the drawn slot shows).</summary>
    internal string clip = "";
    internal bool isChecked;

    protected override void Start()
    {
        if (dayText != null) dayText.text = "DAY-" + day.ToString(CultureInfo.InvariantCulture);
        if (iconImage != null && SpriteLibrary.TryGet(rewardIcon, out var s)) iconImage.sprite = s;
        if (countText != null) countText.text = "X" + rewardAmount.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The popup passes i &lt; day: on day 3, slots 1 and 2 start checked and the rest idle, slot 3
    /// included, until its check animation plays.
    /// </summary>
    public virtual void Initialize(bool checkdone)
    {
        Look(checkdone);
        Play(checkdone ? "DailyReward_CheckDone" : "DailyReward_Idle");
    }

    public virtual void PlayCheckAnimation()
    {
        Look(true);
        Play("DailyReward_Check");
    }

    private void Look(bool done)
    {
        isChecked = done;
        var dayGraphic = dayText?.GetComponent<Text>();
        if (dayGraphic != null) dayGraphic.color = done ? daySelectedColor : dayNormalColor;
        if (dayText?.GetComponent<UIOutline2>() is { } dayOutline) dayOutline.effectColor = done ? dayOutlineSelectedColor : dayOutlineNormalColor;
        if (countText?.GetComponent<UIOutline2>() is { } countOutline) countOutline.effectColor = done ? countOutlineSelectedColor : countOutlineNormalColor;
        if (slotImage != null && SpriteLibrary.TryGet(slotSprites[done ? 1 : 0], out var s)) slotImage.sprite = s;
    }

    private void Play(string name)
    {
        clip = name;
        // The clip name is kept above even when the slot has no Animation component.
        GetComponent<Animation>()?.Play(name);
    }
}
