/*
 * Builds the bar of reusable boosters and hands its root back to the level page, which keeps it as
 * the scene's booster bar. One pass over the table makes a complete button per entry, then wires
 * its picture, badges and animation into the components that drive it at play time. The art is
 * registered first, because the buttons ask for their icons by name.
 */
using System.Numerics;
using Brisen.GameCore;
using Engine;
using Morvanta;

namespace Game.LevelUI;

/// <summary>The level screen's booster bar: hammer, cross bomb and firework buttons along the bottom.</summary>
internal static class BoosterButtonsRecipe
{
    static readonly (ItemID item, string icon)[] Buttons =
        [(ItemID.glove, BoosterArt.Glove), (ItemID.crossbomb, BoosterArt.CrossBomb), (ItemID.firework, BoosterArt.Firework)];

    public static GameObject AddTo(Transform panel)
    {
        BoosterArt.Register();
        var bar = UiKit.Rect("Boosters", panel, new Vector2(0.5f, 0f), new Vector2(0, 150), new Vector2(760, 220));
        for (int i = 0; i < Buttons.Length; i++)
        {
            var (item, icon) = Buttons[i];
            // The anchor puts each button in the middle of an equal share of the bar. With three
            // entries x is 1/6, 1/2 and 5/6, about 253 units apart on the 760 wide bar, so buttons
            // 200 wide keep a gap of about 53.
            var rect = UiKit.Rect("Booster_" + item, bar, new Vector2((i + 0.5f) / Buttons.Length, 0.5f), Vector2.Zero, new Vector2(200, 200));
            var image = UiKit.Image(rect, "button_blue");
            var button = rect.gameObject.AddComponent<Button>();
            button.targetGraphic = image;
            var mv = rect.gameObject.AddComponent<MV_BoosterButton>();
            mv.itemID = item;
            mv.type = BoosterPanel.Type.MultipleUse;
            mv.button = button;
            mv.icon = UiKit.Icon(rect, "Icon", icon, new Vector2(0.5f, 0.55f), Vector2.Zero, 150);
            var counter = UiKit.Rect("Counter", rect, new Vector2(0.85f, 0.15f), Vector2.Zero, new Vector2(80, 80));
            UiKit.Image(counter, "button_red");
            var count = counter.gameObject.AddComponent<ItemCounter>();
            count.itemID = item;
            count.label = UiKit.Label(counter, "Text", "", new Vector2(0.5f, 0.5f), Vector2.Zero, counter.sizeDelta, 44);
            mv.counter = counter;
            var shop = UiKit.Rect("Shop", rect, new Vector2(0.85f, 0.15f), Vector2.Zero, new Vector2(80, 80));
            UiKit.Image(shop, "button_yellow");
            UiKit.Label(shop, "Plus", "+", new Vector2(0.5f, 0.5f), Vector2.Zero, shop.sizeDelta, 56);
            mv.shop = shop;
            mv.lockIcon = UiKit.Icon(rect, "Lock", "icon_lock", new Vector2(0.5f, 0.5f), Vector2.Zero, 110).transform;
            var anim = rect.gameObject.AddComponent<Animation>();
            anim.playAutomatically = false;
            // The curves find their target by the child name "Icon", so renaming the icon above
            // would leave the nudge without anything to scale.
            var nudge = new AnimationClip(MV_BoosterButton.HitMeClip, WrapMode.Once);
            nudge.SetLinear("Icon", AnimationProperty.LocalScaleX, (0, 1f), (0.15f, 1.2f), (0.3f, 1f));
            nudge.SetLinear("Icon", AnimationProperty.LocalScaleY, (0, 1f), (0.15f, 1.2f), (0.3f, 1f));
            anim.AddClip(nudge, nudge.name);
            mv.animator = anim;
        }
        return bar.gameObject;
    }
}
