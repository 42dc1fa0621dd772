/*
 * Base for the parts held by a game object; nearly all members forward to the owner, so name and
 * tag are shared by all its components. The owner link go is set by GameObject when the component
 * is added, and members that go through gameObject throw until then.
 */
namespace Engine;

/// <summary>A part attached to a game object.</summary>
public abstract class Component : Object
{
    /// <summary>
    /// Null before attachment, and again on a plain transform once RectTransform.TakeOver has
    /// replaced it.
    /// </summary>
    internal GameObject? go;
    internal bool destroyQueued;

    public GameObject gameObject => go ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a game object; add it with AddComponent");

    /// <summary>
    /// Read from the owner on each call, so it follows the swap from Transform to RectTransform.
    /// </summary>
    public Transform transform => gameObject.transformField;

    public override string name
    {
        get => gameObject.name;
        set => gameObject.name = value;
    }

    public string tag
    {
        get => gameObject.tag;
        set => gameObject.tag = value;
    }

    public bool CompareTag(string t) => gameObject.CompareTag(t);

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    public Component? GetComponent(Type type) => gameObject.GetComponent(type);

    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);

    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInParent<T>(includeInactive);

    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInParent<T>(includeInactive);

    public void SendMessage(string methodName, object? value = null) => gameObject.SendMessage(methodName, value);

    /// <summary>
    /// Reads go directly, since gameObject would throw and a detached component must still be
    /// printable in logs.
    /// </summary>
    public override string ToString() => go == null ? $"(detached {GetType().Name})" : $"{go.name} ({GetType().Name})";
}
