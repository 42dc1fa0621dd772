using Brisen.GameCore;
using Engine;
using Game.Board;

namespace Game.LevelUI;

/// <summary>The in-level booster templates, registered with the content registry under their class names.</summary>
internal static class BoosterTemplates
{
    public const string Glove = "GloveBooster", Firework = "FireworkBooster", CrossBomb = "CrossBombBooster",
        Tornado = "TornadoBooster", ExtraMoves = "ExtraMovesBooster";

    public static void Register()
    {
        BoosterArt.Register();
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
    }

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
