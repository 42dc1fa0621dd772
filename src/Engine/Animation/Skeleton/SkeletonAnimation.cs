namespace Engine;

/// <summary>A skeleton drawn in the scene (its parts are sprite renderers).</summary>
public sealed class SkeletonAnimation : SkeletonComponent
{
}
