using System.Globalization;
using Brisen.GameCore;
using Engine;

namespace Game.LevelUI;

/// <summary>The one picture of each item, wherever it is shown: boosters as their own icons, coins as a coin.</summary>
public static class ItemArt
{
    /// <summary>A reward chest (the weekly treasure's chest card, a chest among gifts).</summary>
    public const string Chest = LevelClearArt.Chest;

    public static string Sprite(ItemID id)
    {
        BoosterArt.Register();
        LevelClearArt.Register();
        return id switch
        {
            ItemID.coin => "icon_coin",
            ItemID.glove => BoosterArt.Glove,
            ItemID.firework => BoosterArt.Firework,
            ItemID.crossbomb => BoosterArt.CrossBomb,
            ItemID.tornado => BoosterArt.Tornado,
            ItemID.extramoves => BoosterArt.ExtraMoves,
            ItemID.paint => BoosterArt.Paint,
            ItemID.pearl => BoosterArt.Pearl,
            ItemID.surprise => BoosterArt.Surprise,
            ItemID.linebomb => "linebomb_h_Blue",
            ItemID.simplebomb => "bomb_Yellow",
            ItemID.rainbow => "cake",
            ItemID.spin => "icon_wheel",
            ItemID.life or ItemID.lifeslot => "icon_heart",
            ItemID.noads => "icon_noads",
            _ => "icon_gift",
        };
    }

    /// <summary>How an amount reads on its card: coins as a number, everything else as "x3".</summary>
    public static string Amount(ItemID id, int count) =>
        id == ItemID.coin ? count.ToString("#,0", CultureInfo.InvariantCulture) : "x" + count.ToString(CultureInfo.InvariantCulture);
}

/// <summary>One reward on its own card: the item's picture over light rays, and its amount on a badge.</summary>
public sealed class RewardCard : Behaviour
{
    public Image? icon;
    public TextLabel? amount;
    public Image? rays;
    public ItemID item;
    public int count;

    public void Set(ItemID id, int n)
    {
        item = id;
        count = n;
        if (icon != null) icon.sprite = SpriteLibrary.Get(ItemArt.Sprite(id));
        if (amount != null) amount.text = ItemArt.Amount(id, n);
    }

    /// <summary>Shows an amount text of its own (a doubled reward reads "x2" as the popup says).</summary>
    public void SetAmountText(string text)
    {
        if (amount != null) amount.text = text;
    }
}
