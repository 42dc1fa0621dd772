using Engine;

namespace tarnwick.tween.timeline;

/// <summary>Finds the tween a clip drives from its track's binding.</summary>
internal static class TweenBinding
{
    public static T? Resolve<T>(Engine.Object? binding) where T : Tween => binding switch
    {
        T tween => tween,
        GameObject go => go.GetComponent<T>(),
        Component c => c.GetComponent<T>(),
        _ => null,
    };
}
