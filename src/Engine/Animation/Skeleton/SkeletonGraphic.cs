namespace Engine;

/// <summary>A skeleton drawn as part of an interface (its parts are interface images).</summary>
public sealed class SkeletonGraphic : SkeletonComponent
{
}
