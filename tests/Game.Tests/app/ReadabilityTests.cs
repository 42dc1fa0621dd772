/*
 * Boots the game to its map, loads the quit popup, and checks that text stands out from the
 * picture behind it. For each Text found, the nearest picture listed in Faces or Tinted supplies
 * the background colour, and Contrast turns the two colours into a ratio. Texts below their limit
 * are gathered and reported together, so one run lists them all.
 */
using Brisen.GameCore;
using Engine;

namespace Game.Tests.App;

public class ReadabilityTests
{
    /// <summary>
    /// Channel undoes the sRGB curve before the weighted sum. The weights add up to 1, so black
    /// gives 0 and white gives 1.
    /// </summary>
    static double Luminance(Color c)
    {
        static double Channel(float v) => v <= 0.03928 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
        return 0.2126 * Channel(c.r) + 0.7152 * Channel(c.g) + 0.0722 * Channel(c.b);
    }

    /// <summary>
    /// The order of the two colours does not matter. Equal colours give 1, and white on black gives
    /// 1.05 / 0.05 = 21.
    /// </summary>
    static double Contrast(Color a, Color b)
    {
        double x = Luminance(a), y = Luminance(b);
        return (Math.Max(x, y) + 0.05) / (Math.Min(x, y) + 0.05);
    }

    // The face colour of each picture that text sits on.
    static readonly Dictionary<string, Color> Faces = new()
    {
        ["panel"] = Palette.Cream,
        ["panel_dark"] = Color.FromBytes(54, 62, 110),
        ["button_yellow"] = Palette.Yellow,
        ["button_blue"] = Palette.Blue,
        ["button_red"] = Palette.Red,
        [PopupArt.Card] = Palette.Cream,
        [PopupArt.CardHard] = Palette.Cream,
        [PopupArt.CardSuperHard] = Palette.Cream,
        [PopupArt.Inset] = Color.FromBytes(240, 222, 190),
        [PopupArt.RewardCard] = Color.FromBytes(190, 222, 248),
        [PopupArt.CountBadge] = Color.FromBytes(52, 60, 120),
        [PopupArt.Toast] = Color.FromBytes(56, 64, 116),
    };

    // White pictures that take their colour from their image's tint.
    static readonly HashSet<string> Tinted = ["white", Game.Meta.Authoring.WheelArt.Wedge];

    [Fact]
    public void Text_on_every_panel_and_button_of_the_game_reads_against_its_background()
    {
        using var host = BootedGame.ToMap(3, settle: 0);
        BasePopup.LoadPopupFromResources(QuitAppPopup.TemplatePath, GameController.Instance.uiContainer!);
        var bad = new List<string>();
        int checkedTexts = 0;
        foreach (var text in Engine.Object.FindObjectsOfType<Text>(true))
        {
            Image? behind = null;
            // The walk starts at the text's own object and passes over images whose sprite is in
            // neither table. A new background picture must be added to Faces or Tinted, or its
            // text is measured against something further up or skipped.
            for (var t = text.transform; t != null && behind == null; t = t.parent)
            {
                var image = t.GetComponent<Image>();
                if (image?.sprite != null && (Faces.ContainsKey(image.sprite.name) || Tinted.Contains(image.sprite.name))) behind = image;
            }
            if (behind == null) continue;
            var face = Tinted.Contains(behind.sprite!.name) ? behind.color : Faces[behind.sprite.name];
            // Body text needs 4.5:1; a caption on a coloured button is large text, which needs 3:1.
            bool caption = behind.sprite.name.StartsWith("button_", StringComparison.Ordinal) && behind.sprite.name != "button_yellow";
            // A ratio of 3.4 passes on button_blue but fails on button_yellow, which keeps the
            // body text limit.
            double need = caption ? 3.0 : 4.5;
            double ratio = Contrast(text.color, face);
            // Outlined letters are read against their outline.
            if (text.GetComponent<Outline>() is { } outline && outline.effectDistance.X >= 2) ratio = Math.Max(ratio, Contrast(text.color, outline.effectColor));
            if (text.GetComponent<UIOutline2>() is { } ring && ring.outlineSize >= 2) ratio = Math.Max(ratio, Contrast(text.color, ring.effectColor));
            checkedTexts++;
            if (ratio < need) bad.Add($"{Path(text.transform)} ({ratio:0.0}:1 on {behind.sprite.name})");
        }
        // Guards against an empty pass: if the search or the tables stopped matching, bad would be
        // empty as well.
        Assert.True(checkedTexts > 50, $"only {checkedTexts} texts were found");
        Assert.True(bad.Count == 0, "hard to read: " + string.Join("; ", bad));
    }

    static string Path(Transform t) => t.parent == null ? t.gameObject.name : Path(t.parent) + "/" + t.gameObject.name;
}
