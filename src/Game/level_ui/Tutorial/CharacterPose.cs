using Engine;

namespace Game.LevelUI;

/// <summary>One pose of a tutorial character, named by its object; the bubble's arrow points at its connector.</summary>
public sealed class CharacterPose : Behaviour
{
    public Transform? bubbleConnector;
}
