using System.Collections;

namespace Game.Board;

/// <summary>The content can be destroyed by hits; <see cref="Destroying"/> is its own destruction animation.</summary>
public interface IDestroyable
{
    IEnumerator Destroying();
    int destroyReward { get; }
    bool destroying { get; }
}
