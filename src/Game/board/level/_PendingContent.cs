namespace Brisen.GameCore;

/// <summary>Stand-in template registry until the framework's own lands.</summary>
public static class Content
{
    internal static readonly List<object> templates = new();
    public static T? GetPrefab<T>(string key) where T : class => templates.OfType<T>().FirstOrDefault(t => t is ILiveContent l && l.name == key);
    public static List<T> GetPrefabList<T>(Func<T, bool>? condition = null) where T : class => templates.OfType<T>().Where(t => condition == null || condition(t)).ToList();
    public static T Emit<T>(T reference) where T : ILiveContent
    {
        var copy = (T)Activator.CreateInstance(reference.GetType())!;
        copy.name = reference.name;
        copy.Initialize();
        return copy;
    }
}
