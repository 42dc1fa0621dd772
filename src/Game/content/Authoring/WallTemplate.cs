/*
 * Registers the recipes of the wall extension, the barrier and the barrier extension. The wall
 * carries its own mesh, material and border style, while the barrier gets four hidden bar
 * pictures, one for each side. Those bars only display state: Barrier.UpdateBarriers switches them
 * on, and BarrierExtension cuts the cell links at level setup.
 */
using System.Numerics;
using Brisen.GameCore;
using Engine;
using Game.Board;

namespace Game.Contents;

/// <summary>Recipes of the wall extension, the barrier and the barrier extension.</summary>
internal static class WallTemplate
{
    public const string Wall = "Wall";
    public const string Barrier = "Barrier";
    public const string BarrierExtension = "BarrierExtension";

    public static void Register()
    {
        ContentCatalogue.Register(Wall, () =>
        {
            var go = new GameObject(Wall);
            go.AddComponent<MeshFilter>();
            var mesh = go.AddComponent<MeshRenderer>();
            mesh.material = new Material { name = "Wall", color = new Color(0.36f, 0.24f, 0.16f, 1f) };
            var border = go.AddComponent<BorderRenderer>();
            // The border uses the same material instance as the mesh renderer, so a change of
            // colour reaches both.
            border.material = mesh.material;
            border.sorting = new SortingLayerAndOrder { order = 4 };
            // The two scales mirror each other: a vertical border is 0.12 wide and 1 long, a
            // horizontal one 1 wide and 0.12 long.
            border.style = new BorderRenderer.Style
            {
                vBorderScale = new Vector2(0.12f, 1f),
                hBorderScale = new Vector2(1f, 0.12f),
                vB = new Vector4(0, 0, 1, 1),
                hB = new Vector4(0, 0, 1, 1),
            };
            go.AddComponent<Contents.Wall>();
            return go;
        });

        ContentCatalogue.Register(Barrier, () =>
        {
            var go = new GameObject(Barrier);
            TemplateParts.Sounds(go);
            var barrier = go.AddComponent<Contents.Barrier>();
            barrier.shortName = "Br";
            // Pictures draw their bar along the picture's bottom or left edge; the top and right bars are turned round.
            foreach (var (side, sprite, turn) in new[] { (Side.Bottom, "barrier_h", 0f), (Side.Top, "barrier_h", 180f), (Side.Left, "barrier_v", 0f), (Side.Right, "barrier_v", 180f) })
            {
                var bar = TemplateParts.Picture(go, side + "Bar", sprite, 4, 1f);
                // The angle is given in degrees and turned into radians, so 180 becomes pi. Half a
                // turn about the picture's centre carries a bar from the bottom edge to the top,
                // or from left to right.
                bar.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turn * MathF.PI / 180f);
                // Bars start hidden, so a side shows nothing until UpdateBarriers finds it barred.
                bar.gameObject.SetActive(false);
                // UpdateBarriers looks the picture up by this side value; a side without an entry
                // could still cut links but would not be drawn.
                barrier.barrierSides.Add(new Contents.Barrier.BarrierSide { obj = bar.gameObject, side = side });
            }
            return go;
        });

        ContentCatalogue.Register(BarrierExtension, () =>
        {
            var go = new GameObject(BarrierExtension);
            go.AddComponent<Contents.BarrierExtension>();
            return go;
        });
    }
}
