namespace Game.Board;

/// <summary>The content reads its level parameters when the board is built, or sets itself up when created during play.</summary>
public interface INeedToBeSetup
{
    void OnSetupByContentInfo(Slot slot, SlotContent info);
    void OnSetup(Slot slot);
}
