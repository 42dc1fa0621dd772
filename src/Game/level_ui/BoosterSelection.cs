/*
 * Keeps one toggle's lock, owned amount and on/off state for the pre-level selector.
 * BoosterSelector calls Init when it opens, reads Selected and GetBomb when the player goes on,
 * and calls Save to spend. While enabled, the toggle also follows Player.onInventoryChanged. A
 * toggle whose itemID matches FreeBooster.result stands apart: Init switches it on, taps do not
 * change it and it costs nothing.
 */
using System.Numerics;
using Brisen.GameCore;
using Engine;

namespace Game.LevelUI;

/// <summary>One toggle of the pre-level selector: a line bomb, simple bomb or rainbow to bring into the level.</summary>
public class BoosterSelection : Behaviour
{
    public List<BombInfo> bombInfos = new();
    public ItemID itemID;
    public ToggleButton? toggleButton;
    public GameObject? counter, plus, selected, lockIcon, free;
    public ITextLabel? amountText;
    public bool unlock;
    public int amount;
    private bool on;

    public bool IsFree => (int)itemID == FreeBooster.result;
    public bool Selected => on;

    protected override void Awake() => toggleButton?.onClick.AddListener(OnClicked);

    protected override void OnEnable() => Player.onInventoryChanged += UpdateInventory;

    protected override void OnDisable() => Player.onInventoryChanged -= UpdateInventory;

    public void Init(bool usable)
    {
        if (IsFree)
        {
            free?.SetActive(true);
            SetOn(true);
            lockIcon?.SetActive(false);
            counter?.SetActive(false);
            plus?.SetActive(false);
            return;
        }
        free?.SetActive(false);
        Unlock(usable);
    }

    public void Unlock(bool usable)
    {
        unlock = usable;
        lockIcon?.SetActive(!usable);
        counter?.SetActive(usable);
        selected?.SetActive(usable);
        plus?.SetActive(usable);
        // Runs after the calls above, so the selected mark ends hidden even on a usable toggle.
        SetOn(false);
        if (usable) UpdateInventory();
    }

    public void UpdateInventory()
    {
        if (IsFree) return;
        int? read = Read();
        // Read gives null for an item it has no Player count for; the previous amount then stays.
        if (read != null) amount = read.Value;
        if (amountText != null) amountText.text = amount.ToString();
        counter?.SetActive(true);
        plus?.SetActive(amount <= 0);
        // A refresh also clears the choice, so a toggle switched on before an inventory change
        // must be tapped again.
        SetOn(false);
    }

    private int? Read()
    {
        try
        {
            return itemID switch
            {
                ItemID.linebomb => Player.LineBomb,
                ItemID.simplebomb => Player.SimpleBomb,
                ItemID.rainbow => Player.Rainbow,
                _ => null,
            };
        }
        catch (InvalidOperationException)
        {
            // An InvalidOperationException from Player counts as none owned, so a tap then opens
            // the shop.
            return 0;
        }
    }

    public void OnClicked()
    {
        if (IsFree || !unlock) return;
        if (amount != 0) Switch();
        else Game.Meta.Shop.Show();
    }

    public void Switch()
    {
        if (on) Unselect();
        else Select();
    }

    public void Select() => SetOn(true);

    public void Unselect() => SetOn(false);

    /// <summary>
    /// The one place that writes the on field, so the field, the button and the selected mark
    /// change together.
    /// </summary>
    private void SetOn(bool value)
    {
        on = value;
        if (toggleButton != null) toggleButton.On = value;
        selected?.SetActive(value);
    }

    public BombInfo? GetBomb() => Utils.GetRandom(bombInfos);

    /// <summary>Spends one of this toggle's bombs; the free toggle spends nothing.</summary>
    public void Save()
    {
        if (IsFree) return;
        switch (itemID)
        {
            // Clamped at zero: 3 becomes 2, and 0 stays 0.
            case ItemID.linebomb: Player.LineBomb = Math.Max(0, Player.LineBomb - 1); break;
            case ItemID.simplebomb: Player.SimpleBomb = Math.Max(0, Player.SimpleBomb - 1); break;
            case ItemID.rainbow: Player.Rainbow = Math.Max(0, Player.Rainbow - 1); break;
        }
    }
}
