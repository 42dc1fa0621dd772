/*
 * Draws the vault's pictures in code and registers the recipe that assembles them into one object.
 * The art is registered first under fixed names, and the recipe then refers to those names for the
 * body, the arrow and the diamond. The three pictures share one centre, and the component receives
 * references to them, so it can swap, turn or show them during play.
 */
using System.Numerics;
using Brisen.GameCore;
using Engine;
using Game.Chips;

namespace Game.Contents;

/// <summary>The diamond vault over 2 x 2 cells: a safe whose dial darkens as it turns, its arrow, and the diamond behind the door.</summary>
[ContentFamily]
public static class DiamondVaultTemplate
{
    public const string Name = "DiamondVault";

    public static void Register()
    {
        for (int layer = 2; layer <= 7; layer++)
        {
            // A for loop has a single variable that its lambdas share, so each picture needs its
            // own copy; otherwise a recipe run after the loop would see 8. The blend runs from 0
            // at layer 7 to 1 at layer 2, the darkest.
            int l = layer;
            ContentArt.Register("vault_" + l, () => ContentArt.Shape(ContentArt.Box(ContentArt.Size * 0.45f, 18f),
                Color.Lerp(Color.FromBytes(120, 128, 150), Color.FromBytes(80, 84, 110), (7 - l) / 5f)));
        }
        ContentArt.Register("vault_arrow", () => ContentArt.Shape(p => Sdf.Segment(p, ContentArt.Centre, new Vector2(ContentArt.Size / 2f, ContentArt.Size * 0.2f), 7f), Palette.Cream));
        ContentArt.Register("diamond", () => ContentArt.Shape(ContentArt.Polygon(Sdf.RegularPolygon(ContentArt.Centre, ContentArt.Size * 0.36f, 4, 0)), Color.FromBytes(120, 230, 255)));

        ContentCatalogue.Register(Name, () =>
        {
            var go = ContentTemplateKit.Root(Name, ("TurnDia", "Content/VaultTurn"), ("BreakVault", "Content/VaultBreak"), ("Destroying", "Content/Diamond"));
            var vault = go.AddComponent<DiamondVault>();
            // Falls back to 0.7 when no project is loaded, which puts the centre at (0.35, 0.35).
            float so = Project.main?.slot_offset ?? 0.7f;
            // The picture spans the 2 x 2 shape, whose anchor is the bottom-left cell.
            var centre = new Vector3(so / 2f, so / 2f, 0);
            vault.vaultRenderer = ContentTemplateKit.Picture(go, "Vault", "vault_7", 2, 2f);
            vault.vaultRenderer.transform.localPosition = centre;
            // Ordered by layer from 2 up, so layer n sits at index n - 2; the body above starts on
            // the last entry, vault_7.
            vault.vaultSprites = ContentTemplateKit.Sprites("vault_2", "vault_3", "vault_4", "vault_5", "vault_6", "vault_7");
            var arrow = ContentTemplateKit.Picture(go, "Arrow", "vault_arrow", 3, 1.2f);
            arrow.transform.localPosition = centre;
            vault.arrow = arrow.gameObject;
            var diamond = ContentTemplateKit.Picture(go, "Diamond", "diamond", 3, 1.4f);
            diamond.transform.localPosition = centre;
            // Starts inactive, so the prototype shows the closed vault; the component keeps the
            // reference needed to reveal it.
            diamond.gameObject.SetActive(false);
            vault.diamond = diamond.gameObject;
            vault.doorEffect = Templates.Prototype(ChipTemplates.SlotAnimEffect).GetComponent<IEffect>();
            vault.shortName = "DV";
            return go;
        });
    }
}
