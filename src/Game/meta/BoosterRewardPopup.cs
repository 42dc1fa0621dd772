using System.Collections;
using System.Globalization;
using System.Numerics;
using Brisen.GameCore;
using Engine;
using Game.Meta.Authoring;

namespace Game.Meta;

/// <summary>
/// Shows, one after the other, the boosters a reward box has just granted (they are in the profile already), then
/// hides itself.
/// </summary>
public class BoosterRewardPopup : Behaviour
{
    public const float ItemSeconds = 1f;

    /// <summary>The popup of the loaded popup layer, if any.</summary>
    internal static BoosterRewardPopup? main;

    static BoosterRewardPopup() => EngineHost.RegisterStaticReset(() => main = null);

    public TextLabel? levelText;
    /// <summary>Sprite by booster number (the reward box's gift index).</summary>
    public List<string> boosterSprites = new();
    public bool _isOpen;
    /// <summary>Boosters shown since start-up (tests read it).</summary>
    public int shownCount;

    protected override void OnEnable()
    {
        if (levelText != null && CurrentUser.main != null)
            levelText.text = string.Format(CultureInfo.InvariantCulture, "LV. {0}", Player.GetLatestLevelNumber() + 1);
        playing = false;
        if (pending.Count > 0) StartRoutine(Play());
    }

    /// <summary>The reward box's entry: shows the boosters among its gifts, if a popup layer is loaded.</summary>
    public static void Rewarded(IEnumerable<int> giftIndexes)
    {
        var boosters = giftIndexes.Where(i => i is >= 0 and < 6).ToList();
        if (boosters.Count == 0 || main == null || !GameObject.Exists(main)) return;
        main.OnBoosterGiftRewarded(boosters);
    }

    public void OnBoosterGiftRewarded(List<int> boosters)
    {
        pending.AddRange(boosters);
        if (!gameObject.activeSelf) gameObject.SetActive(true);
        else if (!playing) StartRoutine(Play());
    }

    private readonly List<int> pending = new();
    private bool playing;

    private IEnumerator Play()
    {
        playing = true;
        while (pending.Count > 0)
        {
            int booster = pending[0];
            pending.RemoveAt(0);
            // Built per booster (UI objects are not template prototypes): one icon, 150 units at (0, 205).
            var item = UiKit.Rect("Item", transform, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.One);
            item.localPosition = new Vector3(0, 205, 0);
            item.localScale = new Vector3(150, 150, 150);
            UiKit.Icon(item, "Icon", booster < boosterSprites.Count ? boosterSprites[booster] : "icon_star", new Vector2(0.5f, 0.5f), Vector2.Zero, 1);
            shownCount++;
            Tweens.PunchScale(item, new Vector3(30, 30, 30), ItemSeconds * 0.6f, 4);
            yield return new WaitForSeconds(ItemSeconds);
            GameObject.Destroy(item.gameObject);
        }
        pending.Clear();
        playing = false;
        gameObject.SetActive(false);
    }

    public void OpenBox() => _isOpen = true;
}
