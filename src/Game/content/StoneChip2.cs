namespace Game.Contents;

/// <summary>The stone chip with a single layer.</summary>
public class StoneChip2 : StoneChip
{
    public override int GetLayerCount() => 1;
}
