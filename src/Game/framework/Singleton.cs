namespace quenlo.uniframework.Core;

/// <summary>A plain object created on first access.</summary>
public class Singleton<T> where T : class, new()
{
    private static T? instance;

    static Singleton() => Brisen.GameCore.FrameworkStatics.Register(() => instance = null);

    public static T Instance => instance ??= new T();

    public static void DestoryInstance() => instance = null;
}
