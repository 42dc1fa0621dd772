using System.Numerics;
using Brisen.GameCore;
using Engine;

namespace Game.LevelUI;

/// <summary>The booster overlay (explanation card, cancel button) and the hammer panel "HammerEffect", on the effect layer.</summary>
internal static class BoosterPanelsRecipe
{
    static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static void AddTo(Transform root)
    {
        BoosterArt.Register();
        Overlay(root);
        Hammer(root);
        Rainbow(root);
    }

    static void Rainbow(Transform root)
    {
        var rect = UiKit.Stretch("BoosterEffect_Rainbow", root);
        var effect = rect.gameObject.AddComponent<BoosterEffect_Rainbow>();
        effect.rainbowBooster = rect;
        effect.icon = (RectTransform)UiKit.Icon(rect, "Icon", BoosterArt.Firework, new Vector2(0.5f, 0.5f), Vector2.Zero, 300).transform;
        // The cake mix comes from the board's registry when the effect first plays.
        // Left active: it wakes with the layer, registers and switches itself off.
    }

    static void Overlay(Transform root)
    {
        var rect = UiKit.Stretch("BoosterInfoPopup", root);
        var go = rect.gameObject;
        var canvas = go.AddComponent<Canvas>();
        go.AddComponent<GraphicRaycaster>();
        // The dim lets taps through, so the lifted board still takes them.
        UiKit.Shade(go.transform, UiKit.Dim).raycastTarget = false;
        var layout = UiKit.Rect("Layout", go.transform, Centre, Vector2.Zero, new Vector2(1080, 1920));
        var popup = go.AddComponent<BoosterInfoPopup>();
        popup.boosterCanvas = canvas;
        popup.infoHammer = Card(layout, "InfoHammer", BoosterArt.Glove, "Tap a tile to smash it", "booster/item/glove/description");
        popup.infoBomb = Card(layout, "InfoBomb", BoosterArt.Firework, "Tap a coloured tile for a firework", "booster/item/firework/description");
        popup.infoCrossbomb = Card(layout, "InfoCrossbomb", BoosterArt.CrossBomb, "Tap a coloured tile to blast its row and column", "booster/item/crossbomb/description");
        popup.cancel = UiKit.Button(layout, "Cancel", "Cancel", Bottom, CardCentre + new Vector2(CardSize.X / 2 - 150, 0), new Vector2(250, 120), "button_red", () => { }, key: "booster/cancel");
        // Escape cancels the booster; the board still takes its taps, so the overlay is not modal.
        var back = go.AddComponent<BackKeyButtons>();
        back.modal = false;
        back.buttons.Add(popup.cancel);
        var anim = go.AddComponent<Animation>();
        anim.playAutomatically = false;
        foreach (var (name, from, to) in new[] { ("ScoreBonusShow", 0.6f, 1f), ("ScoreBonusHide", 1f, 0.6f), ("BoosterInfoShow", 0.6f, 1f), ("BoosterInfoHide", 1f, 0f) })
        {
            var clip = new AnimationClip(name, WrapMode.Once);
            clip.SetLinear("Layout", AnimationProperty.LocalScaleX, (0, from), (0.25f, to));
            clip.SetLinear("Layout", AnimationProperty.LocalScaleY, (0, from), (0.25f, to));
            anim.AddClip(clip, name);
        }
        popup.anim = anim;
        // Left active: the overlay wakes with the layer, registers and switches itself off.
    }

    // The card stands at the bottom, over the booster bar, with the cancel button at its right end: the top bar's moves
    // and goals and the whole board stay in sight. It leaves the pause button (bottom left) free.
    static readonly Vector2 Bottom = new(0.5f, 0f), CardCentre = new(50, 135), CardSize = new(940, 250);

    static Transform Card(RectTransform parent, string name, string icon, string text, string key)
    {
        var card = UiKit.Rect(name, parent, Bottom, CardCentre, CardSize);
        UiKit.Image(card, "panel");
        UiKit.Icon(card, "Icon", icon, new Vector2(0.1f, 0.5f), Vector2.Zero, 130);
        UiKit.Localize(UiKit.Label(card, "Text", text, new Vector2(0.43f, 0.5f), Vector2.Zero, new Vector2(470, 220), 44, UiKit.Ink), key);
        card.localScale = Vector3.Zero;
        return card;
    }

    static void Hammer(Transform root)
    {
        var panel = UiKit.Panel("HammerEffect", root);
        var effect = panel.AddComponent<HammerEffect>();
        // The hammer is a world sprite, so it can stand on the board cell it strikes.
        var hammer = new GameObject("Hammer");
        hammer.transform.SetParent(panel.transform, false);
        var sprite = hammer.AddComponent<SpriteRenderer>();
        sprite.sprite = SpriteLibrary.Get(BoosterArt.Glove);
        sprite.sortingLayerName = "Effects";
        effect.hammer = hammer.transform;
        panel.SetActive(false);
    }
}
