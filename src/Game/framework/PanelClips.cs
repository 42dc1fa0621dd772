using Engine;

namespace Brisen.GameCore;

/// <summary>Finds the clip player of a panel: its own, or one over its clip animation component.</summary>
internal static class PanelClips
{
    public static IClipPlayer? Find(GameObject panel)
    {
        var own = panel.GetComponent<IClipPlayer>();
        if (own != null) return own;
        var animation = panel.GetComponent<Animation>();
        return animation != null ? new AnimationClipPlayer(animation) : null;
    }
}
