using System.Numerics;
using Brisen.GameCore;
using Engine;

namespace Game.Board;

/// <summary>The attempt's hand-offs to the live board: where its objects hang and how the deep window is shown.</summary>
internal static class LevelObjects
{
    /// <summary>Hangs a live object under the board's folder with its local transform reset.</summary>
    public static void PlaceUnderField(ILiveContent content)
    {
        var folder = GameObject.Exists(FieldAssistant.main) ? FieldAssistant.main!.sceneFolder : null;
        if (folder != null) content.transform.SetParent(folder, false);
        content.transform.localPosition = Vector3.Zero;
        content.transform.localRotation = Quaternion.Identity;
        content.transform.localScale = Vector3.One;
    }

    /// <summary>Creates the edges that frame a deep level's window.</summary>
    public static void CreateDeepLevelEdges()
    {
        if (Content.GetPrefab<DeepLevelEdges>(DeepLevelEdgesTemplate.Name) is { } template)
        { if (Content.Emit(template) is { } edges) PlaceUnderField(edges); }
    }

    /// <summary>Recomputes the active cells and, when asked, lets the camera glide to the new window.</summary>
    public static void RecalculateActiveSlots(bool glide)
    {
        Slot.CalculateActiveSlots();
        if (glide) GameCamera.main?.ShowField(3);
    }
}
