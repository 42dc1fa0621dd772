/*
 * Holds the list that box colliders join when enabled and leave when disabled, and that point
 * queries scan.
 */
namespace Engine;

/// <summary>The active 2D colliders of a host.</summary>
public sealed class Physics2DModule : IEngineModule
{
    internal readonly List<BoxCollider2D> Colliders = [];
    private int _registrations;

    public static Physics2DModule? Current => EngineHost.CurrentOrNull?.Module<Physics2DModule>();

    internal void Add(BoxCollider2D c)
    {
        if (Colliders.Contains(c)) return;
        // Re-enabling gives a higher number, so that collider wins ties at equal z.
        c.registration = ++_registrations;
        Colliders.Add(c);
    }

    internal void Remove(BoxCollider2D c) => Colliders.Remove(c);

    public void Dispose() => Colliders.Clear();
}
