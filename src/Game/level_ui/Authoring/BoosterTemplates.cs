/*
 * Registers a builder for each in-level booster under a fixed name, along with the button template
 * of the single-use panel. The builders share one generic helper that makes an object with the
 * booster component and its common settings; a few then add their own data. Art is registered
 * before the builders.
 */
using Brisen.GameCore;
using Engine;
using Game.Board;

namespace Game.LevelUI;

/// <summary>The in-level booster templates, registered with the content registry under their class names.</summary>
internal static class BoosterTemplates
{
    /// <summary>
    /// Each constant serves both as the catalogue key and as the name of the built object, so
    /// lookups must use these same strings.
    /// </summary>
    public const string Glove = "GloveBooster", Firework = "FireworkBooster", CrossBomb = "CrossBombBooster",
        Tornado = "TornadoBooster", ExtraMoves = "ExtraMovesBooster", Paint = "PaintBooster", Pearl = "PearlBooster",
        Surprise = "SurpriseBooster";

    public static void Register()
    {
        BoosterArt.Register();
        BoosterPanelRecipe.Register();
        ContentCatalogue.Register(Glove, () => Build<GloveBooster>(Glove, ItemID.glove, BoosterArt.Glove));
        ContentCatalogue.Register(Firework, () => Build<FireworkBooster>(Firework, ItemID.firework, BoosterArt.Firework));
        ContentCatalogue.Register(CrossBomb, () => Build<CrossBombBooster>(CrossBomb, ItemID.crossbomb, BoosterArt.CrossBomb));
        ContentCatalogue.Register(Tornado, () => Build<TornadoBooster>(Tornado, ItemID.tornado, BoosterArt.Tornado));
        ContentCatalogue.Register(ExtraMoves, () =>
        {
            var go = Build<ExtraMovesBooster>(ExtraMoves, ItemID.extramoves, BoosterArt.ExtraMoves);
            go.GetComponent<ExtraMovesBooster>()!.audioClips.AddRange(["MoveAdd1", "MoveAdd2", "MoveAdd3", "MoveAdd4", "MoveAdd5"]);
            return go;
        });
        // Paint repaints in place: no flight of paint is authored.
        ContentCatalogue.Register(Paint, () => Build<PaintBooster>(Paint, ItemID.paint, BoosterArt.Paint));
        ContentCatalogue.Register(Pearl, () => Build<PearlBooster>(Pearl, ItemID.pearl, BoosterArt.Pearl));
        // The surprise holds the booster components of three other templates' prototypes, not
        // copies of its own. Their names must be registered by the time this builder runs, and
        // each must carry an ISingleUseBooster, since the "!" only quiets the compiler and would
        // let a null into the list.
        ContentCatalogue.Register(Surprise, () =>
        {
            var go = Build<SurpriseBooster>(Surprise, ItemID.surprise, BoosterArt.Surprise);
            var inside = go.GetComponent<SurpriseBooster>()!.boostersInside;
            foreach (var name in new[] { ExtraMoves, Paint, Pearl })
                inside.Add(Templates.Prototype(name).GetComponent<ISingleUseBooster>()!);
            return go;
        });
    }

    /// <summary>
    /// The IBooster constraint is what lets one helper set item, icon and localisation on each
    /// booster type.
    /// </summary>
    static GameObject Build<T>(string name, ItemID item, string icon) where T : IBooster, new()
    {
        var go = new GameObject(name);
        var booster = go.AddComponent<T>();
        booster.itemID = item;
        booster.icon = icon;
        booster.localized = true;
        return go;
    }
}
