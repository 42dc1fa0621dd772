namespace Game.Contents;

public partial class GateRenderer
{
    /// <summary>Three vertex indices of one triangle.</summary>
    public readonly record struct Triangle(int X, int Y, int Z);
}
