namespace Engine;

/// <summary>A node of the scene: a name, a transform, components, an active flag, a layer and a tag.</summary>
public sealed class GameObject : Object
{
    internal readonly List<Component> components = new(4);
    internal Transform transformField;
    internal bool activeSelfField = true;
    internal bool activeInHierarchyField;
    internal bool isPrototype;
    internal bool staged;
    internal bool destroyQueued;
    internal string? templateName;
    internal Scene? sceneRef;
    internal readonly int creationOrder;
    private string nameField;

    public GameObject() : this("New Game Object") { }

    public GameObject(string name) : this(name, false) { }

    /// <summary>Makes an object and adds the given component types (a RectTransform replaces the transform).</summary>
    public GameObject(string name, params Type[] componentTypes) : this(name, componentTypes.Contains(typeof(RectTransform)))
    {
        foreach (var t in componentTypes)
        {
            if (t == typeof(RectTransform) || t == typeof(Transform)) continue;
            AddComponent(t);
        }
    }

    private GameObject(string name, bool rect)
    {
        nameField = name;
        var world = EngineHost.Current.World;
        creationOrder = world.NextCreationOrder();
        transformField = rect ? new RectTransform() : new Transform();
        transformField.go = this;
        components.Add(transformField);
        world.OnObjectCreated(this);
    }

    public override string name
    {
        get => nameField;
        set => nameField = value ?? "";
    }

    public Transform transform => transformField;

    /// <summary>The object's own flag, regardless of its parents.</summary>
    public bool activeSelf => activeSelfField;

    /// <summary>Active itself and all parents active; prototypes and objects under construction are never active.</summary>
    public bool activeInHierarchy => activeInHierarchyField;

    /// <summary>True for the parts of a template prototype (inert, never woken).</summary>
    public bool isTemplatePrototype => isPrototype;

    /// <summary>Layer 0 to 31; cameras and hit tests filter by it.</summary>
    public int layer
    {
        get => layerField;
        set => layerField = value is >= 0 and < 32 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Layers are 0 to 31");
    }

    private int layerField;

    public string tag { get; set; } = "Untagged";

    /// <summary>The scene of this object's root (null for prototypes).</summary>
    public Scene? scene => transformField.root.gameObject.sceneRef;

    public bool CompareTag(string t) => string.Equals(tag, t, StringComparison.Ordinal);

    /// <summary>Activates or deactivates; Awake/OnEnable or OnDisable run before this returns.</summary>
    public void SetActive(bool value)
    {
        if (activeSelfField == value) return;
        activeSelfField = value;
        EngineHost.Current.World.RefreshHierarchy(this);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(typeof(T));

    /// <summary>Adds a component; on an active object its Awake and OnEnable run before this returns.</summary>
    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete component type", nameof(type));
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add {type.Name} to destroyed object \"{name}\"");
        if (type == typeof(Transform)) return transformField;
        if (type == typeof(RectTransform))
        {
            if (transformField is RectTransform existing) return existing;
            var rect = new RectTransform();
            rect.TakeOver(transformField);
            components[0] = rect;
            transformField = rect;
            return rect;
        }
        var c = (Component)Activator.CreateInstance(type)!;
        c.go = this;
        components.Add(c);
        EngineHost.Current.World.OnComponentAdded(c);
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        var list = components;
        for (var i = 0; i < list.Count; i++)
            if (list[i] is T t) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        var list = components;
        for (var i = 0; i < list.Count; i++)
            if (type.IsInstanceOfType(list[i])) return list[i];
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var result = new List<T>();
        GetComponents(result);
        return result.ToArray();
    }

    /// <summary>Appends this object's components of a type to a list.</summary>
    public void GetComponents<T>(List<T> into) where T : class
    {
        foreach (var c in components)
            if (c is T t) into.Add(t);
    }

    /// <summary>The first match on this object or below, depth first; skips inactive objects unless asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
        => Hierarchy.FirstInChildren<T>(this, includeInactive);

    public Component? GetComponentInChildren(Type type, bool includeInactive = false)
        => Hierarchy.FirstInChildren(this, type, includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        Hierarchy.AllInChildren(this, includeInactive, result);
        return result.ToArray();
    }

    public void GetComponentsInChildren<T>(bool includeInactive, List<T> into) where T : class
        => Hierarchy.AllInChildren(this, includeInactive, into);

    /// <summary>The first match on this object or its parents, nearest first.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
        => Hierarchy.FirstInParents<T>(this, includeInactive);

    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class
        => Hierarchy.AllInParents<T>(this, includeInactive);

    /// <summary>Calls the named method on every behaviour of this object that has one.</summary>
    public void SendMessage(string methodName, object? value = null) => MessageSender.Send(this, methodName, value);

    /// <summary>An active object by name, or by a path from a root ("Canvas/Panel/Button").</summary>
    public static GameObject? Find(string nameOrPath) => EngineHost.Current.World.FindByName(nameOrPath);

    /// <summary>The first active object with the tag.</summary>
    public static GameObject? FindWithTag(string tag) => EngineHost.Current.World.FindByTag(tag);

    public static GameObject[] FindGameObjectsWithTag(string tag) => EngineHost.Current.World.FindAllByTag(tag);
}
