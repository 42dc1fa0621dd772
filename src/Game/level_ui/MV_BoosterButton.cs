/*
 * Runs one booster button of the level screen, from its lock state to the selection of its
 * booster. Awake finds the booster template by itemID and subscribes to two sources of amount
 * changes, which OnDestroy releases; OnEnable recomputes the lock, the badges and the icon pose. A
 * click runs DoClick, which first cancels a booster whose info popup is showing, then checks the
 * inventory, and finally stores the template in the current session. The selection travels through
 * SessionInfo.current.
 */
using System.Collections;
using System.Numerics;
using Brisen.GameCore;
using Engine;
using Game.Board;
using Game.LevelUI;

namespace Morvanta;

/// <summary>An in-level booster button: count or shop badge, padlock until its unlock level, cancels a running booster and selects its own.</summary>
public class MV_BoosterButton : Behaviour
{
    public const string HitMeClip = "BoosterBtn_HitMe";

    static readonly Dictionary<ItemID, int> unlockLevels = new()
    {
        [ItemID.glove] = 11,
        [ItemID.crossbomb] = 14,
        [ItemID.firework] = 17,
    };

    public IBooster? template;
    public ItemID itemID;
    public BoosterPanel.Type type;
    public Image? icon;
    public Button? button;
    public Transform? counter, shop, lockIcon;
    public Engine.Animation? animator;
    public bool locked;

    protected override void Awake()
    {
        animator ??= GetComponent<Engine.Animation>();
        button?.onClick.AddListener(BtnClicked);
        template = BoosterPanel.Templates(type).FirstOrDefault(t => t.itemID == itemID);
        Player.OnBoosterChangedEvent += OnBoosterAmountChanged;
        // The runner spends through the profile and refreshes the item counters; the badges follow that too.
        ItemCounter.Subscribe(RefreshAmount);
    }

    protected override void OnDestroy()
    {
        Player.OnBoosterChangedEvent -= OnBoosterAmountChanged;
        ItemCounter.Unsubscribe(RefreshAmount);
    }

    protected override void OnEnable()
    {
        // Unlock has to come first: SetAmount reads locked and overwrites the counter scale that
        // Unlock has just set.
        Unlock(IsAvailable());
        SetAmount(GetInventory());
        if (icon != null)
        {
            icon.transform.localRotation = Quaternion.Identity;
            icon.transform.localScale = Vector3.One;
        }
        StopAllRoutines();
    }

    public bool IsAvailable()
    {
        try
        {
            if (!unlockLevels.TryGetValue(itemID, out int level)) return false;
            // The unlock level itself must be behind the player. The glove (11) opens when the
            // latest level is 12, or when a statistic for level 11 exists. Items missing from the
            // table stay locked.
            return Player.GetLatestLevelNumber() > level || CurrentUser.main?.GetLevelStatistic(level) != null;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    public void Unlock(bool unlock)
    {
        locked = !unlock;
        if (lockIcon != null) lockIcon.localScale = unlock ? Vector3.Zero : Vector3.One;
        if (counter != null) counter.localScale = unlock ? Vector3.One : Vector3.Zero;
    }

    public void SetAmount(int amount)
    {
        // Counter and shop badge exclude each other: an amount of 3 shows the counter, 0 shows the
        // shop badge, and a locked button hides both.
        if (counter != null) counter.localScale = !locked && amount > 0 ? Vector3.One : Vector3.Zero;
        if (shop != null) shop.localScale = !locked && amount <= 0 ? Vector3.One : Vector3.Zero;
    }

    public int GetInventory() => CurrentUser.main == null || template == null ? 0 : Player.GetItemAmount(template.itemID);

    public void OnBoosterAmountChanged(ItemID item)
    {
        if (item == itemID) SetAmount(GetInventory());
    }

    private void RefreshAmount() => SetAmount(GetInventory());

    public void HitMe()
    {
        if (BoosterAssistant.main?.boosterMode != null || locked || animator == null || animator.isPlaying) return;
        animator.Play(HitMeClip);
    }

    public void BtnClicked()
    {
        if (isActiveAndEnabled) StartRoutine(DoClick());
    }

    public IEnumerator DoClick()
    {
        FrameworkAudio.Shot("UIButton");
        if (BoosterInfoPopup.Showing)
        {
            // Read before Cancel and the wait, so it tells which booster was running at the click.
            // A click on that same booster only cancels it; a click on another goes on to select
            // its own.
            bool own = SessionInfo.current?.mBooster?.itemID == itemID;
            BoosterUI.main?.Cancel();
            while (BoosterInfoPopup.Showing) yield return null;
            if (own) yield break;
        }
        if (GetInventory() <= 0)
        {
            Project.onInventoryWarned.Invoke();
            yield break;
        }
        var session = SessionInfo.current;
        if (session == null || template == null) yield break;
        session.boosterSelected = true;
        session.mBooster = template;
    }
}
