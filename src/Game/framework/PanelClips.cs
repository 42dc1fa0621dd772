using Engine;

namespace Brisen.GameCore;

/// <summary>Finds the clip player of a panel.</summary>
internal static class PanelClips
{
    public static IClipPlayer? Find(GameObject panel) => panel.GetComponent<IClipPlayer>();
}
