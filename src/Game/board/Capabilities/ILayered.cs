namespace Game.Board;

/// <summary>The content has layers that hits peel one by one.</summary>
public interface ILayered
{
    int GetLayerCount();
    int layer { get; set; }
    void OnChangeLayer(int layer);
    int destroyLayerReward { get; }
}
