/*
 * Draws three glass pictures and registers the cover, its burst of shards and its goal, which
 * finds the cover by name.
 */
using Brisen.GameCore;
using Engine;

namespace Game.Contents;

/// <summary>The glass cover: three pictures from clear to cracked, its layer sounds and its collection goal.</summary>
[ContentFamily]
public static class GlassTemplate
{
    public const string Name = "Glass";
    public const string Goal = "GlassGoal";
    public const string Effect = "GlassDestroyEffect";
    static readonly Color tint = Color.FromBytes(170, 228, 255);

    public static void Register()
    {
        for (int layer = 1; layer <= 3; layer++)
        {
            // Declared inside the loop, so each lambda keeps its own value. Layer 1 gives 2, hence
            // 0.40 and 4 as the last two arguments; layer 3 gives 0, hence 0.64 and no cracks.
            int cracks = 3 - layer;
            ContentArt.Register("glass_" + layer, () => ContentArt.Cover(tint, 4f, 14f, 0.28f + 0.12f * (3 - cracks), cracks * 2));
        }
        // Shards that fly off when a layer breaks.
        ContentTemplateKit.RegisterBurst(Effect, "glass_1");
        ContentCatalogue.Register(Name, () =>
        {
            var go = ContentTemplateKit.Root(Name,
                ("LayerDown3", "Content/Glass3"), ("LayerDown2", "Content/Glass2"), ("LayerDown1", "Content/Glass1"));
            var glass = go.AddComponent<Glass>();
            glass.renderer = ContentTemplateKit.Picture(go, "Glass", "glass_3", -2);
            // Layer n is at index n - 1, and the renderer above starts on the last one.
            glass.sprites = ContentTemplateKit.Sprites("glass_1", "glass_2", "glass_3");
            ContentClips.Add(go, glass.renderer, "LayerDown");
            glass.shortName = "Gl";
            return go;
        });
        ContentTemplateKit.RegisterCollectionGoal<CollectionGoal>(Goal, Name, "glass_3");
    }
}
