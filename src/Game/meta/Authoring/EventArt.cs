/*
 * Gives the timed-event screens shared sprites, reward lookups and widgets. The static constructor
 * registers the three medals before the class is first used. Popup, Bar and Timer return the part
 * a caller goes on to fill, with Popup leaving its panel hidden.
 */
using System.Numerics;
using Brisen.GameCore;
using Engine;
using Game.LevelUI;

namespace Game.Meta;

/// <summary>Sprites and small building blocks shared by the timed-event screens.</summary>
internal static class EventArt
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>The race's medals for ranks 1, 2 and 3: gold, silver and bronze on a ribbon.</summary>
    public static string Medal(int rank) => "badge_rank" + rank.ToString(System.Globalization.CultureInfo.InvariantCulture);

    static EventArt()
    {
        var metals = new[] { Palette.Gold, Color.FromBytes(196, 204, 220), Color.FromBytes(214, 134, 72) };
        for (int i = 0; i < 3; i++)
        {
            // A fresh local for each pass, because the drawing may run later. A lambda using
            // metals[i] would see i after the loop, at 3, and go out of range.
            var metal = metals[i];
            SpriteLibrary.Register(Medal(i + 1), new SpriteRecipe(() => DrawMedal(metal)));
        }
    }

    /// <summary>
    /// Empty on purpose: calling it makes the static constructor run, which registers the medals.
    /// </summary>
    public static void Register() { }

    private static PixelBuffer DrawMedal(Color metal)
    {
        const int s = 96;
        var c = new ArtCanvas(s, s);
        var soft = StyleOptions.Default with { Outline = 3f, RimWidth = 6f, Highlight = 0f, Sparkle = 0f, ShadowOffset = 2f };
        var left = new[] { new Vector2(24f, 4f), new Vector2(44f, 4f), new Vector2(56f, 44f), new Vector2(38f, 50f) };
        var right = new[] { new Vector2(52f, 4f), new Vector2(72f, 4f), new Vector2(58f, 50f), new Vector2(40f, 44f) };
        // Shapes are painted in order, so both ribbons come first and the disc then covers their
        // lower ends.
        c.StyledShape(p => Sdf.Polygon(p, left) - 1f, Palette.Blue, soft);
        c.StyledShape(p => Sdf.Polygon(p, right) - 1f, Palette.Red, soft);
        var centre = new Vector2(s / 2f, 60f);
        c.StyledShape(p => Sdf.Circle(p, centre, 30f), metal, StyleOptions.Default with { Outline = 3.5f, RimWidth = 9f, HighlightY = 0.5f, HighlightWidth = 0.16f, HighlightHeight = 0.07f, Sparkle = 0f, ShadowOffset = 3f });
        // Taking the absolute distance to a circle of radius 22 and subtracting 1.5 leaves a ring
        // 3 pixels wide, drawn at 0.6 strength.
        c.Layer(p => 0.6f * Sdf.Fill(MathF.Abs(Sdf.Circle(p, centre, 22f)) - 1.5f), Palette.Darken(metal, 0.35f));
        return c.Pixels;
    }

    /// <summary>The sprite of a reward item by its name.</summary>
    public static string ItemSprite(string name) =>
        name == "chestbox" ? ItemArt.Chest : Enum.TryParse<ItemID>(name, false, out var id) ? ItemArt.Sprite(id) : "icon_star";

    /// <summary>
    /// Goes through the item's name so that both overloads share one mapping.
    /// </summary>
    public static string ItemSprite(ItemID id) => ItemSprite(id.ToString());

    private static IAPData? catalogue;

    /// <summary>What a product gives, from the catalogue itself, so a bundle's cards can never disagree with its purchase.</summary>
    public static List<(ItemID item, int count)> RewardsOf(ShopItem.ProductID product)
    {
        // Built on the first request and kept for later ones.
        catalogue ??= IAPCatalogue.Build();
        var list = new List<(ItemID, int)>();
        foreach (var p in catalogue.productList)
        {
            // The search goes on after a match, so several entries with this id would add up. An
            // unknown product gives an empty list, and reward names that do not convert are left
            // out.
            if (p.id != product.ToString()) continue;
            foreach (var r in p.rewardList)
                if (IAPData.ConvertItemIDWithName(r.name, out var id)) list.Add((id, r.count));
        }
        return list;
    }

    /// <summary>A popup panel with its framed box and a close button bound to <paramref name="close"/>.</summary>
    public static RectTransform Popup<T>(Transform parent, string name, string title, Vector2 size, out T popup) where T : BasePopup, new()
    {
        BoosterArt.Register();
        var panel = UiKit.Panel(name, parent);
        panel.SetActive(false);
        popup = panel.AddComponent<T>();
        var box = UiKit.PopupBox(panel.transform, size, title);
        // A lambda cannot capture an out parameter, so the handler uses this local copy.
        var p = popup;
        var close = UiKit.CloseButton(box, () => p.BtnCloseClicked());
        return box;
    }

    /// <summary>A horizontal fill bar; returns the fill image.</summary>
    public static Image Bar(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var track = UiKit.Rect(name, parent, anchor, position, size);
        UiKit.Image(track, "panel_dark");
        var fill = UiKit.Image(UiKit.Stretch("Fill", track), "button_yellow", null, sliced: false);
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Horizontal;
        // Starts empty; callers set it between 0 and 1.
        fill.fillAmount = 0;
        return fill;
    }

    /// <summary>A countdown label.</summary>
    public static BS_LimitedTimerText Timer(Transform parent, Vector2 anchor, Vector2 position, int fontSize = 48)
    {
        var label = UiKit.Label(parent, "Timer", "", anchor, position, new Vector2(500, 70), fontSize, UiKit.Ink);
        var timer = label.gameObject.AddComponent<BS_LimitedTimerText>();
        timer.text = label;
        return timer;
    }
}
