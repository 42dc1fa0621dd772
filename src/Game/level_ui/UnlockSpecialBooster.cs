/*
 * Introduces a booster on its first level, then adds the gift to the player's stock and unlocks
 * its button. Show picks the item from the session's level and looks up its entry in the boosters
 * list; OnClaimClicked, which the automatic player also calls, starts the grant and the hiding
 * side by side. The grant goes through the level screen's flying icon when that screen is active,
 * and directly to Add otherwise. The static Playing flag goes up when Show starts and comes down
 * when Hide ends.
 */
using System.Collections;
using Brisen.GameCore;
using Engine;
using Morvanta;

namespace Game.LevelUI;

/// <summary>The unlock popup "UnlockSpecialBooster": at the first play of levels 11, 14 and 17 it grants and unlocks a booster.</summary>
public class UnlockSpecialBooster : BasePopup
{
    public const string PanelName = "UnlockSpecialBooster";

    /// <summary>One booster the popup can introduce.</summary>
    public sealed class Booster
    {
        public ItemID itemID;
        public string sprite = "";
        public int count;
    }

    public static bool Playing;

    public CanvasGroup? canvasGroup;
    public List<Booster> boosters = new();
    public ITextLabel? descriptionText;
    public Image? iconImage;
    public ItemID unlock;
    private bool closing;

    /// <summary>
    /// Playing outlives a single popup, so the engine's static reset has to clear it too.
    /// </summary>
    static UnlockSpecialBooster() => EngineHost.RegisterStaticReset(() => Playing = false);

    /// <summary>
    /// The mask 0x24800 has bits 11, 14 and 17 set: level 14 tests 1 &lt;&lt; 14 = 0x4000 and
    /// passes. The range check must come first, because C# takes an int's shift count modulo 32 and
    /// level 43 would otherwise pass as 11. A level that already has a statistic is refused.
    /// </summary>
    public static bool CanUnlockOnLevel(int level) =>
        level is > 0 and < 32 && (0x24800 & (1 << level)) != 0 && CurrentUser.main?.GetLevelStatistic(level) == null;

    public override IEnumerator Show()
    {
        Playing = true;
        closing = false;
        if (canvasGroup != null) canvasGroup.alpha = 1;
        int level = Game.Board.SessionInfo.current?.level ?? 0;
        if (level is not (11 or 14 or 17))
        {
            Playing = false;
            UIAssistant.main?.SetPanelVisible(PanelName, false);
            yield break;
        }
        // The last branch means level 14, since the check above lets only 11, 14 and 17 through.
        unlock = level == 11 ? ItemID.glove : level == 17 ? ItemID.firework : ItemID.crossbomb;
        var entry = Entry();
        if (entry == null) yield break;
        if (descriptionText != null)
        {
            var key = "item/" + entry.itemID + "/description";
            descriptionText.text = LocalizationAssistant.main?[key] ?? key;
        }
        if (iconImage != null) iconImage.sprite = SpriteLibrary.Get(entry.sprite);
        CurrentUser.main?.Save();
        if (GameController.autoplay)
        {
            yield return new WaitForSecondsRealtime(1f);
            OnClaimClicked();
        }
    }

    private Booster? Entry() => boosters.Find(b => b.itemID == unlock);

    public void OnClaimClicked()
    {
        // Without this flag a second tap during the hiding would grant the booster twice; Show
        // clears it.
        if (closing) return;
        var entry = Entry();
        if (entry == null) return;
        closing = true;
        Grant(entry);
        FrameworkAudio.ShotSFX("UIButton");
        StartRoutine(Hide());
    }

    /// <summary>The level screen's part: after 0.1 s the booster's button unlocks and the boosters are added.</summary>
    private static void Grant(Booster entry)
    {
        var host = BoosterAssistant.main;
        if (host != null && host.isActiveAndEnabled) host.StartRoutine(GrantLater(entry));
        else Add(entry);
    }

    private static IEnumerator GrantLater(Booster entry)
    {
        yield return new WaitForSeconds(0.1f);
        // The booster's icon flies to its button on the level screen; it unlocks when the icon lands.
        if (GameScene.Instance is { } scene && scene.isActiveAndEnabled) scene.SpecialGiftEffect(entry.itemID, entry.sprite, () => Add(entry));
        else Add(entry);
    }

    private static void Add(Booster entry)
    {
        // The stock's names differ from the item's: a glove adds to Hammer, a firework to Bomb.
        switch (entry.itemID)
        {
            case ItemID.glove: Player.Hammer += entry.count; break;
            case ItemID.firework: Player.Bomb += entry.count; break;
            case ItemID.crossbomb: Player.Crossbomb += entry.count; break;
        }
        CurrentUser.main?.Save();
        foreach (var button in Engine.Object.FindObjectsOfType<MV_BoosterButton>())
            if (button.itemID == entry.itemID)
            {
                button.Unlock(true);
                button.SetAmount(button.GetInventory());
            }
    }

    public override IEnumerator Hide()
    {
        // The popup turns invisible at once, but stays open with Playing set for another 1.5 s.
        if (canvasGroup != null) canvasGroup.alpha = 0;
        yield return new WaitForSeconds(1.5f);
        Close();
        Playing = false;
        UIAssistant.main?.SetPanelVisible(PanelName, false);
    }
}
