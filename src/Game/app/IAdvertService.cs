using Brisen.GameCore;

namespace Brisen.GameCore;

/// <summary>An advert network as the game sees it: whether a kind is ready, and showing it.</summary>
public interface IAdvertService
{
    bool IsReady(AdType type);

    /// <summary>Shows an advert; for a rewarded one <paramref name="onReward"/> runs once when it pays.</summary>
    void Show(AdType type, Action? onReward);

    /// <summary>True while an advert covers the game.</summary>
    bool Showing { get; }
}
