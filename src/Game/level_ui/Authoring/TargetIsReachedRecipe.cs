using System.Numerics;
using Brisen.GameCore;
using Engine;

namespace Game.LevelUI;

/// <summary>The target-reached banner over the board: a ribbon with its title and two sounds.</summary>
internal static class TargetIsReachedRecipe
{
    public static TargetIsReached Build(Transform parent)
    {
        var rect = UiKit.Stretch("TargetIsReached", parent);
        var banner = rect.gameObject.AddComponent<TargetIsReached>();
        // The title is posed at scale 100 when the banner plays, so its holder shrinks it back to screen size.
        var holder = UiKit.Rect("Holder", rect, new Vector2(0.5f, 0.55f), Vector2.Zero, new Vector2(1000, 260));
        holder.localScale = Vector3.One * 0.01f;
        var title = UiKit.Rect("Title", holder, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000, 260));
        UiKit.Image(title, "button_red");
        UiKit.Localize(UiKit.Label(title, "Text", "Goals reached!", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(940, 220), 96), "level/target_reached");
        title.localScale = Vector3.Zero;
        banner.titleObj = title.gameObject;
        banner.awakeAudioClip = LevelScreenSounds.Clip(LevelScreenSounds.TargetReached);
        banner.destroyAudioClip = LevelScreenSounds.Clip(LevelScreenSounds.TargetReachedOut);
        rect.gameObject.SetActive(false);
        return banner;
    }
}
