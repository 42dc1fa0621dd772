using System.Numerics;
using Brisen.GameCore;

namespace Game.Meta;

/// <summary>The shared reward box (least form: it opens and closes at once and grants nothing).</summary>
public static class BoosterGiftBoxInMain
{
    static BoosterGiftBoxInMain() => Engine.EngineHost.RegisterStaticReset(() => { Playing = false; onItemEndLocationRequested = null; onGiftEarned = null; onHidden = null; });

    public static bool Playing;

    /// <summary>Asked for the viewport point a reward item flies to.</summary>
    public static Func<int, Vector2>? onItemEndLocationRequested;

    /// <summary>Told of each granted reward.</summary>
    public static Action<ItemID, int>? onGiftEarned;

    /// <summary>Run once when the box closes.</summary>
    public static Action? onHidden;

    public static void ShowAsChestBox(int type, bool skipOpening, List<(ItemID, int)>? rewardParams)
    {
        Playing = false;
        var hidden = onHidden;
        hidden?.Invoke();
    }
}
