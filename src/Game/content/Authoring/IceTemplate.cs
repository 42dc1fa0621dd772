/*
 * Registers three ice drawings, the recipe of the block that shows them, and a goal that counts
 * Ice with the first drawing as its icon.
 */
using Brisen.GameCore;
using Engine;

namespace Game.Contents;

/// <summary>The ice block: three frost stages over the chip, its destroying sound and its collection goal.</summary>
[ContentFamily]
public static class IceTemplate
{
    public const string Name = "Ice";
    public const string Goal = "IceGoal";

    public static void Register()
    {
        for (int layer = 1; layer <= 3; layer++)
        {
            // The lambda runs after this line and needs its own copy: a for variable is shared by
            // its closures, so they would read 4 once the loop has ended.
            int l = layer;
            // Layers 1, 2 and 3 pass 0.5, 0.65 and 0.8 as the fourth argument and 2, 1 and 0 as
            // the last.
            ContentArt.Register("ice_" + l, () => ContentArt.Cover(Color.FromBytes(200, 240, 255), 2f, 18f, 0.35f + 0.15f * l, 3 - l));
        }
        ContentCatalogue.Register(Name, () =>
        {
            var go = ContentTemplateKit.Root(Name, ("Destroying", "Content/IceBreak"));
            var ice = go.AddComponent<Ice>();
            ice.iceRenderer = ContentTemplateKit.Picture(go, "Ice", "ice_1", 2);
            ice.iceSprites = ContentTemplateKit.Sprites("ice_1", "ice_2", "ice_3");
            ContentClips.Add(go, ice.iceRenderer);
            ice.shortName = "I";
            return go;
        });
        ContentTemplateKit.RegisterCollectionGoal<IceGoal>(Goal, Name, "ice_1");
    }
}
