/*
 * Fills the content catalogue with recipes that build obstacle objects in code. Register stores
 * one delegate per name, and each delegate creates a GameObject of that name, attaches its
 * components and returns it. Three recipes lean on another one: the undead blocker, the shell and
 * the jaguar fetch the renderer, flight or dust they use through Templates.Prototype, so those
 * names must be registered by the time the dependent recipe runs. Pictures and sound tables come
 * from TemplateParts.
 */
using System.Numerics;
using Brisen.GameCore;
using Engine;
using Game.Board;
using Game.Chips;

namespace Game.Contents;

/// <summary>Recipes of the teleport, the undead blocker, the shell and the black stone jaguar.</summary>
internal static class TeleportTemplate
{
    /// <summary>
    /// Each constant serves as both the catalogue key and the object's name, so changing one also
    /// changes the name under which other code must look the content up.
    /// </summary>
    public const string Teleport = "Teleport";
    public const string Undead = "UndeadBlocker";
    public const string UndeadRenderer = "UndeadBlockerRenderer";
    public const string Shell = "Shell";
    public const string Jaguar = "BlackStoneJaguar";
    public const string Dust = "BlackStoneJaguarEffect";
    public const string ShellFlight = "ShellChipFlight";

    public static void Register()
    {
        ContentCatalogue.Register(Teleport, () =>
        {
            var go = new GameObject(Teleport);
            var t = go.AddComponent<Contents.Teleport>();
            t.shortName = "Tp";
            // Both pictures span a full cell (share 1) and share order -2. The component keeps
            // only their transforms.
            t.enter = TemplateParts.Picture(go, "Enter", "teleport_in", -2, 1f).transform;
            t.exit = TemplateParts.Picture(go, "Exit", "teleport_out", -2, 1f).transform;
            return go;
        });

        ContentCatalogue.Register(UndeadRenderer, () =>
        {
            var go = new GameObject(UndeadRenderer);
            go.AddComponent<MeshFilter>();
            var mesh = go.AddComponent<MeshRenderer>();
            mesh.material = new Material { name = UndeadRenderer, color = new Color(0.16f, 0.14f, 0.2f, 1f) };
            var r = go.AddComponent<SlotRenderer>();
            r.sorting = new SortingLayerAndOrder { order = 1 };
            r.style = Game.Board.Authoring.BoardBackgroundStyle.Create();
            return go;
        });

        ContentCatalogue.Register(Undead, () =>
        {
            var go = new GameObject(Undead);
            var u = go.AddComponent<UndeadBlocker>();
            u.shortName = "U";
            // Takes the component from the renderer's prototype, so this recipe depends on the
            // UndeadRenderer entry above.
            u.slotRenderer = Templates.Prototype(UndeadRenderer).GetComponent<SlotRenderer>();
            return go;
        });

        ContentCatalogue.Register(ShellFlight, () =>
        {
            var go = new GameObject(ShellFlight);
            // A share of 0.6 makes the icon 0.42 wide when CellSize falls back to 0.7.
            TemplateParts.Picture(go, "Icon", "shell_open", 6, 0.6f);
            var flight = go.AddComponent<NodeEffect>();
            flight.speed = new FloatRange(2, 3);
            flight.offsetDistace = new FloatRange(0.3f, 0.8f);
            flight.killAfterLifetime = true;
            return go;
        });

        ContentCatalogue.Register(Shell, () =>
        {
            var go = new GameObject(Shell);
            TemplateParts.Sounds(go, ("Hit", "Blocker/Hit"));
            var shell = go.AddComponent<Contents.Shell>();
            shell.shortName = "Sh";
            float d = TemplateParts.CellSize;
            // Half a cell right and up is the middle of a two by two block whose first cell lies
            // at the origin: cell centres at 0 and d have their midpoint at d / 2, or 0.35 for a
            // cell of 0.7.
            var picture = TemplateParts.Picture(go, "Icon", "shell_big", 2, 1f, new Vector3(d / 2, d / 2, 0));
            // Replaces the one-cell scale that Picture has just set, so the share passed above has
            // no lasting effect; the picture covers two cells each way, 1.4 for a cell of 0.7.
            picture.transform.localScale = new Vector3(2 * d, 2 * d, 1);
            shell.emitter = picture.transform;
            shell.nodeEffect = Templates.Prototype(ShellFlight).GetComponent<NodeEffect>();
            // The chip each hit adds: a collectable when the game has one.
            string reference = Templates.Contains("Ingredient") ? "Ingredient" : ChipTemplates.SimpleChip;
            shell.reference = Templates.Prototype(reference).GetComponent<IChip>();
            return go;
        });

        ContentCatalogue.Register(Dust, () =>
        {
            var go = new GameObject(Dust);
            go.AddComponent<ParticleSystem>();
            go.AddComponent<ParticleEffect>();
            return go;
        });

        ContentCatalogue.Register(Jaguar, () =>
        {
            var go = new GameObject(Jaguar);
            // The left-hand names are the ones BlackStoneJaguar plays and lists in GetSoundNames;
            // renaming one here alone would part the jaguar from its clip.
            TemplateParts.Sounds(go, ("LightOn", "Blocker/Hit"), ("JaguarRoaring", "Blocker/Roar"), ("Destroying", "Blocker/Break"));
            var j = go.AddComponent<BlackStoneJaguar>();
            j.shortName = "BJ";
            float d = TemplateParts.CellSize;
            // The jaguar's cells run from 0 to 2 on both axes, so the middle cell is one whole
            // cell right and up from the object's origin.
            j.layerRenderer = TemplateParts.Picture(go, "Icon", "jaguar_9", 2, 1f, new Vector3(d, d, 0));
            j.layerRenderer.transform.localScale = new Vector3(3 * d, 3 * d, 1);
            // Index 0 holds jaguar_1 and index 8 holds jaguar_9. A sprite that is not found stays
            // in the list as null, so the ones after it keep their index.
            j.sprites = Enumerable.Range(1, 9).Select(n => TemplateParts.Sprite("jaguar_" + n)).ToList();
            j.destroyEffect = Templates.Prototype(Dust).GetComponent<IEffect>();
            return go;
        });
    }
}
