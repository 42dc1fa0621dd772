namespace Game.Board;

/// <summary>A generated chip that appears only while its condition holds.</summary>
public interface IGeneratedWithCondition
{
    bool GenerationCondition();
}
