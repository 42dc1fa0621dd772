/*
 * Registers builders for three bonus objects and the two flights they launch. Each entry is a
 * delegate, so Register creates no objects itself; a builder does so when it is invoked. The Bombs
 * and Airstrike builders fetch their flight as a prototype by the name it is registered under
 * here, which makes the shared constants the link between them. Both flights come from Flight and
 * differ in name, sprite and speed.
 */
using System.Numerics;
using Brisen.GameCore;
using Engine;
using Game.Board;
using Game.Chips;
using Game.Contents;

namespace Game.LevelUI.Authoring;

/// <summary>The end-of-level bonus templates a level file may name, and their flights.</summary>
[ContentFamily]
internal static class BonusTemplates
{
    /// <summary>
    /// Each name serves as both catalogue key and object name; a changed value also breaks level
    /// files that use the old one.
    /// </summary>
    public const string Bombs = "BombsBonus", Airstrike = "AirstrikeBonus", AutoPlay = "AutoPlayBonus";
    public const string BombFlight = "BonusBombFlight", StrikeFlight = "BonusStrikeFlight";

    public static void Register()
    {
        ContentCatalogue.Register(BombFlight, () => Flight(BombFlight, SpecialChipArt.For(SpecialChipArt.LineH, ItemColor.Yellow), new FloatRange(9, 11)));
        ContentCatalogue.Register(StrikeFlight, () => Flight(StrikeFlight, SpecialChipArt.For(SpecialChipArt.Rocket, ItemColor.Red), new FloatRange(14, 16)));

        ContentCatalogue.Register(Bombs, () =>
        {
            var go = new GameObject(Bombs);
            var b = go.AddComponent<BombsBonus>();
            // A bomb template that is absent or has no IChip is left out, so the list may be
            // shorter or empty.
            foreach (var name in new[] { SpecialChipTemplates.LineBombH, SpecialChipTemplates.LineBombV })
                if (Templates.Contains(name) && Templates.Prototype(name).GetComponent<IChip>() is { } chip) b.bombTypes.Add(chip);
            // The flight carries a RocketEffect, which is found here through its base type
            // StrikeEffect.
            b.nodeEffect = Templates.Prototype(BombFlight).GetComponent<StrikeEffect>();
            return go;
        });
        ContentCatalogue.Register(Airstrike, () =>
        {
            var go = new GameObject(Airstrike);
            var b = go.AddComponent<AirstrikeBonus>();
            // This is the prototype's own component; AirstrikeBonus emits a separate flight from
            // it for each strike.
            b.rocketEffect = Templates.Prototype(StrikeFlight).GetComponent<RocketEffect>();
            return go;
        });
        ContentCatalogue.Register(AutoPlay, () =>
        {
            var go = new GameObject(AutoPlay);
            go.AddComponent<AutoPlayBonus>();
            return go;
        });
    }

    static GameObject Flight(string name, Sprite? sprite, FloatRange speed)
    {
        var go = new GameObject(name);
        var icon = new GameObject("Icon");
        icon.transform.SetParent(go.transform, false);
        // The scale sits on the icon child and leaves the flight's root unscaled; 0.7 stands in
        // when no project is loaded.
        icon.transform.localScale = Vector3.One * (Project.main?.slot_offset ?? 0.7f);
        var r = icon.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.sortingOrder = 20;
        var flight = go.AddComponent<RocketEffect>();
        flight.speed = speed;
        flight.offsetDistace = new FloatRange(0.5f, 1.5f);
        flight.killAfterLifetime = true;
        return go;
    }
}
